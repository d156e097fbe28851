using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The consent service of a build with an ad network: the network's SDK decides whether consent
/// applies. Without a network to ask (the shipped desktop build) consent is taken to apply, so
/// whenever it is not yet stored the player is asked.
/// </summary>
public sealed class ApplovinConsentModule : IConsentService
{
    public const string IS_ACCEPT_CONSENT = ConsentStore.IS_ACCEPT_CONSENT;

    private readonly AdsConfig m_ApplovinConfig;
    private Action<bool>? m_OnConsentState;

    private readonly IMediationSdk? m_Sdk;

    public ApplovinConsentModule(AdsConfig config) => m_ApplovinConfig = config;

    /// <summary>Asks <paramref name="sdk"/> once it is up whether consent applies.</summary>
    public ApplovinConsentModule(AdsConfig config, IMediationSdk sdk)
    {
        m_ApplovinConfig = config;
        m_Sdk = sdk;
    }

    public void CheckConsent(Action<bool> callback)
    {
        if (IsHaveConsent())
        {
            callback(true);
            return;
        }
        var platform = OperatingSystem.IsAndroid() ? m_ApplovinConfig.android : m_ApplovinConfig.ios;
        platform.appID = (platform.appID ?? "").Trim();
        if (platform.appID.Length == 0)
        {
            Log.Warning("Mediation ID is missing: consent cannot be asked of the ad network.");
            callback(false);
            return;
        }
        m_OnConsentState = callback;
        if (m_Sdk is { } sdk)
        {
            sdk.Initialize(platform.appID, verboseLogging: false, () => OnConsentState(sdk.ConsentDialogState != ConsentDialogState.DoesNotApply));
            return;
        }
        Log.Info("No ad network on this platform answers for consent: asking the player.");
        OnConsentState(applies: true);
    }

    private void OnConsentState(bool applies)
    {
        var waiting = m_OnConsentState;
        m_OnConsentState = null;
        if (waiting is null) return;
        if (!applies) SetAcceptConsent();
        waiting(!applies);
    }

    public bool IsHaveConsent() => ConsentStore.IsAccepted;

    public void SetAcceptConsent() => ConsentStore.Accept();
}
