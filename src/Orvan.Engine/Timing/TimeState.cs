namespace Orvan.Engine;

/// <summary>
/// The loop's clock. <see cref="Time"/> reads it statically. Clocks are doubles so they stay
/// exact to the microsecond after months of play; the per-frame steps are floats.
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float m_TimeScale = 1f;

    /// <summary>Scaled time of this frame in seconds (during fixed steps: the fixed step).</summary>
    public float deltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    public float timeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since the loop started, at the start of this frame.</summary>
    public double time { get; internal set; }

    public double unscaledTime { get; internal set; }

    /// <summary>Wall-clock seconds since the loop started; in headless runs, the sum of the fixed frame steps.</summary>
    public double realtimeSinceStartup { get; internal set; }

    public int frameCount { get; internal set; }

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the current or last fixed step.</summary>
    public double fixedTime { get; internal set; }

    /// <summary>A frame longer than this counts as this long, so a stall does not owe many fixed steps.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The host's target; -1 leaves it to the host.</summary>
    public int targetFrameRate { get; set; } = 60;

    public bool inFixedTimeStep { get; internal set; }
}
