using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>The full-screen advert while it shows, and the banner.</summary>
public sealed partial class SimulatedAdNetwork
{
    private bool m_IsShowing;
    private AdsEnum m_ShowKind;
    private string m_ShowUnit = "";
    private double m_ShowStart;
    private bool m_RewardEarned;

    private string m_BannerUnit = "";
    private bool m_BannerVisible;
    private bool m_BannerTop;
    private double m_NextBannerPay;

    /// <summary>A full-screen advert is on the screen.</summary>
    public bool IsShowing => m_IsShowing;

    /// <summary><see cref="AdsEnum.INTERSTITIAL"/> or <see cref="AdsEnum.REWARD"/> while one shows.</summary>
    public AdsEnum ShowingKind => m_ShowKind;

    /// <summary>Real seconds the showing advert has run.</summary>
    public float SecondsShown => m_IsShowing ? (float)(m_Clock() - m_ShowStart) : 0f;

    /// <summary>Real seconds until the interstitial may be closed, or the rewarded advert pays; 0 once there.</summary>
    public float SecondsLeft
    {
        get
        {
            if (!m_IsShowing) return 0f;
            float length = m_ShowKind == AdsEnum.REWARD ? m_Config.rewardedSeconds : m_Config.interstitialCloseDelay;
            return MathF.Max(0f, length - SecondsShown);
        }
    }

    /// <summary>The close button may be pressed: an interstitial after its delay, a rewarded advert at any time.</summary>
    public bool CanClose => m_IsShowing && (m_ShowKind == AdsEnum.REWARD || SecondsLeft <= 0f);

    /// <summary>The showing rewarded advert has run to its end.</summary>
    public bool IsRewardEarned => m_IsShowing && m_RewardEarned;

    public bool IsBannerVisible => m_BannerVisible;

    public bool IsBannerTop => m_BannerTop;

    public void ShowInterstitial(string unit) => StartShow(AdsEnum.INTERSTITIAL, unit);

    public void ShowRewarded(string unit) => StartShow(AdsEnum.REWARD, unit);

    private void StartShow(AdsEnum kind, string unit)
    {
        bool reward = kind == AdsEnum.REWARD;
        bool ready = reward ? IsRewardedReady(unit) : IsInterstitialReady(unit);
        if (!ready || m_IsShowing)
        {
            int code = ready ? -23 : ERROR_UNKNOWN_UNIT;
            if (reward) m_Callbacks?.OnRewardedDisplayFailed(unit, code);
            else m_Callbacks?.OnInterstitialDisplayFailed(unit, code);
            return;
        }
        if (reward) m_RewardReady = false;
        else m_InterReady = false;
        m_IsShowing = true;
        m_ShowKind = kind;
        m_ShowUnit = unit;
        m_ShowStart = m_Clock();
        m_RewardEarned = false;
        Log.Info("Simulated advert shown: " + kind);
        // The impression is paid when the advert appears, however it ends.
        Pay(unit, reward ? "REWARDED" : "INTER", reward ? m_Config.rewardedEcpm : m_Config.interstitialEcpm);
    }

    private void UpdateShow(double now)
    {
        if (!m_IsShowing || m_ShowKind != AdsEnum.REWARD || m_RewardEarned) return;
        if (now - m_ShowStart < m_Config.rewardedSeconds) return;
        m_RewardEarned = true;
        m_Callbacks?.OnRewardReceived(m_ShowUnit);
    }

    /// <summary>The player closes the advert; false when nothing shows or it cannot be closed yet.</summary>
    public bool CloseAd()
    {
        if (!CanClose) return false;
        // A reward that fell due this frame is earned before the close is heard.
        UpdateShow(m_Clock());
        m_IsShowing = false;
        Log.Info("Simulated advert closed: " + m_ShowKind);
        if (m_ShowKind == AdsEnum.REWARD) m_Callbacks?.OnRewardedHidden(m_ShowUnit);
        else m_Callbacks?.OnInterstitialHidden(m_ShowUnit);
        return true;
    }

    /// <summary>Extra values handed to units' loads (header bids), by unit and key; the simulated fill ignores them.</summary>
    public Dictionary<(string Unit, string Key), object?> ExtraParameters { get; } = [];

    public void SetLocalExtraParameter(string unit, string key, object? value) => ExtraParameters[(unit, key)] = value;

    public void CreateBanner(string unit, bool top)
    {
        m_BannerUnit = unit;
        m_BannerTop = top;
        if (unit == m_Config.units.bannerID) m_Callbacks?.OnBannerLoaded(unit);
        else m_Callbacks?.OnBannerLoadFailed(unit, ERROR_UNKNOWN_UNIT);
    }

    public void ShowBanner(string unit)
    {
        if (m_BannerVisible || unit != m_Config.units.bannerID || m_BannerUnit != unit) return;
        m_BannerVisible = true;
        m_NextBannerPay = m_Clock() + m_Config.bannerRefreshSeconds;
        Pay(unit, "BANNER", m_Config.bannerEcpm);
    }

    public void HideBanner(string unit) => m_BannerVisible = false;

    // A banner left on the screen is refreshed, and each refresh is a paid impression.
    private void UpdateBanner(double now)
    {
        if (!m_BannerVisible || now < m_NextBannerPay) return;
        m_NextBannerPay = now + m_Config.bannerRefreshSeconds;
        Pay(m_BannerUnit, "BANNER", m_Config.bannerEcpm);
    }

    public float GetAdaptiveBannerHeight() => m_Config.bannerHeight;

    public float ScreenDensity => Screen.dpi / 160f;
}
