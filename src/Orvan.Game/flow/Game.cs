using Orvan.Engine;

namespace Orvan;

/// <summary>What the flow, the board and the screens share during a run; never saved.</summary>
public sealed class Game : IData
{
    public HybridGame hybrid = new();

    /// <summary>Set by the cheat menu after it reset the data: saving is skipped while it is set.</summary>
    public bool isDebugReset;

    public int emptyData;

    /// <summary>Version number of the A/B test in force.</summary>
    public int abVersion;

    /// <summary>Minimum seconds between interstitials.</summary>
    public float timeDelayFullAds;

    public DateTime timeStartLevel;

    public DateTime timeEndLevel;

    /// <summary>The current level has ended; boosters, locked-space taps and boarding are refused meanwhile.</summary>
    public bool isGameOver;

    public void SetTimeStartLevel() => timeStartLevel = WallClock.Now;

    public void SetTimeEndLevel() => timeEndLevel = WallClock.Now;

    /// <summary>Whole seconds the level took, truncated towards zero.</summary>
    public int TimeFinishLevel => (int)(timeEndLevel - timeStartLevel).TotalSeconds;
}
