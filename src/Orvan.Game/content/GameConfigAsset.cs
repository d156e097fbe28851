namespace Orvan.Content;

/// <summary>The configuration the game runs with: the values of the configuration file, the level files, and the templates and sounds built in code.</summary>
public static class GameConfigAsset
{
    private static readonly object s_Lock = new();
    private static (string? Folder, Task<GameConfig> Files)? s_Preload;

    /// <summary>
    /// Starts reading the configuration and level files on a worker thread, so the scene that
    /// needs them (built when the splash ends) finds them read instead of reading them then.
    /// </summary>
    public static void Preload(LevelFolder levels)
    {
        lock (s_Lock)
        {
            string? folder = levels.Directory;
            if (s_Preload is { } started && started.Folder == folder) return;
            s_Preload = (folder, Task.Run(() => ReadFiles(levels)));
        }
    }

    /// <summary>Drops a preload not taken yet (between test runs); its read ends unobserved.</summary>
    internal static void ForgetPreload()
    {
        lock (s_Lock) s_Preload = null;
    }

    public static GameConfig Create(LevelFolder levels)
    {
        var config = TakePreloaded(levels) ?? ReadFiles(levels);
        config.templateConfig = TemplateLibrary.Create();
        config.soundConfig = SoundLibrary.Shared;
        config.carConfig = CarLibrary.Fill(config.carConfig);
        return config;
    }

    // A preload made for another level folder (a test, a changed --levels) is not used.
    private static GameConfig? TakePreloaded(LevelFolder levels)
    {
        (string? Folder, Task<GameConfig> Files)? preload;
        lock (s_Lock)
        {
            preload = s_Preload;
            s_Preload = null;
        }
        if (preload is not { } p || p.Folder != levels.Directory) return null;
        return p.Files.GetAwaiter().GetResult();
    }

    private static GameConfig ReadFiles(LevelFolder levels)
    {
        var config = ConfigLoader.LoadGameConfig();
        config.levelConfig!.LoadLevelData(levels);
        return config;
    }
}
