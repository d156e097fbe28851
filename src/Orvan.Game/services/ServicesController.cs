using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The services hub: it owns the storage and JSON modules, the analytics modules with their
/// counters and records, and the advert operations; it brings other threads' results to the main
/// thread, raises "Service.COUNT_ONE_SEC" every second of real time, saves its records with the
/// stores, and opens the privacy page and the support mail.
/// The shipped desktop build has no advert network (ads "none"): interstitials never show and
/// rewarded adverts pay at once.
/// </summary>
public sealed partial class ServicesController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart,
    IEventUpdate, IEventPauseApp, IEventQuitApp
{
    public const string SERVICE_DATA_KEY = "ServiceData";
    public const string SERVICE_FIRST_TIME = "ServiceFirstTime";
    public const string SERVER_URL_KEY = "ServerUrl";

    public ServicesConfig config = new();

    private ServiceData m_ServiceData = new();
    private AnalyticSaveData m_AnalyticSaveData = new();

    /// <summary>Real time since start-up of the last interstitial; -1 when none was shown.</summary>
    public float lastFullAdsTime = -1f;

#pragma warning disable IDE1006 // documented names, kept as they stand
    private bool isInit;
    private bool isInitAllServices;
    private bool isInitAwake;
#pragma warning restore IDE1006

    private bool m_IsNewInstall = true;
#pragma warning disable IDE1006 // documented name
    private readonly WaitForSecondsRealtime oneSec = new(1f);
#pragma warning restore IDE1006
    private bool m_IsConfigSet;
    private bool m_IsInitializing = true;
    private readonly List<string> m_InitEvents = [];
    private EventCountModule? m_EventCount;
    private IAnalyticEvent? m_FirebaseAnalytic;
    private Dictionary<RevAdType, List<int>> m_DictListMilestoneAd = [];

    /// <summary>Called with the name of every pushed event, after the modules had it.</summary>
    public Action<string>? onPushEvent;

    private IDataService? m_DataNormal;
    private IDataService? m_DataSecure;
    private IDataService? m_DataRemote;
    private IJsonService? m_Json;
    private List<IAnalyticEvent> m_ListAnalytics = [];
    private AdjustAnalyticModule? m_AdjustAnalytic;
    private AnalyticsSink? m_AnalyticsSink;

    public IDataService DataNormal { get { Init(); return m_DataNormal!; } }

    public IDataService DataSecure { get { Init(); return m_DataSecure!; } }

    public IDataService DataRemote { get { Init(); return m_DataRemote!; } }

    public IJsonService Json { get { Init(); return m_Json!; } }

    /// <summary>True when this run found no first-run flag.</summary>
    public bool IsNewInstall => m_IsNewInstall;

    /// <summary>The services record (revenue, no-ads switches, time check mode).</summary>
    public ServiceData ServiceData { get { Init(); return m_ServiceData; } }

    /// <summary>Creates the module bindings once; a re-entrant call does nothing.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        InitBindingInjection();
    }

    /// <summary>Uses this configuration instead of the shipped file; must come before the bindings are made.</summary>
    internal void SetConfig(ServicesConfig value)
    {
        config = value;
        m_IsConfigSet = true;
    }

    private void InitBindingInjection()
    {
        if (!m_IsConfigSet)
        {
            config = ServicesConfig.Load();
            m_IsConfigSet = true;
        }
        m_Json = new JsonLibModule();
        m_DataNormal = new PrefsModule(m_Json);
        m_DataSecure = Application.isEditor ? new SecurePrefsUtilModule(m_Json) : new SecurePrefsModule(m_Json);
        // The plain store stands in for remote configuration.
        m_DataRemote = m_DataNormal;
        BindNetModules(m_Json);
        BindRetention(m_TimeServer!);
        m_EventCount = new EventCountModule(m_DataNormal);
        LoadRecords();
    }

    private void LoadRecords()
    {
        m_ServiceData = m_DataSecure!.GetObject<ServiceData?>(SERVICE_DATA_KEY, null) ?? new ServiceData();
        m_ServiceData.Init(config.adjustEventConfig, PushEvent);
        m_AnalyticSaveData = m_DataSecure.GetObject<AnalyticSaveData?>(BaseAnalyticModule.ANALYTIC_DATA_KEY, null) ?? new AnalyticSaveData();
        m_AnalyticSaveData.listParam ??= [];
        m_AnalyticSaveData.listParam.RemoveAll(static p => p is null);
        foreach (var entry in m_AnalyticSaveData.listParam) entry.listType ??= [];
        if (config.adjustEventConfig is { } table) m_DictListMilestoneAd = table.GetListMilestone();
        Pool.Set(m_ServiceData);
        Pool.Set(m_AnalyticSaveData);
    }

    /// <summary>Replaces the stores after the bindings were made (tests wrap them to watch writes).</summary>
    internal void OverrideData(IDataService? normal = null, IDataService? secure = null)
    {
        Init();
        if (normal is not null)
        {
            m_DataNormal = m_DataRemote = normal;
            m_EventCount = new EventCountModule(normal);
        }
        if (secure is not null) m_DataSecure = secure;
    }

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake()
    {
        if (isInitAwake) return;
        // The host starts it at boot; a hub run without that host (tests, tools) still gets it.
        SaveLog.StartCapture();
        Init();
        InitServices();
        StartTimeServer(m_ServiceData!.timeCheckType);
        StartCoroutine(CountOneSec());
        StartBannerReturnCheck();
        InitStoreReview();
        isInitAwake = true;
    }

    // Listeners that count seconds hear this every second of real time, paused or not.
    private IEnumerator<object> CountOneSec()
    {
        var param = new EventParam(this);
        while (true)
        {
            yield return oneSec;
            EventController.RaiseEvent(EventList.Service.COUNT_ONE_SEC, param);
        }
    }

    private void InitServices()
    {
        if (isInitAllServices) return;
        isInitAllServices = true;
        Init();
        m_IsNewInstall = m_DataNormal!.GetBool(SERVICE_FIRST_TIME, true);
        if (m_IsNewInstall) m_DataNormal.SetBool(SERVICE_FIRST_TIME, false);
        InitSetUpServices();
        InitAnalytics();
        if (!Application.isEditor) InitSDKAfterATT(true);
    }

    /// <summary>Raised at once after the first frame; before it, kept and raised in order when the hub starts.</summary>
    internal void RaiseInitEvent(string name)
    {
        if (m_IsInitializing) m_InitEvents.Add(name);
        else EventController.RaiseEvent(name, new EventParam(this));
    }

    public void BehaviourStart()
    {
        m_IsInitializing = false;
        for (int i = 0; i < m_InitEvents.Count; i++) EventController.RaiseEvent(m_InitEvents[i], new EventParam(this));
        m_InitEvents.Clear();
    }

    public void BehaviourUpdate(float deltaTime) => m_MainThread.Drain();

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the hub's next frame; any thread may call it.</summary>
    public void RunOnMainThread(Action action) => m_MainThread.Post(action);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.Service.FACEBOOK_LOADED:
                PushCachedEvents();
                break;
            case EventList.Service.FIREBASE_LOADED:
                PushCachedEvents();
                // The plain store stands in for remote configuration and never answers; a remote one would.
                DataRemote.Load(OnRemoteConfigLoaded);
                break;
            case EventList.Service.ON_ADD_ANALYTIC_SAVE_DATA:
                SaveData();
                break;
            case EventList.Service.INIT_AD_DONE:
                OnAdsReady();
                break;
        }
    }

    private void OnRemoteConfigLoaded()
    {
        RaiseInitEvent(EventList.Service.REMOTE_CONFIG_LOADED);
        // The remote switch for the app analytics' custom events: off only when the remote bool says false.
        if (config.remoteCustomEventFirebase is { } custom && m_FirebaseAnalytic is { } module)
            module.IsDisable = !DataRemote.GetBool(custom.keyName, true);
    }

    /// <summary>The app-analytics module, for tests.</summary>
    internal IAnalyticEvent? AppAnalytics => m_FirebaseAnalytic;

    public void BehaviourPauseApp(bool isPause)
    {
        if (isPause) SaveData();
    }

    public void BehaviourQuitApp()
    {
        SaveData();
        CloseAnalyticsFile();
    }

    protected override void OnDestroy()
    {
        CloseAnalyticsFile();
        base.OnDestroy();
    }

    /// <summary>Writes the services record and the once-only markers, then flushes the plain store and the secure one.</summary>
    public void SaveData()
    {
        Init();
        // After the cheat menu's reset nothing may write the deleted settings back on the way out.
        if (Pool.Get<Game>().isDebugReset) return;
        DataSecure.SetObject(SERVICE_DATA_KEY, m_ServiceData);
        DataSecure.SetObject(BaseAnalyticModule.ANALYTIC_DATA_KEY, m_AnalyticSaveData);
        DataNormal.Save();
        DataSecure.Save();
    }

    public void SetRevAllAd(float value) => ServiceData.revTotalAd = value;

    public float GetRevAllAd() => ServiceData.revTotalAd;

    /// <summary>Opens the privacy page in the system browser when an address is set.</summary>
    public void OpenPrivacyPolicyURL()
    {
        if (!string.IsNullOrWhiteSpace(config.privacyPolicy)) Application.OpenURL(config.privacyPolicy);
    }

    /// <summary>
    /// Writes the support log file, then opens a message to support in the player's mail program
    /// (the player attaches the file: a mail address cannot carry one).
    /// </summary>
    public void SendEmail()
    {
        WriteSupportLog();
        // The address is the configuration's; refuse anything that could add fields to the mail address line.
        if (!System.Net.Mail.MailAddress.TryCreate(config.emailSupport, out var to) || to.Address != config.emailSupport.Trim()) return;
        string subject = Application.productName + " Support";
        string body = Application.productName + " version: " + Application.version + "\n\nHello, \n";
        Application.OpenURL("mailto:" + to.Address
            + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body));
    }
}
