using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Schedules the reminders of <see cref="NotificationData"/> whenever the game goes to the
/// background or quits, once <see cref="Init"/> switched it on; held by the module controller.
/// </summary>
public sealed class NotificationBehaviour : Orvan.BaseBehaviour
{
    private bool m_IsInit;
    private bool m_IsDataLoaded;
    private NotificationData? m_Data;
    private BaseNotification? m_Notification;

    /// <summary>Shows the desktop reminders that fall due: the desktop's notification service the host hands over, else the log.</summary>
    public INotificationPresenter Presenter { get; set; } = new LogNotificationPresenter();

    public NotificationData? Data
    {
        get
        {
            if (!m_IsDataLoaded)
            {
                m_IsDataLoaded = true;
                m_Data = NotificationData.Load();
            }
            return m_Data;
        }
        set
        {
            m_IsDataLoaded = true;
            m_Data = value;
        }
    }

    public BaseNotification Notification
    {
        get => m_Notification ??= new DesktopNotification(Application.persistentDataPath, Presenter);
        set => m_Notification = value;
    }

    public bool IsInit => m_IsInit;

    public void Init()
    {
        Notification.Init();
        m_IsInit = true;
    }

    /// <summary>Drops what was scheduled and schedules every reminder of the asset afresh.</summary>
    public void RegisterNotification()
    {
        var data = Data;
        if (data is null || !m_IsInit) return;
        var notification = Notification;
        notification.CancelAllNotification();
        if (notification.CheatCodeShowNotificationTime != 0)
            notification.ScheduleNotification(BaseNotification.GameName, data.RandomMessage, TimeSpan.FromSeconds(notification.CheatCodeShowNotificationTime));
        for (int i = 0; i < data.listInfo.Count; i++)
            notification.ScheduleNotification(BaseNotification.GameName, data.GetMessage(i), data.GetTimeSpan(i));
    }

    protected override void Update()
    {
        if (m_Notification is DesktopNotification desktop) desktop.Tick(Time.unscaledDeltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) RegisterNotification();
    }

    protected override void OnApplicationQuit() => RegisterNotification();
}
