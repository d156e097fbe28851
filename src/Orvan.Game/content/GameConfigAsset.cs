namespace Orvan.Content;

/// <summary>The configuration the game runs with: the values of the configuration file, the level files, and the templates and sounds built in code.</summary>
public static class GameConfigAsset
{
    public static GameConfig Create(string? path = null)
    {
        var config = ConfigLoader.LoadGameConfig(path);
        config.templateConfig = TemplateLibrary.Create();
        config.soundConfig = SoundLibrary.Shared;
        config.carConfig = CarLibrary.Fill(config.carConfig);
        config.levelConfig!.LoadLevelData();
        return config;
    }
}
