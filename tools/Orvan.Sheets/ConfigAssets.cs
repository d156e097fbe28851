using _OrvanModules;

namespace Orvan.Sheets;

/// <summary>A configuration file the tool may change, and the game's type that reads it.</summary>
public sealed record ConfigAsset(string name, string file, Type type);

/// <summary>The shipped configuration files by the names the command line uses.</summary>
public static class ConfigAssets
{
    public static readonly IReadOnlyList<ConfigAsset> All =
    [
        new("game", ConfigLoader.GAME_CONFIG_FILE, typeof(GameConfig)),
        new("notifications", NotificationData.FILE, typeof(NotificationData)),
        new("analytics", AdjustAnalyticEventConfig.FILE, typeof(AdjustAnalyticEventConfig)),
        new("services", ServicesConfig.FILE, typeof(ServicesConfig)),
        new("adnetwork", SimulatedAdNetworkConfig.FILE, typeof(SimulatedAdNetworkConfig)),
    ];

    public static string Names => string.Join(", ", All.Select(static a => a.name));

    /// <summary>The asset called <paramref name="name"/> ("notifications", "notifications.json" or "config/notifications.json").</summary>
    public static ConfigAsset? Find(string name)
    {
        string key = name.Trim();
        if (key.StartsWith("config/", StringComparison.Ordinal)) key = key["config/".Length..];
        if (key.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) key = key[..^".json".Length];
        return All.FirstOrDefault(a => string.Equals(a.name, key, StringComparison.OrdinalIgnoreCase));
    }
}
