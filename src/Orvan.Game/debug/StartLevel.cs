using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The level asked for on the command line (--level N). It is written into the player record as
/// soon as the record has been loaded, before the main screen shows it or a level starts; the
/// host asks at every frame boundary until it is written.
/// </summary>
public sealed class StartLevel(int? level)
{
    /// <summary>The highest level --level takes: far past any level set, and far from where a level number could wrap.</summary>
    public const int MAX_LEVEL = 1_000_000;

    /// <summary>The level to start from, or null to keep the saved one.</summary>
    public int? Level => level;

    /// <summary>Whether the level has been written (or there was none to write).</summary>
    public bool Applied { get; private set; }

    /// <summary>Writes the level once the player record is loaded; call at frame boundaries until it answers true.</summary>
    public bool TryApply()
    {
        if (Applied) return true;
        if (level is not int wanted)
        {
            Applied = true;
            return true;
        }
        // The dispatcher loads the record while it initialises; before that the pool holds no record of the save.
        if (EventController.Instance is not { IsInitialised: true }) return false;
        var player = Pool.Find<PlayerSecret>();
        if (player is null) return false;
        Log.Info($"Starting at level {wanted} (--level); the saved level was {player.level}.");
        player.level = wanted;
        Applied = true;
        return true;
    }
}
