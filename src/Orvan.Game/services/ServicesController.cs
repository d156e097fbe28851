using System.Globalization;
using System.Text;
using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The services hub: it owns the storage and JSON modules and flushes the stores on pause and
/// quit. Analytics events are written to the log. The desktop build has no advert network: it runs
/// as a build without adverts (interstitials never show, rewarded adverts pay at once).
/// </summary>
public sealed partial class ServicesController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart,
    IEventUpdate, IEventPauseApp, IEventQuitApp
{
    public ServicesConfig config = new();

    /// <summary>Real time since start-up of the last interstitial; -1 when none was shown.</summary>
    public float lastFullAdsTime = -1f;

#pragma warning disable IDE1006 // documented names, kept as they stand
    private bool isInit;
    private bool isInitAwake;
#pragma warning restore IDE1006

    private IDataService? m_DataNormal;
    private IDataService? m_DataSecure;
    private IDataService? m_DataRemote;
    private IJsonService? m_Json;

    public IDataService DataNormal { get { Init(); return m_DataNormal!; } }

    public IDataService DataSecure { get { Init(); return m_DataSecure!; } }

    public IDataService DataRemote { get { Init(); return m_DataRemote!; } }

    public IJsonService Json { get { Init(); return m_Json!; } }

    /// <summary>Creates the module bindings once; a re-entrant call does nothing.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        InitBindingInjection();
    }

    private void InitBindingInjection()
    {
        m_Json = new JsonLibModule();
        m_DataNormal = new PrefsModule(m_Json);
        m_DataSecure = Application.isEditor ? new SecurePrefsUtilModule(m_Json) : new SecurePrefsModule(m_Json);
        // The plain store stands in for remote configuration.
        m_DataRemote = m_DataNormal;
    }

    /// <summary>Replaces the stores after the bindings were made (tests wrap them to watch writes).</summary>
    internal void OverrideData(IDataService? normal = null, IDataService? secure = null)
    {
        Init();
        if (normal is not null) m_DataNormal = m_DataRemote = normal;
        if (secure is not null) m_DataSecure = secure;
    }

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake()
    {
        if (isInitAwake) return;
        config = ServicesConfig.Load();
        Init();
        InitSetUpServices();
        InitStoreReview();
        isInitAwake = true;
    }

    public void BehaviourStart() => RaiseQueuedInitEvents();

    public void BehaviourUpdate(float deltaTime) => DrainMainThread();

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.Service.ON_ADD_ANALYTIC_SAVE_DATA) SaveData();
    }

    public void BehaviourPauseApp(bool isPause)
    {
        if (isPause) SaveData();
    }

    public void BehaviourQuitApp() => SaveData();

    /// <summary>Flushes the plain store, then the secure one, to disk.</summary>
    public void SaveData()
    {
        DataNormal.Save();
        DataSecure.Save();
    }

    public void PushEvent(string eventName, float value = 0f, Dictionary<string, object>? param = null) =>
        PushEvent(eventName, null, value, param);

    /// <summary>Sends an analytics event: the desktop build has no analytics service, so it goes to the log.</summary>
    public void PushEvent(string eventName, string? position, float value, Dictionary<string, object>? param)
    {
        var text = new StringBuilder("Analytics event ").Append(eventName);
        text.Append(" value ").Append(value.ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(position)) text.Append(" position ").Append(position);
        if (param is not null)
            foreach (var pair in param) text.Append(' ').Append(pair.Key).Append('=').Append(Convert.ToString(pair.Value, CultureInfo.InvariantCulture));
        Log.Info(text.ToString());
    }

    public bool IsRewardLoaded() => config.IsNoAds;

    /// <summary>
    /// A rewarded advert: <paramref name="close"/> grants the reward, <paramref name="skip"/> is the
    /// failure path. Without adverts the reward is granted at once; when none is ready the player is told so.
    /// </summary>
    public void ShowRewardAds(Action? close, Action? skip, bool isResetInterCD)
    {
        if (config.IsNoAds)
        {
            close?.Invoke();
            return;
        }
        if (!IsRewardLoaded())
        {
            Pool.Find<ToastGroup>()?.Notify?.ShowAdsNotReady();
            return;
        }
        skip?.Invoke();
    }

    /// <summary>A paced interstitial; <paramref name="close"/> runs last whether one was shown or not.</summary>
    public void ShowFullAdsWithTime(float timeCondition, string? position, Action? close)
    {
        if (!config.IsNoAds) Log.Info("Interstitial not available" + (position is null ? "" : " at " + position));
        close?.Invoke();
    }

    /// <summary>Opens the privacy page in the system browser when an address is set.</summary>
    public void OpenPrivacyPolicyURL()
    {
        if (!string.IsNullOrWhiteSpace(config.privacyPolicy)) Application.OpenURL(config.privacyPolicy);
    }

    /// <summary>Opens a message to support in the player's mail program.</summary>
    public void SendEmail()
    {
        // The address is the configuration's; refuse anything that could add fields to the mail address line.
        if (!System.Net.Mail.MailAddress.TryCreate(config.emailSupport, out var to) || to.Address != config.emailSupport.Trim()) return;
        string subject = Application.productName + " Support";
        string body = Application.productName + " version: " + Application.version + "\n\nHello, \n";
        Application.OpenURL("mailto:" + to.Address
            + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body));
    }
}
