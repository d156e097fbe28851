using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The advert operations: which ad module runs (services.json "ads" or --ads), the interstitial
/// pacing (player level, a real-time cool-down, the ad-free period), rewarded adverts that pay
/// only when earned, the banner switch and the module's refill loop. With ads "none" (the shipped
/// setting) the build has no adverts: interstitials are skipped and rewarded adverts pay at once.
/// </summary>
public sealed partial class ServicesController
{
    /// <summary>Levels up to this one never get an interstitial.</summary>
    public const int FULL_ADS_MIN_LEVEL = 5;

    /// <summary>Seconds of real time between the refill requests to the ad module.</summary>
    public const float RELOAD_ADS_DELAY = 3f;

    /// <summary>Where the banner is shown.</summary>
    public AdsEnum bannerPos = AdsEnum.BANNER_BOTTOM;

    private IAdsService? m_Ads;
    private AdsMode? m_AdsModeOverride;
    private bool m_IsAdsLoading;
    private double m_NextAdsReloadAt;
    private bool m_IsBannerCheckOn;
    private TimeProvider m_AdsClock = WallClock.Provider;
    private Action<AdsEventArgs>? m_OnAdsLoaded;

    /// <summary>The ad module; until one is started, a mock that never has an advert.</summary>
    public IAdsService Ads { get { Init(); return m_Ads ??= new AdsMock(false, m_MainThread.Post); } }

    /// <summary>The ad module in use, from the settings unless the host chose one.</summary>
    public AdsMode AdsMode => m_AdsModeOverride ?? config.GetAdsMode();

    /// <summary>The host's choice of ad module (--ads); must come before the services start.</summary>
    internal void SetAdsMode(AdsMode? mode) => m_AdsModeOverride = mode;

    /// <summary>Puts <paramref name="ads"/> in place of the current ad module (tests, and a module started late).</summary>
    internal void UseAdsModule(IAdsService ads) => m_Ads = ads;

    /// <summary>The clock the ad-free period is read against (tests give a fake one).</summary>
    internal TimeProvider AdsClock { get => m_AdsClock; set => m_AdsClock = value; }

    private static float RealTime => (float)Orvan.Engine.Time.realtimeSinceStartup;

    private bool IsAdFreeNow => PlayerData.adFreeUntil > m_AdsClock.GetUtcNow().UtcDateTime;

    private bool IsNoAdsNow => config.IsNoAds || ServiceData.isNoAds;

    /// <summary>
    /// Starts the ad module the settings ask for; "none" starts nothing. A module reports ready
    /// through "Service.INIT_AD_DONE".
    /// </summary>
    private void InitAdsAfterGDPR()
    {
        var mode = AdsMode;
        if (mode == AdsMode.None) return;
        // A network was chosen: the build shows adverts.
        config.IsNoAds = false;
        m_Ads = StartAdsModule(mode, isReady =>
        {
            if (isReady) RaiseInitEvent(EventList.Service.INIT_AD_DONE);
        });
        Log.Info("Ads:" + m_Ads.GetInfo(AdsEnum.INTERSTITIAL) + " (" + AdsModes.Name(mode) + ")");
    }

    /// <summary>
    /// Creates and starts the module of <paramref name="mode"/>; it calls <paramref name="afterInit"/>
    /// once it can load adverts. Simulated: the mediation module over the game's own ad network
    /// (its settings in assets/config/adnetwork.json), with this hub's event sink and revenue
    /// bookkeeping. Mock: every advert ready, and a shown one watched to the end.
    /// </summary>
    private IAdsService StartAdsModule(AdsMode mode, Action<bool> afterInit)
    {
        if (mode == AdsMode.Simulated) return CreateSimulatedAds(afterInit);
        var mock = new AdsMock(true, m_MainThread.Post);
        afterInit(true);
        return mock;
    }

    /// <summary>On "Service.INIT_AD_DONE": load the banner, show it unless the ad-free period runs, and start refilling.</summary>
    private void OnAdsReady()
    {
        Ads.Load(bannerPos, null);
        if (!IsAdFreeNow) SetActiveBanner(bannerPos, true);
        if (m_IsAdsLoading) return;
        m_IsAdsLoading = true;
        m_OnAdsLoaded = static _ => { };
        m_NextAdsReloadAt = 0;
        m_MainThread.AddFrameLoop(ReloadAds);
    }

    private void ReloadAds()
    {
        double now = Orvan.Engine.Time.realtimeSinceStartup;
        if (now < m_NextAdsReloadAt) return;
        m_NextAdsReloadAt = now + RELOAD_ADS_DELAY;
        // The module ignores a request while one is in flight or an advert is ready.
        Ads.Load(AdsEnum.REWARD, m_OnAdsLoaded);
        if (!ServiceData.isNoAds) Ads.Load(AdsEnum.INTERSTITIAL, m_OnAdsLoaded);
    }

    /// <summary>Brings the banner back, once, when the ad-free period that hid it is over.</summary>
    private void CheckBannerReturn()
    {
        var player = PlayerData;
        if (!player.bannerReturnPending || IsAdFreeNow) return;
        player.bannerReturnPending = false;
        SetActiveBanner(bannerPos, true);
    }

    private void StartBannerReturnCheck()
    {
        if (m_IsBannerCheckOn) return;
        m_IsBannerCheckOn = true;
        m_MainThread.AddFrameLoop(CheckBannerReturn);
    }

    public bool IsConfigNoAds()
    {
        Log.Debug("config:" + nameof(ServicesConfig));
        return config.IsNoAds;
    }

    /// <summary>Whether the ad module has an interstitial ready.</summary>
    public bool IsCanShowFullAds() => Ads.IsLoaded(AdsEnum.INTERSTITIAL);

    /// <summary>Whether the cool-down is over (or no interstitial was shown this run) and an interstitial is ready.</summary>
    public bool IsCanShowFullAdsWithTime(float timeCondition) => IsCoolDownOver(timeCondition) && IsCanShowFullAds();

    private bool IsCoolDownOver(float timeCondition) => lastFullAdsTime < 0 || RealTime - lastFullAdsTime >= timeCondition;

    /// <summary>A paced interstitial; <paramref name="close"/> runs last whether one was shown or not.</summary>
    public bool ShowFullAdsWithTime(float timeCondition, string? position, Action? close) =>
        ShowFullAdsWithTime(timeCondition, close, null, position);

    /// <summary>
    /// A paced interstitial, tried only with adverts on, no ad-free period, past the first levels
    /// and after the cool-down; otherwise <paramref name="close"/> runs at once and the answer is false.
    /// Whether one is ready plays no part: a missing one takes the failure path.
    /// </summary>
    public bool ShowFullAdsWithTime(float timeCondition, Action? close, Action? canShow, string? position)
    {
        if (IsNoAdsNow || IsAdFreeNow || PlayerData.level <= FULL_ADS_MIN_LEVEL || !IsCoolDownOver(timeCondition))
        {
            close?.Invoke();
            return false;
        }
        ShowFullAds(close, canShow, null, position);
        return true;
    }

    /// <summary>An interstitial without pacing.</summary>
    public void ShowFullAds(string? position, Action? close) => ShowFullAds(close, null, null, position);

    /// <summary>
    /// An interstitial without pacing: <paramref name="canShow"/> when one was shown,
    /// <paramref name="cantShow"/> when not, and <paramref name="close"/> last in both cases.
    /// </summary>
    public void ShowFullAds(Action? close, Action? canShow, Action? cantShow, string? position)
    {
        if (IsNoAdsNow)
        {
            Log.Info("show full ads");
            close?.Invoke();
            return;
        }
        if (!Ads.IsLoaded(AdsEnum.INTERSTITIAL))
        {
            // Nothing to show: the failure path at once, and the cool-down stays open.
            cantShow?.Invoke();
            close?.Invoke();
            return;
        }
        Ads.Show(AdsEnum.INTERSTITIAL, result =>
        {
            if (result.isSuccess) OnFullAdsShown(position, canShow);
            else cantShow?.Invoke();
            close?.Invoke();
        });
    }

    private void OnFullAdsShown(string? position, Action? canShow)
    {
        PushEvent(SHOW_FULL_AD, position, 1f, null);
        lastFullAdsTime = RealTime;
        int count = GetEventCount(SHOW_FULL_AD);
        if (count is >= 1 and <= 99) EventController.RaiseEvent(EventList.Service.PUSH_SHOW_INTER, new EventParam(this, (long)count));
        canShow?.Invoke();
    }

    /// <summary>Whether a rewarded advert is ready.</summary>
    public bool IsRewardLoaded() => Ads.IsLoaded(AdsEnum.REWARD);

    /// <summary>
    /// A rewarded advert: <paramref name="close"/> grants the reward, <paramref name="skip"/> is the
    /// failure path. Without adverts the reward is granted at once; when none is ready the player
    /// is told so and neither runs. An advert closed before its reward answers nothing.
    /// </summary>
    public void ShowRewardAds(Action? close, Action? skip, bool isResetInterCD)
    {
        if (config.IsNoAds || ServiceData.isNoAdsReward)
        {
            close?.Invoke();
            return;
        }
        if (!IsRewardLoaded())
        {
            Pool.Find<ToastGroup>()?.Notify?.ShowAdsNotReady();
            return;
        }
        Log.Info("Show reward ads");
        if (Ads.IsLoaded(AdsEnum.REWARD))
            Ads.Show(AdsEnum.REWARD, result => OnRewardAdsResult(result, close, skip, isResetInterCD));
        else if (ServiceData.isInterFallbackForReward)
            ShowFullAds(null, close, skip, null);
        else
            skip?.Invoke();
    }

    private void OnRewardAdsResult(AdsEventArgs result, Action? close, Action? skip, bool isResetInterCD)
    {
        if (!result.isSuccess)
        {
            skip?.Invoke();
            return;
        }
        // A rewarded advert puts the next interstitial a full cool-down away.
        if (isResetInterCD) ResetTimeShowFullAds();
        PushEvent(SHOW_REWARD_AD, 1f);
        int count = GetEventCount(SHOW_REWARD_AD);
        if (count is >= 1 and <= 99 && count % 5 == 0) PushEvent("reward_" + count, 1f);
        if (result.isSkip) skip?.Invoke();
        else close?.Invoke();
    }

    /// <summary>Switches banner and interstitials off (or back on) for this player and saves it.</summary>
    public void ActiveNoAds(bool isActive)
    {
        ServiceData.isNoAds = isActive;
        SaveData();
        if (isActive) Ads.Hide(AdsEnum.BANNER_BOTTOM);
        else Ads.Show(AdsEnum.BANNER_BOTTOM, null);
    }

    /// <summary>Shows or hides the banner; a player without adverts never gets it shown.</summary>
    public void SetActiveBanner(AdsEnum bannerType, bool isActive)
    {
        if (ServiceData.isNoAds && isActive) return;
        if (isActive) Ads.Show(bannerType, null);
        else Ads.Hide(bannerType);
    }

    /// <summary>The next paced interstitial waits a full cool-down from now.</summary>
    public void ResetTimeShowFullAds() => lastFullAdsTime = RealTime;
}
