using Orvan.Engine;
using _OrvanModules;

namespace Orvan;

/// <summary>
/// Static settings of the services, read from assets/config/services.json; the event table comes
/// from its own file, assets/config/analytics.json, unless the settings hold one.
/// </summary>
public sealed class ServicesConfig
{
    public const string FILE = "config/services.json";

    /// <summary>Pick the active A/B test from the platform's version record.</summary>
    public bool isVersionByPlatform;

    /// <summary>Platform compared with the tests' own; "ios" selects the iOS version record.</summary>
    public string platform = "android";

    public VersionConfig versionAndroid = new();

    public VersionConfig versionIOS = new();

    /// <summary>All A/B tests, oldest first: those written here and those of the abtests folder.</summary>
    public ABTestConfig[] abTestConfigs = [];

    /// <summary>A build without adverts: no interstitials, and rewarded adverts are granted at once.</summary>
    public bool IsNoAds = true;

    /// <summary>The ad module: "none" (no adverts, as <see cref="IsNoAds"/>), "simulated" or "mock"; --ads overrides it.</summary>
    public string ads = "none";

    /// <summary>With the advert stand-in, whether it reports adverts as loaded.</summary>
    public bool IsEditorAdsLoaded;

    /// <summary>eCPM-ranked ad units; the waterfall is these sorted best first, made on first use.</summary>
    public EcpmAdConfig[] EcpmAds = [];

    public EcpmAdConfig[] EcpmAdsWaterfall = [];

    /// <summary>Mediation identifiers; blank when the build has no ad network.</summary>
    public AdsConfig ApplovinConfig = new();

    /// <summary>Header-bidding identifiers; blank for none.</summary>
    public AmazonConfig AmazonConfig = new();

    /// <summary>The attribution app token per platform.</summary>
    public PlatformConfig adjustConfig = new();

    /// <summary>The event table; none means every event goes to the app analytics and none is once-only.</summary>
    public AdjustAnalyticEventConfig? adjustEventConfig;

    /// <summary>The remote switch for the app analytics' custom events.</summary>
    public RemoteConfigData? remoteCustomEventFirebase;

    public List<RemoteConfigData> remoteConfigs = [];

    public string emailSupport = "";

    public string privacyPolicy = "";

    public string firebaseSDKVersion = "";

    /// <summary>The time endpoint (plain-text Unix seconds); empty for none. The stored "ServerUrl" overrides it.</summary>
    public string timeServerUrl = "";

    /// <summary>The IP-geolocation endpoint (JSON); empty for none.</summary>
    public string locationUrl = "";

    /// <summary>The store page that "rate us" opens (http or https); empty: no review.</summary>
    public string storePageUrl { get; set; } = "";

    /// <summary>The daily missions a screen may offer (<see cref="_OrvanModules.DailyMissionModule"/>); none are shown yet.</summary>
    public _OrvanModules.DailyMissionConfig[] dailyMissionConfigs { get; set; } = [];

    /// <summary>The eCPM units best first: sorted once, in place, then kept.</summary>
    public EcpmAdConfig[] GetEcpmAdsWaterfall()
    {
        if (EcpmAdsWaterfall.Length > 0) return EcpmAdsWaterfall;
        for (int i = 0; i < EcpmAds.Length; i++)
            for (int j = i + 1; j < EcpmAds.Length; j++)
                if (EcpmAds[j].Ecpm > EcpmAds[i].Ecpm) (EcpmAds[i], EcpmAds[j]) = (EcpmAds[j], EcpmAds[i]);
        EcpmAdsWaterfall = EcpmAds;
        return EcpmAdsWaterfall;
    }

    public AdsMode GetAdsMode() => AdsModes.TryParse(ads, out var mode) ? mode : AdsMode.None;

    // The shipped settings are one asset a run: the consent screen at boot and the hub after it read the same.
    private static ServicesConfig? s_Shipped;

    /// <summary>The shipped settings (assets/config/services.json with its event table and A/B tests), read once a run.</summary>
    public static ServicesConfig Load() => s_Shipped ??= Load(AssetFiles.Find(FILE) ?? "assets/" + FILE);

    /// <summary>Forgets the settings read (between test runs), so the next run reads the files again.</summary>
    internal static void ForgetShipped() => s_Shipped = null;

    internal static ServicesConfig Load(string path)
    {
        var config = ConfigLoader.LoadFile(path, () => new ServicesConfig());
        config.adjustConfig ??= new PlatformConfig();
        config.emailSupport ??= "";
        config.privacyPolicy ??= "";
        config.firebaseSDKVersion ??= "";
        config.ApplovinConfig ??= new AdsConfig();
        config.AmazonConfig ??= new AmazonConfig();
        config.EcpmAds ??= [];
        config.EcpmAdsWaterfall ??= [];
        config.timeServerUrl ??= "";
        config.locationUrl ??= "";
        config.adjustEventConfig ??= AdjustAnalyticEventConfig.Load();
        if (!AdsModes.TryParse(config.ads, out _))
        {
            Log.Error(path + ": \"ads\" must be " + AdsModes.NAMES + ", not '" + config.ads + "'; adverts stay off.");
            config.ads = "none";
        }
        config.platform ??= "android";
        config.versionAndroid ??= new VersionConfig();
        config.versionIOS ??= new VersionConfig();
        config.remoteConfigs ??= [];
        ABTestAssets.Load(config, path, WallClock.Now);
        return config;
    }

    /// <summary>The tests in order; with <see cref="isVersionByPlatform"/>, only this platform's.</summary>
    public List<ABTestConfig> GetListAbTestConfig()
    {
        var list = new List<ABTestConfig>(abTestConfigs.Length);
        foreach (var test in abTestConfigs)
            if (!isVersionByPlatform || test.IsPlatform(platform)) list.Add(test);
        return list;
    }

    /// <summary>With <see cref="isVersionByPlatform"/>, the test named by the platform's version record is the active one.</summary>
    public void SetActiveAbByVersion()
    {
        if (!isVersionByPlatform) return;
        var record = GetPlatformVersion(platform);
        foreach (var test in abTestConfigs) test.IsActive = test.KeyName == record.abTest;
    }

    public VersionConfig GetPlatformVersion(string? name) =>
        string.Equals(name, "ios", StringComparison.OrdinalIgnoreCase) ? versionIOS : versionAndroid;

    /// <summary>The remote keys, with the custom-event switch among them.</summary>
    public List<RemoteConfigData> GetRemoteConfigs()
    {
        if (remoteCustomEventFirebase is { } custom && !remoteConfigs.Contains(custom)) remoteConfigs.Add(custom);
        return remoteConfigs;
    }
}
