using System.Numerics;

namespace Orvan;

/// <summary>Confetti bursts over the screen for two seconds after a win.</summary>
public sealed class ConfettiGroup : _BaseBehaviour, IGroup
{
    public Vector2 areaX = new(-3, 3);
    public Vector2 areaY = new(-4, 4);
    public float radiusNoOverlap = 1.5f;

    public void LocateGroup() => Pool.Set(this);

    public void ShowConfetti() { }

    public void StopConfetti() { }
}
