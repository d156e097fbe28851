namespace Orvan.Rules;

/// <summary>
/// Where a garage keeps and releases its cars, in the garage's own frame (+z out of the door),
/// in lot units unless said otherwise.
/// </summary>
public static class GarageLayout
{
    public const float DEPTH = 1.6f;

    /// <summary>A released car stops this far in front of the garage's centre: half the depth, then room for the longest car.</summary>
    public const float DOOR_Z = DEPTH * 0.5f + 1.6f;

    /// <summary>Hidden cars wait this far behind the garage's centre.</summary>
    public const float INSIDE_Z = -0.2f;

    /// <summary>The door probes stand on the door line, at these x, this high.</summary>
    public static ReadOnlySpan<float> ProbeXs => [-0.3f, 0f, 0.3f];

    public const float PROBE_Z = DEPTH * 0.5f + 0.05f;
    public const float PROBE_HEIGHT = 0.35f;

    /// <summary>How far (in world units) each door probe looks for a car.</summary>
    public const float PROBE_LENGTH = 1f;

    /// <summary>How close (in world units) to a door another garage's car may be heading before that door counts as blocked.</summary>
    public const float DOOR_CLEARANCE = PROBE_LENGTH;
}
