using _OrvanModules;

namespace Orvan;

/// <summary>Static settings of the services, read from assets/config/services.json (its public fields, as every stored record).</summary>
public sealed class ServicesConfig
{
    public const string FILE = "config/services.json";

    /// <summary>A build without adverts: no interstitials, and rewarded adverts are granted at once.</summary>
    public bool IsNoAds = true;

    /// <summary>Mediation identifiers; blank when the build has no ad network.</summary>
    public AdsConfig ApplovinConfig = new();

    public string emailSupport = "";

    public string privacyPolicy = "";

    /// <summary>The time endpoint (plain-text Unix seconds); empty for none. The stored "ServerUrl" overrides it.</summary>
    public string timeServerUrl = "";

    /// <summary>The IP-geolocation endpoint (JSON); empty for none.</summary>
    public string locationUrl = "";

    public static ServicesConfig Load()
    {
        var path = AssetFiles.Find(FILE) ?? "assets/" + FILE;
        return ConfigLoader.LoadFile(path, () => new ServicesConfig());
    }
}
