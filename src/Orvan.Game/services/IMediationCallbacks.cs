namespace _OrvanModules;

/// <summary>What an ad mediation network tells the ad module; <c>unit</c> is the ad unit it concerns.</summary>
public interface IMediationCallbacks
{
    void OnInterstitialLoaded(string unit);

    void OnInterstitialLoadFailed(string unit, int errorCode);

    void OnInterstitialDisplayFailed(string unit, int errorCode);

    void OnInterstitialHidden(string unit);

    void OnRewardedLoaded(string unit);

    void OnRewardedLoadFailed(string unit, int errorCode);

    void OnRewardedDisplayFailed(string unit, int errorCode);

    void OnRewardReceived(string unit);

    void OnRewardedHidden(string unit);

    void OnBannerLoaded(string unit);

    void OnBannerLoadFailed(string unit, int errorCode);

    /// <summary>A paid impression of any kind.</summary>
    void OnAdRevenuePaid(MediationAdInfo info);
}
