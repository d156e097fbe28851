using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Reads configuration assets from JSON files under assets/. A missing or malformed file is
/// reported with its path (and the line and position of the fault) and answered with defaults;
/// loading never throws.
/// </summary>
public static class ConfigLoader
{
    public const string GAME_CONFIG_FILE = "config/game.json";

    private static readonly JsonLibModule s_Json = new();

    /// <summary>The game configuration from assets/config/game.json, or from <paramref name="path"/> when given.</summary>
    public static GameConfig LoadGameConfig(string? path = null)
    {
        path ??= AssetFiles.Find(GAME_CONFIG_FILE);
        var config = LoadFile(path ?? "assets/" + GAME_CONFIG_FILE, CreateDefaultGameConfig);
        config.emptyConfig ??= new _EmptyConfig();
        config.levelConfig ??= new LevelConfig();
        config.carConfig ??= new CarConfig();
        config.lstContentTutorial ??= [];
        config.hybridConfig ??= HybridConfig.CreateDefault();
        config.hybridConfig.listTabConfig ??= [];
        CheckTabs(config.hybridConfig, path ?? GAME_CONFIG_FILE);
        return config;
    }

    /// <summary>The record in the file, or <paramref name="createDefault"/>'s when the file cannot be used.</summary>
    public static T LoadFile<T>(string path, Func<T> createDefault) where T : class
    {
        if (RegularFile.TryReadText(path, RegularFile.DefaultMaxBytes, out string text, out string problem) != FileReadStatus.Read)
        {
            Log.Error($"Configuration file '{path}' cannot be read: {problem}; using the default values.");
            return createDefault();
        }
        try
        {
            var value = s_Json.FromJson<T>(text);
            if (value is not null) return value;
            Log.Error($"Configuration file '{path}' holds no {typeof(T).Name}; using the default values.");
        }
        catch (JsonException e)
        {
            Log.Error($"Configuration file '{path}' is malformed at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)} Using the default values.");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Configuration file '{path}' cannot be read as {typeof(T).Name}: {e.Message} Using the default values.");
        }
        return createDefault();
    }

    private static GameConfig CreateDefaultGameConfig() => new() { hybridConfig = HybridConfig.CreateDefault() };

    // Every tab type once: repeats are dropped, missing ones come from the defaults.
    private static void CheckTabs(HybridConfig hybrid, string path)
    {
        var tabs = hybrid.listTabConfig;
        var seen = new HashSet<TabType>();
        for (int i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] is null || !Enum.IsDefined(tabs[i].type))
            {
                Log.Error($"Configuration file '{path}': tab {i + 1} has no valid type; it is left out.");
                tabs.RemoveAt(i--);
            }
            else if (!seen.Add(tabs[i].type))
            {
                Log.Error($"Configuration file '{path}': tab type {tabs[i].type} appears more than once; the first one is used.");
                tabs.RemoveAt(i--);
            }
        }
        var defaults = HybridConfig.CreateDefault().listTabConfig;
        for (int i = 0; i < defaults.Count; i++)
        {
            if (seen.Contains(defaults[i].type)) continue;
            Log.Error($"Configuration file '{path}': there is no tab of type {defaults[i].type}; the default one is used.");
            tabs.Add(defaults[i]);
        }
    }

    // The library's message ends with the path and position, which the caller already gives.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
