namespace _OrvanModules;

/// <summary>One platform's mediation app and ad-unit identifiers; blank when no network is set up.</summary>
public sealed class AdsPlatformConfig
{
    public string appID { get; set; } = "";

    public string interstitialID { get; set; } = "";

    public string bannerID { get; set; } = "";

    public string rewardID { get; set; } = "";
}
