using _OrvanModules;

namespace Orvan;

/// <summary>
/// The hub's SDK start-up, its placeholder services and the retention counters: the app-analytics
/// and social SDKs start through their set-up modules and report readiness as init events.
/// </summary>
public sealed partial class ServicesController
{
    private RetentionModule? m_Retention;
    private ISetUpSdkService? m_SetUpFacebook;
    private ISetUpSdkService? m_SetUpFirebase;
    private ILeaderBoardService? m_LeaderBoard;
    private IScoreService? m_Score;
    private ILoginService? m_Login;

    public ILeaderBoardService LeaderBoard { get { Init(); InitServices(); return m_LeaderBoard!; } }

    public IScoreService Score { get { Init(); InitServices(); return m_Score!; } }

    public ILoginService Login { get { Init(); InitServices(); return m_Login!; } }

    internal ISetUpSdkService? SetUpFacebook => m_SetUpFacebook;

    internal ISetUpSdkService? SetUpFirebase => m_SetUpFirebase;

    internal DesktopSocialSdk? SocialSdk => m_SocialSdk;

    /// <summary>The app-analytics start-up and the placeholder services; once, before the analytics modules that read them.</summary>
    private void InitSetUpServices()
    {
        if (m_Login is not null) return;
        m_SetUpFacebook = new SetUpSdkMock();
        m_SetUpFirebase = new SetUpFirebaseModule(new DesktopAppAnalyticsSdk());
        m_SetUpFirebase.Init(loaded =>
        {
            if (loaded) RaiseInitEvent(EventList.Service.FIREBASE_LOADED);
        });

        m_Login = new LoginMock();
        m_LeaderBoard = new LeaderBoardMock();
        m_Score = new ScoreModule(DataSecure, m_LeaderBoard);
    }

    /// <summary>Starts the social SDK; its answer, success or not, sets the advertiser switches and queues "Service.FACEBOOK_LOADED".</summary>
    private void InitSDKAfterATT(bool isHaveIDFA)
    {
        var social = m_SocialSdk!;
        m_SetUpFacebook = new SetUpFacebookModule(social, RunOnMainThread);
        m_SetUpFacebook.Init(_ =>
        {
            social.SetAdvertiserTrackingEnabled(isHaveIDFA);
            social.SetAdvertiserIDCollectionEnabled(isHaveIDFA);
            RaiseInitEvent(EventList.Service.FACEBOOK_LOADED);
        });
        InitAdsAfterGDPR();
        RequestUserIdfa();
    }

    /// <summary>Day counters over the plain store and the time server.</summary>
    internal void BindRetention(ITimeServer timeServer) => m_Retention = new RetentionModule(DataNormal, timeServer);

    /// <summary>Runs after every time-server answer that counts as success.</summary>
    internal void UpdateRetention() => m_Retention?.UpdateTimeNow();

    /// <summary>"Dx" of every pushed event: 1 until the first update of the run.</summary>
    internal int GetRetentionCountDate() => m_Retention?.GetCountDate() ?? 1;

    /// <summary>"Dy" of every pushed event: 1 until the first update of the run.</summary>
    internal int GetRetentionCountDay() => m_Retention?.GetCountDay() ?? 1;
}
