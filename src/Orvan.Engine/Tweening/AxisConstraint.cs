namespace Orvan.Engine.Tweening;

/// <summary>Axes of a vector, combinable: the only axis a tween writes, or the axes a path leaves alone.</summary>
[Flags]
public enum AxisConstraint
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
