namespace Orvan;

/// <summary>Static settings of the services, read from assets/config/services.json.</summary>
public sealed class ServicesConfig
{
    public const string FILE = "config/services.json";

    /// <summary>A build without adverts: no interstitials, and rewarded adverts are granted at once.</summary>
    public bool IsNoAds { get; set; } = true;

    public string emailSupport { get; set; } = "";

    public string privacyPolicy { get; set; } = "";

    /// <summary>The store page that "rate us" opens (http or https); empty: no review.</summary>
    public string storePageUrl { get; set; } = "";

    /// <summary>The daily missions a screen may offer (<see cref="_OrvanModules.DailyMissionModule"/>); none are shown yet.</summary>
    public _OrvanModules.DailyMissionConfig[] dailyMissionConfigs { get; set; } = [];

    public static ServicesConfig Load()
    {
        var path = AssetFiles.Find(FILE) ?? "assets/" + FILE;
        return ConfigLoader.LoadFile(path, () => new ServicesConfig());
    }
}
