namespace _OrvanModules;

/// <summary>One platform's mediation app and ad-unit identifiers; blank when no network is set up.</summary>
public sealed class AdsPlatformConfig
{
    public string appID = "";

    public string interstitialID = "";

    public string bannerID = "";

    public string rewardID = "";
}
