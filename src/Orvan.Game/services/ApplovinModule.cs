/*
 * Loads, shows and hides adverts through the mediation SDK, which has to report itself up after
 * Init before Load or Show does more than answer FAIL. A full-screen load may first wait for a
 * header bid, then stores its requester in the kind's AdsStateData and asks the network; the
 * IMediationCallbacks methods later take that requester out and answer it. Banners have no state
 * of their own and are answered as soon as the SDK has been called. Requesters are answered
 * through SafeInvoke, never inside the call itself.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The ad module over a mediation network: one state per full-screen kind, results handed back on
/// the main thread, a few automatic reloads after failed loads, a reload after each show, and
/// every paid impression reported as revenue and as analytics events.
/// </summary>
public sealed partial class ApplovinModule : IAdsService, IMediationCallbacks
{
    public const string APPLOVIN_VERBOSE_LOGGING = "APPLOVIN_VERBOSE_LOGGING";

    /// <summary>Automatic reloads after failed loads, per kind and run.</summary>
    public const int MAX_AUTO_RELOADS = 3;

    public const string MODULE_INFO = "ApplovinModule";

    private readonly IMediationSdk m_Sdk;
    private readonly IHeaderBiddingSdk? m_Bidding;
    private readonly IDataService m_DataNormal;

    /// <summary>
    /// Blank until Init replaces it, so identifiers can be read earlier without a null test.
    /// </summary>
    private AdsPlatformConfig m_Config = new();
#pragma warning disable IDE1006 // documented name, kept as it stands
    /// <summary>
    /// Stays blank when Init gets no AmazonConfig; the blank slots then make each load skip the
    /// bid.
    /// </summary>
    private AdsPlatformConfig m_amazonConfig = new();
#pragma warning restore IDE1006
    private bool m_IsAutoReload;
    private bool m_IsAcceptConsent;
    private bool m_IsInit;
    /// <summary>
    /// Failed loads that led to a reload, compared with MAX_AUTO_RELOADS; it only grows, so the
    /// allowance is for the whole run.
    /// </summary>
    private int m_LoadFullAdCount;
    private int m_LoadRewardCount;
    /// <summary>
    /// Also used to post answers for banners and for calls made before the network is up; those
    /// touch none of its flags or slots.
    /// </summary>
    private readonly AdsStateData m_FullAdsState;
    private readonly AdsStateData m_RewardAdsState;

#pragma warning disable IDE1006 // documented names, kept as they stand
    public IHeaderBidRequest? bannerAdRequest;
    public IHeaderBidRequest? interstitialVideoAdRequest;
    public IHeaderBidRequest? rewardedVideoAdRequest;
    /// <summary>
    /// Cleared when the kind's first bid is requested, not when the bid arrives.
    /// </summary>
    public bool isFirstLoadInter = true;
    public bool isFirstLoadReward = true;
    /// <summary>
    /// Set by Init and called for each paid impression, as is onAdRevenueAction, which Init leaves
    /// alone.
    /// </summary>
    public Action<string, float, Dictionary<string, object>?>? pushEventAction;
    public Action<AdsEnum, float>? onAdRevenueAction;
#pragma warning restore IDE1006

    /// <summary>
    /// Over <paramref name="sdk"/>, with bids from <paramref name="bidding"/> when given; answers are
    /// posted with <paramref name="postToMainThread"/>.
    /// </summary>
    public ApplovinModule(IMediationSdk sdk, IDataService dataNormal, Action<Action> postToMainThread, IHeaderBiddingSdk? bidding = null)
    {
        m_Sdk = sdk;
        m_Bidding = bidding;
        m_DataNormal = dataNormal;
        m_FullAdsState = new AdsStateData(postToMainThread);
        m_RewardAdsState = new AdsStateData(postToMainThread);
    }

    /// <summary>The network said it is up (the module answers only from then on).</summary>
    public bool IsInit => m_IsInit;

    /// <summary>Automatic reloads after failed loads so far this run, of that kind.</summary>
    public int GetAutoReloadCount(AdsEnum kind) => kind == AdsEnum.REWARD ? m_LoadRewardCount : m_LoadFullAdCount;

    public void Init(AdsConfig adsConfig, AmazonConfig? amazonConfig, bool isAcceptConsent, bool isAutoReload,
        Action<bool>? afterInit, Action<string, float, Dictionary<string, object>?>? pushEvent)
    {
        // Every platform but Android takes the ios record, the desktop included.
        var config = Trimmed(OperatingSystem.IsAndroid() ? adsConfig.android : adsConfig.ios, "Mediation");
        pushEventAction = pushEvent;
        if (amazonConfig is not null)
        {
            m_amazonConfig = Trimmed(OperatingSystem.IsAndroid() ? amazonConfig.android : amazonConfig.ios, "Header bidding");
            if (m_amazonConfig.appID.Length > 0)
            {
                // Missing bidding is no failure: the load paths test m_Bidding again and go
                // straight to the network.
                if (m_Bidding is null) Log.Info("Header bidding is not available here; loading without bids.");
                else m_Bidding.Initialize(m_amazonConfig.appID);
            }
        }
        // With a blank appID the SDK is never started, so m_IsInit stays false and Load and Show
        // keep answering FAIL.
        if (config.appID.Length > 0)
        {
            // Read once, here: a stored value other than 0 turns verbose logging on, a missing key
            // leaves it off.
            bool verbose = m_DataNormal.GetInt(APPLOVIN_VERBOSE_LOGGING, 0) != 0;
            m_Sdk.Initialize(config.appID, verbose, () =>
            {
                m_IsInit = true;
                m_Sdk.SetHasUserConsent(true);
                // Set before afterInit runs, so the answers to loads begun there have a receiver.
                m_Sdk.SetCallbacks(this);
                afterInit?.Invoke(true);
            });
        }
        m_Config = config;
        m_IsAutoReload = isAutoReload;
        m_IsAcceptConsent = isAcceptConsent;
    }

    /// <summary>
    /// Trims the caller's own record in place and returns it, or a new blank one for null. No
    /// identifier is null afterwards, which the Length tests in the load methods rely on.
    /// </summary>
    private static AdsPlatformConfig Trimmed(AdsPlatformConfig? record, string what)
    {
        record ??= new AdsPlatformConfig();
        record.appID = (record.appID ?? "").Trim();
        record.interstitialID = (record.interstitialID ?? "").Trim();
        record.bannerID = (record.bannerID ?? "").Trim();
        record.rewardID = (record.rewardID ?? "").Trim();
        Log.Info(what + " appID: " + record.appID);
        Log.Info(what + " interstitialID: " + record.interstitialID);
        Log.Info(what + " bannerID: " + record.bannerID);
        Log.Info(what + " rewardID: " + record.rewardID);
        return record;
    }

    /// <summary>
    /// Gives the kind's unit identifier, blank before Init; MODULE_INFO is only for values outside
    /// the enum.
    /// </summary>
    public string GetInfo(AdsEnum kind) => kind switch
    {
        AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM => m_Config.bannerID,
        AdsEnum.INTERSTITIAL => m_Config.interstitialID,
        AdsEnum.REWARD => m_Config.rewardID,
        _ => MODULE_INFO,
    };

    public bool IsAcceptGDPR() => m_IsAcceptConsent;

    public double GetEcpm(AdsEnum kind) => 0;

    // The network never reports banner clicks to the module.
    public void SetOnClick(AdsEnum kind, Action? callback)
    {
    }

    public bool IsLoaded(AdsEnum kind)
    {
        if (!m_IsInit) return false;
        // Asks the SDK instead of reading isLoaded, and a ready advert still counts as not loaded
        // while the network is unreachable. Banners count as loaded once the SDK is up.
        return kind switch
        {
            AdsEnum.INTERSTITIAL => m_Sdk.IsInterstitialReady(m_Config.interstitialID) && m_Sdk.IsNetworkReachable,
            AdsEnum.REWARD => m_Sdk.IsRewardedReady(m_Config.rewardID) && m_Sdk.IsNetworkReachable,
            _ => true,
        };
    }

    public float GetBannerHeight()
    {
        float height = m_Sdk.GetAdaptiveBannerHeight();
        float density = m_Sdk.ScreenDensity;
        Log.Info("GetAdaptiveBannerHeight: " + height);
        Log.Info("GetScreenDensity: " + density);
        // A height of 50 at density 2.5 gives 125.
        return height * density;
    }

    public void Load(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        // This failure doesn't pass through LoadFailed, so it starts no automatic reload and uses
        // up none of the count.
        if (!m_IsInit)
        {
            m_FullAdsState.SafeInvoke(callback, AdsEventArgs.FAIL);
            return;
        }
        switch (kind)
        {
            case AdsEnum.INTERSTITIAL:
                LoadFullScreenWithFirstBid(kind, ref isFirstLoadInter, ref interstitialVideoAdRequest, m_amazonConfig.interstitialID, callback);
                break;
            case AdsEnum.REWARD:
                LoadFullScreenWithFirstBid(kind, ref isFirstLoadReward, ref rewardedVideoAdRequest, m_amazonConfig.rewardID, callback);
                break;
            default:
                LoadBanner(kind, callback);
                break;
        }
    }

    /// <summary>
    /// The first load of a full-screen kind waits for a header bid when bidding is set up for it;
    /// later loads go straight to the network.
    /// </summary>
    private void LoadFullScreenWithFirstBid(AdsEnum kind, ref bool isFirstLoad, ref IHeaderBidRequest? request, string bidSlot,
        Action<AdsEventArgs>? callback)
    {
        // A blank unit skips the bid and keeps the first-load flag; LoadFullScreen then answers
        // FAIL_NO_ID.
        if (FullScreenUnit(kind).Length > 0 && isFirstLoad && m_Bidding is not null && bidSlot.Length > 0)
        {
            // Cleared before the request, so another Load made while the bid is pending goes
            // straight to the network instead of asking for a second bid.
            isFirstLoad = false;
            // The callback works from kind because a lambda cannot capture ref parameters. The
            // network load starts only once the bid has answered, since the bid has to be attached
            // to the unit first.
            request = m_Bidding.RequestVideo(bidSlot, 320, 480, bid =>
            {
                AttachBid(FullScreenUnit(kind), bid);
                LoadFullScreen(kind, callback);
            });
            return;
        }
        LoadFullScreen(kind, callback);
    }

    /// <summary>
    /// Any kind but REWARD gives the interstitial unit, so banner kinds must not come here.
    /// </summary>
    private string FullScreenUnit(AdsEnum kind) => kind == AdsEnum.REWARD ? m_Config.rewardID : m_Config.interstitialID;

    private void LoadFullScreen(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        bool reward = kind == AdsEnum.REWARD;
        LoadFullScreen(reward ? m_RewardAdsState : m_FullAdsState, FullScreenUnit(kind), callback, answerWhenReady: !reward);
    }

    /// <summary>
    /// Unlike the full-screen kinds, a banner asks for a bid on each load, not just the first,
    /// whenever bidding and a slot are there.
    /// </summary>
    private void LoadBanner(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        if (m_Config.bannerID.Length == 0)
        {
            m_FullAdsState.SafeInvoke(callback, AdsEventArgs.FAIL_NO_ID);
            return;
        }
        if (m_Bidding is null || m_amazonConfig.bannerID.Length == 0)
        {
            CreateBanner(kind, callback);
            return;
        }
        // Cancels the earlier request before its reference is overwritten, so one banner request
        // is tracked at a time.
        bannerAdRequest?.Cancel();
        bannerAdRequest = m_Bidding.RequestBanner(m_amazonConfig.bannerID, 320, 50, bid =>
        {
            AttachBid(m_Config.bannerID, bid);
            CreateBanner(kind, callback);
        });
    }

    private void CreateBanner(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        m_Sdk.CreateBanner(m_Config.bannerID, top: kind == AdsEnum.BANNER_TOP);
        // DONE means the banner was asked for, not that it has loaded; OnBannerLoaded and
        // OnBannerLoadFailed only write to the log.
        m_FullAdsState.SafeInvoke(callback, AdsEventArgs.DONE);
    }

    private void LoadFullScreen(AdsStateData state, string unit, Action<AdsEventArgs>? callback, bool answerWhenReady)
    {
        if (unit.Length == 0)
        {
            state.SafeInvoke(callback, AdsEventArgs.FAIL_NO_ID);
            return;
        }
        // Stored before the isLoading test, so a request made during a load gets that load's
        // answer. There is one slot per kind: a newer callback takes the place of the one waiting.
        state.onLoad = callback;
        if (state.isLoading) return;
        bool ready = state == m_FullAdsState ? m_Sdk.IsInterstitialReady(unit) : m_Sdk.IsRewardedReady(unit);
        if (ready)
        {
            if (!answerWhenReady) return;
            // Emptied because the answer is posted here; left in place, the callback would be
            // answered again by the next load.
            state.onLoad = null;
            state.SafeInvoke(callback, AdsEventArgs.DONE);
            return;
        }
        // The flags are set before the SDK is called, so an answer that comes during the call is
        // not overwritten by them.
        state.isLoading = true;
        state.isLoaded = false;
        state.isWaitToShow = false;
        if (state == m_FullAdsState) m_Sdk.LoadInterstitial(unit);
        else m_Sdk.LoadRewarded(unit);
    }

    public void Show(AdsEnum kind, Action<AdsEventArgs>? callback)
    {
        if (!m_IsInit)
        {
            m_FullAdsState.SafeInvoke(callback, AdsEventArgs.FAIL);
            return;
        }
        switch (kind)
        {
            case AdsEnum.INTERSTITIAL:
                m_FullAdsState.isWaitToShow = true;
                // Tested before onShow is stored, so a refused show leaves no requester behind for
                // a later callback to answer.
                if (!m_Sdk.IsInterstitialReady(m_Config.interstitialID))
                {
                    m_FullAdsState.SafeInvoke(callback, AdsEventArgs.FAIL);
                    return;
                }
                // Stored before ShowInterstitial, because AnswerShow looks here when the network
                // reports the advert hidden or failed.
                m_FullAdsState.onShow = callback;
                m_Sdk.ShowInterstitial(m_Config.interstitialID);
                break;
            case AdsEnum.REWARD:
                if (!m_Sdk.IsRewardedReady(m_Config.rewardID))
                {
                    m_RewardAdsState.SafeInvoke(callback, AdsEventArgs.FAIL_NOT_LOADED);
                    return;
                }
                // Answered with DONE_NO_SKIP by OnRewardReceived or with FAIL by a display
                // failure.
                m_RewardAdsState.onShow = callback;
                m_Sdk.ShowRewarded(m_Config.rewardID);
                break;
            default:
                m_Sdk.ShowBanner(m_Config.bannerID);
                m_FullAdsState.SafeInvoke(callback, AdsEventArgs.DONE);
                break;
        }
    }

    public void Hide(AdsEnum kind)
    {
        // The two banner kinds form one pattern, so m_IsInit guards both; full-screen kinds are
        // ignored.
        if (m_IsInit && kind is AdsEnum.BANNER_TOP or AdsEnum.BANNER_BOTTOM) m_Sdk.HideBanner(m_Config.bannerID);
    }

    /// <summary>The keys under which the mediation network takes a header bid's answer.</summary>
    public const string BID_RESPONSE_KEY = "amazon_ad_response";
    public const string BID_ERROR_KEY = "amazon_ad_error";

    /// <summary>
    /// A failed bid doesn't stop the load: its error goes to the SDK under BID_ERROR_KEY and the
    /// caller carries on. Has to run before the unit is loaded or created.
    /// </summary>
    private void AttachBid(string unit, HeaderBid bid)
    {
        if (bid.isSuccess) m_Sdk.SetLocalExtraParameter(unit, BID_RESPONSE_KEY, bid.response);
        else m_Sdk.SetLocalExtraParameter(unit, BID_ERROR_KEY, bid.error);
    }

    public override string ToString() => MODULE_INFO;
}
