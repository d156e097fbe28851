using _OrvanModules;

namespace Orvan;

/// <summary>
/// Settings of the game's own simulated ad network (assets/config/adnetwork.json): how long loads
/// take and how often they fill, what an impression pays, how the full-screen adverts run, the
/// banner's height and the consent answer the network gives.
/// </summary>
public sealed class SimulatedAdNetworkConfig
{
    public const string FILE = "config/adnetwork.json";

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float loadLatencySeconds = 1.5f;

    /// <summary>Share of loads that fill, 0 to 1; the rest fail with no fill.</summary>
    public float fillRate = 0.8f;

    /// <summary>Real seconds the network takes to start.</summary>
    public float initSeconds = 0.5f;

    /// <summary>US dollars paid per thousand impressions, by kind.</summary>
    public double interstitialEcpm = 8;

    public double rewardedEcpm = 15;

    public double bannerEcpm = 0.6;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float interstitialCloseDelay = 5;

    /// <summary>Real seconds a rewarded advert must run to earn its reward.</summary>
    public float rewardedSeconds = 10;

    /// <summary>Banner height in density-independent units; the strip at the bottom is this tall.</summary>
    public float bannerHeight = 50;

    /// <summary>Real seconds between paid banner impressions while it shows.</summary>
    public float bannerRefreshSeconds = 30;

    /// <summary>The network's consent answer: "Unknown", "Applies" or "DoesNotApply".</summary>
    public string consentState = nameof(ConsentDialogState.Applies);

    public string networkName = "Orvan Test Network";

    /// <summary>The ad units the network serves; loads for any other unit fail.</summary>
    public AdsPlatformConfig units = DefaultUnits();

    public static AdsPlatformConfig DefaultUnits() => new()
    {
        appID = "orvan-sim-app",
        interstitialID = "orvan-sim-inter",
        bannerID = "orvan-sim-banner",
        rewardID = "orvan-sim-reward",
    };

    /// <summary>The consent setting; an unknown word counts as "Applies", which asks the player.</summary>
    public ConsentDialogState GetConsentState() =>
        Enum.TryParse<ConsentDialogState>(consentState, ignoreCase: true, out var state) && Enum.IsDefined(state) ? state : ConsentDialogState.Applies;

    /// <summary>The units for both platforms, so the ad module finds them wherever it runs.</summary>
    public AdsConfig GetAdsConfig() => new()
    {
        android = Copy(units),
        ios = Copy(units),
    };

    private static AdsPlatformConfig Copy(AdsPlatformConfig u) => new()
    {
        appID = u.appID,
        interstitialID = u.interstitialID,
        bannerID = u.bannerID,
        rewardID = u.rewardID,
    };

    public static SimulatedAdNetworkConfig Load()
    {
        var path = AssetFiles.Find(FILE) ?? "assets/" + FILE;
        var config = ConfigLoader.LoadFile(path, () => new SimulatedAdNetworkConfig());
        config.Check(path);
        return config;
    }

    /// <summary>Out-of-range values are told and replaced, so a typo never stalls the adverts.</summary>
    internal void Check(string path)
    {
        var defaults = new SimulatedAdNetworkConfig();
        units ??= DefaultUnits();
        consentState ??= defaults.consentState;
        networkName ??= defaults.networkName;
        if (!(fillRate >= 0 && fillRate <= 1)) fillRate = Fix(path, nameof(fillRate), fillRate, defaults.fillRate);
        if (!(loadLatencySeconds >= 0)) loadLatencySeconds = Fix(path, nameof(loadLatencySeconds), loadLatencySeconds, defaults.loadLatencySeconds);
        if (!(initSeconds >= 0)) initSeconds = Fix(path, nameof(initSeconds), initSeconds, defaults.initSeconds);
        if (!(interstitialCloseDelay >= 0)) interstitialCloseDelay = Fix(path, nameof(interstitialCloseDelay), interstitialCloseDelay, defaults.interstitialCloseDelay);
        if (!(rewardedSeconds >= 0)) rewardedSeconds = Fix(path, nameof(rewardedSeconds), rewardedSeconds, defaults.rewardedSeconds);
        if (!(bannerHeight >= 0)) bannerHeight = Fix(path, nameof(bannerHeight), bannerHeight, defaults.bannerHeight);
        if (!(bannerRefreshSeconds > 0)) bannerRefreshSeconds = Fix(path, nameof(bannerRefreshSeconds), bannerRefreshSeconds, defaults.bannerRefreshSeconds);
        if (!(interstitialEcpm >= 0)) interstitialEcpm = Fix(path, nameof(interstitialEcpm), (float)interstitialEcpm, (float)defaults.interstitialEcpm);
        if (!(rewardedEcpm >= 0)) rewardedEcpm = Fix(path, nameof(rewardedEcpm), (float)rewardedEcpm, (float)defaults.rewardedEcpm);
        if (!(bannerEcpm >= 0)) bannerEcpm = Fix(path, nameof(bannerEcpm), (float)bannerEcpm, (float)defaults.bannerEcpm);
    }

    private static float Fix(string path, string name, float value, float fallback)
    {
        Orvan.Engine.Log.Error($"Configuration file '{path}': {name} {value} is out of range; using {fallback}.");
        return fallback;
    }
}
