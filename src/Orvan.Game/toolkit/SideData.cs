namespace Orvan;

/// <summary>A side with an angle; kept for data that names one, nothing reads it yet.</summary>
public sealed class SideData
{
    public Side side;
    public float angle;
}
