namespace _OrvanModules;

/// <summary>
/// The calls the ad module makes on an ad mediation network. Its answers come back through the
/// <see cref="IMediationCallbacks"/> given once the network is up, possibly on another thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is up.</summary>
    void Initialize(string sdkKey, bool verboseLogging, Action onInitialized);

    /// <summary>Whether the network says data-use consent must be asked (see <see cref="ConsentDialogState"/>).</summary>
    ConsentDialogState ConsentDialogState { get; }

    void SetHasUserConsent(bool hasConsent);

    void SetCallbacks(IMediationCallbacks callbacks);

    bool IsNetworkReachable { get; }

    void LoadInterstitial(string unit);

    bool IsInterstitialReady(string unit);

    void ShowInterstitial(string unit);

    void LoadRewarded(string unit);

    bool IsRewardedReady(string unit);

    void ShowRewarded(string unit);

    /// <summary>Hands an extra value to the unit's next load (a header bid's answer).</summary>
    void SetLocalExtraParameter(string unit, string key, object? value);

    void CreateBanner(string unit, bool top);

    void ShowBanner(string unit);

    void HideBanner(string unit);

    /// <summary>The banner's height for the full screen width, in density-independent units.</summary>
    float GetAdaptiveBannerHeight();

    /// <summary>Screen pixels per density-independent unit.</summary>
    float ScreenDensity { get; }
}

/// <summary>The network's answer on whether consent must be asked.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
