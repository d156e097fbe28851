namespace Orvan.Engine;

/// <summary>
/// The one place the process-wide state of a run is put back to how a fresh process has it: the
/// engine's statics are listed here, and the game and the host add theirs when their assembly
/// loads (the engine knows none of their types). Tests call <see cref="Reset"/> before and after
/// each run of the engine; the statics test fails for a mutable static that is neither
/// registered here nor exempted with a reason.
/// </summary>
public static class ProcessState
{
    private static readonly object s_Lock = new();
    private static readonly List<StaticReset> s_Resets =
    [
        new(typeof(Application), Application.ResetStatics,
            "<version>k__BackingField", "<productName>k__BackingField", "<persistentDataPath>k__BackingField",
            "<isBatchMode>k__BackingField", "<systemLanguage>k__BackingField", "<UrlOpener>k__BackingField"),
        new(typeof(EngineLoop), EngineLoop.ResetCurrent, "<Current>k__BackingField"),
        new(typeof(Prefs), Prefs.Forget, "s_Store"),
        new(typeof(Tweening.Tweens), Tweening.Tweens.Forget, "s_Loop", "s_System"),
        new(typeof(ParticleSystem), ParticleSystem.ResetSeeds, "s_NextAutoSeed"),
        new(typeof(Log), Log.ResetExceptionRepeats, "s_Throttle"),
    ];

    /// <summary>
    /// Adds an owner's reset. <paramref name="fields"/> names the static fields it puts back (an
    /// auto-property's as its backing field), so the statics test can tell them from new ones.
    /// </summary>
    public static void Register(Type owner, Action reset, params string[] fields)
    {
        var entry = new StaticReset(owner, reset, fields);
        lock (s_Lock) s_Resets.Add(entry);
    }

    /// <summary>Every registered reset: the engine's first, then in the order they were added.</summary>
    public static IReadOnlyList<StaticReset> Registered
    {
        get { lock (s_Lock) return [.. s_Resets]; }
    }

    /// <summary>Puts every registered static back. Owners added later are reset later, so the game's state goes after the engine's.</summary>
    public static void Reset()
    {
        StaticReset[] resets;
        lock (s_Lock) resets = [.. s_Resets];
        foreach (var entry in resets) entry.Reset();
    }
}
