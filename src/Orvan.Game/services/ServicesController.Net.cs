using _OrvanModules;

namespace Orvan;

/// <summary>
/// The hub's network modules: server time and the country lookup. Both ask over HTTP off the main
/// thread and answer through the main-thread queue that the hub drains each frame.
/// </summary>
public sealed partial class ServicesController
{
    /// <summary>Seconds of real time between automatic time requests.</summary>
    public const float TIME_REQUEST_DELAY = 60f;

    private readonly MainThreadDispatcher m_MainThread = new();
    private ServiceHttp? m_Http;
    private ITimeService? m_Time;
    private ITimeServer? m_TimeServer;
    private IUserLocation? m_Location;

    public ITimeService Time { get { Init(); return m_Time!; } }

    public ITimeServer TimeServer { get { Init(); return m_TimeServer!; } }

    public IUserLocation Location { get { Init(); return m_Location!; } }

    /// <summary>Where other threads post work for the main thread; drained at the start of the hub's frame.</summary>
    public MainThreadDispatcher MainThread => m_MainThread;

    private void BindNetModules(IJsonService json)
    {
        m_Time = new TimeModule();
        m_Http = new ServiceHttp();
        m_Location = new UserLocationIP(m_MainThread, json, m_Http, () => config.locationUrl);
        m_TimeServer = new TimeServerModule(m_MainThread, json, m_Http);
    }

    /// <summary>Gives the time server its address (the stored override, else the configured one) and mode, and starts its requests.</summary>
    private void StartTimeServer(TimeCheckType mode)
    {
        TimeServer.SetServerURL(DataSecure.GetString(SERVER_URL_KEY, config.timeServerUrl));
        TimeServer.SetCheckType(mode);
        TimeServer.RequestTimeAuto(TIME_REQUEST_DELAY, OnTimeServerAnswer);
    }

    /// <summary>Asks the time server now; on success the same as an automatic answer.</summary>
    public void RequestTimeServer() => TimeServer.RequestTimeNow(OnTimeServerAnswer);

    // A failure in online mode counts no day: device time is what that mode refuses to trust.
    private void OnTimeServerAnswer(bool isSuccess)
    {
        if (!isSuccess) return;
        UpdateRetention();
        EventController.RaiseEvent(EventList.Service.UPDATE_TIME_SERVER);
    }
}
