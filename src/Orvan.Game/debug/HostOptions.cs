using _OrvanModules;

namespace Orvan;

/// <summary>
/// What the host asks of the game itself: the command line's --levels, --level, --seed and --ads, and the
/// desktop's notification service. The host
/// builds it once and hands it to the boot (<see cref="Content.GameScenes.Register"/>); the game
/// keeps it in the scenes it builds, not in a static, so a second game in the same process
/// starts clean.
/// </summary>
public sealed record HostOptions
{
    /// <summary>Nothing asked: the shipped levels, the saved level, unseeded choices.</summary>
    public static readonly HostOptions Default = new();

    /// <summary>Where the level files are read from.</summary>
    public LevelFolder Levels { get; init; } = LevelFolder.Shipped;

    /// <summary>The level to start from (--level), or null to keep the saved one.</summary>
    public int? Level { get; init; }

    /// <summary>The seed of every random choice (--seed), or null for a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>The ad module (--ads), or null to keep the setting of services.json.</summary>
    public AdsMode? Ads { get; init; }

    /// <summary>Where due reminders are shown while the game runs (the desktop's notification service), or null for the log.</summary>
    public INotificationPresenter? Notifications { get; init; }
}
