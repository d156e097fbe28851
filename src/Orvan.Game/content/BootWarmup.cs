using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// While the boot splash is up, has worker threads read the configuration and level files, ready
/// the serializer for the player record, and paint the main screen's pictures and the board's colours: done in the frames that need them,
/// they would stall those frames and hold up the main screen. Everything else is painted or
/// synthesised when first shown or played; a run without a window draws nothing, so it paints nothing.
/// </summary>
public sealed class BootWarmup : Behaviour
{
    /// <summary>Where the level files are read from.</summary>
    public LevelFolder Levels { get; set; } = LevelFolder.Shipped;

    protected override void Update()
    {
        GameConfigAsset.Preload(Levels);
        // The first read of the player record would otherwise build the serializer's picture of it then.
        Task.Run(static () =>
        {
            var json = new _OrvanModules.JsonLibModule();
            _ = json.FromJson<PlayerSecret>(json.ToJson(new PlayerSecret()));
        });
        _ = SoundLibrary.Shared;
        MainScreenArt.PaintPictures();
        // The board's colours are needed at the first level; painted now, the level opens without them.
        Texture2D.PaintAhead(BoardPalette.CreateTextureList());
        enabled = false;
    }
}
