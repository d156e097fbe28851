/*
 * Turns the network's callbacks into answers for the requester that Load or Show stored in the
 * kind's AdsStateData. Each answer empties its slot first and is then posted through SafeInvoke,
 * so a second callback for the same request finds null and does nothing. Failed loads, and closed
 * adverts when m_IsAutoReload is set, lead back into Load with no requester.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The network's answers: each clears the waiting requester it answers.</summary>
public sealed partial class ApplovinModule
{
    void IMediationCallbacks.OnInterstitialLoaded(string unit)
    {
        Log.Info("FullAd loaded: " + unit);
        Loaded(m_FullAdsState);
    }

    void IMediationCallbacks.OnRewardedLoaded(string unit)
    {
        Log.Info("Reward loaded: " + unit);
        Loaded(m_RewardAdsState);
    }

    private static void Loaded(AdsStateData state)
    {
        state.isLoading = false;
        state.isLoaded = true;
        var waiting = state.onLoad;
        state.onLoad = null;
        state.SafeInvoke(waiting, AdsEventArgs.DONE);
    }

    void IMediationCallbacks.OnInterstitialLoadFailed(string unit, int errorCode)
    {
        Log.Info("FullAd failed to load: " + errorCode);
        LoadFailed(m_FullAdsState);
        // The count is not set back after a success: failures one to three each start a reload,
        // the fourth only answers.
        if (m_LoadFullAdCount >= MAX_AUTO_RELOADS) return;
        m_LoadFullAdCount++;
        Log.Info("Reload full ad after failed to load:" + m_LoadFullAdCount);
        Load(AdsEnum.INTERSTITIAL, null);
    }

    void IMediationCallbacks.OnRewardedLoadFailed(string unit, int errorCode)
    {
        Log.Info("Reward failed to load: " + errorCode);
        LoadFailed(m_RewardAdsState);
        // Rewarded loads have their own count, so failed interstitials don't use up these retries.
        if (m_LoadRewardCount >= MAX_AUTO_RELOADS) return;
        m_LoadRewardCount++;
        Log.Info("Reload reward after failed to load:" + m_LoadRewardCount);
        Load(AdsEnum.REWARD, null);
    }

    private static void LoadFailed(AdsStateData state)
    {
        // Clears isLoading before the caller's reload; otherwise LoadFullScreen would return
        // without asking the network again.
        state.Reset();
        var waiting = state.onLoad;
        state.onLoad = null;
        state.SafeInvoke(waiting, AdsEventArgs.FAIL);
    }

    void IMediationCallbacks.OnInterstitialDisplayFailed(string unit, int errorCode)
    {
        Log.Info("FullAd failed to display: " + errorCode);
        AnswerShow(m_FullAdsState, AdsEventArgs.FAIL);
        m_FullAdsState.Reset();
        if (m_IsAutoReload) Load(AdsEnum.INTERSTITIAL, null);
    }

    void IMediationCallbacks.OnRewardedDisplayFailed(string unit, int errorCode)
    {
        m_RewardAdsState.Reset();
        Log.Info("Reward failed to display: " + errorCode);
        AnswerShow(m_RewardAdsState, AdsEventArgs.FAIL);
    }

    /// <summary>
    /// Empties onShow, so a later OnRewardedHidden has no requester left to drop and the reward is
    /// answered once.
    /// </summary>
    void IMediationCallbacks.OnRewardReceived(string unit) => AnswerShow(m_RewardAdsState, AdsEventArgs.DONE_NO_SKIP);

    void IMediationCallbacks.OnInterstitialHidden(string unit)
    {
        m_FullAdsState.Reset();
        // DONE says only that the advert was shown; its isSkip stays true, which has a meaning for
        // rewarded adverts alone.
        AnswerShow(m_FullAdsState, AdsEventArgs.DONE);
        if (m_IsAutoReload) Load(AdsEnum.INTERSTITIAL, null);
    }

    // A rewarded advert closed before its reward tells the requester nothing.
    void IMediationCallbacks.OnRewardedHidden(string unit)
    {
        m_RewardAdsState.Reset();
        m_RewardAdsState.onShow = null;
        if (m_IsAutoReload) Load(AdsEnum.REWARD, null);
    }

    private static void AnswerShow(AdsStateData state, AdsEventArgs result)
    {
        var waiting = state.onShow;
        state.onShow = null;
        state.SafeInvoke(waiting, result);
    }

    void IMediationCallbacks.OnBannerLoaded(string unit) => Log.Info("BannerAd_OnAdLoaded");

    void IMediationCallbacks.OnBannerLoadFailed(string unit, int errorCode) => Log.Info("BannerAd_OnAdFailedToLoad:" + errorCode);
}
