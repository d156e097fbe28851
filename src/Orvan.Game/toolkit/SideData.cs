namespace Orvan;

/// <summary>A side with an angle, for data that names one; nothing in the game reads it.</summary>
public sealed class SideData
{
    public Side side;
    public float angle;
}
