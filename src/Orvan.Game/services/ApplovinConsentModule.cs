using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The consent service of a build with an ad network: the network's SDK decides whether consent
/// applies. The desktop has no such SDK, so whenever consent is not yet stored the player is asked.
/// </summary>
public sealed class ApplovinConsentModule : IConsentService
{
    public const string IS_ACCEPT_CONSENT = ConsentStore.IS_ACCEPT_CONSENT;

    private readonly AdsConfig m_ApplovinConfig;
    private Action<bool>? m_OnConsentState;

    public ApplovinConsentModule(AdsConfig config) => m_ApplovinConfig = config;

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
        // No mediation SDK runs on this platform to report whether consent applies, so it is taken to apply.
        m_OnConsentState = callback;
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
