using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Local notifications on the desktop. The schedule is kept in memory and in
/// <see cref="SCHEDULE_FILE"/> in the data folder; a reminder that falls due while the game is
/// still running (in the background, say) is handed to the presenter: the desktop's notification
/// service, or the log. Nothing shows once the game has quit. A schedule file that cannot be
/// written costs a log line; the reminders still fall due.
/// </summary>
public sealed class DesktopNotification : BaseNotification
{
    public const string SCHEDULE_FILE = "notifications.json";

    /// <summary>Seconds of real time between looks at the schedule.</summary>
    public const float CHECK_PERIOD = 1f;

    private readonly string? m_Folder;
    private readonly INotificationPresenter m_Presenter;
    private readonly TimeProvider m_Clock;
    private readonly JsonLibModule m_Json = new();
    private readonly NotificationSchedule m_Schedule = new();
    private float m_SinceCheck;
    private bool m_WriteFailed;

    /// <summary>A null or empty <paramref name="folder"/> keeps the schedule in memory only.</summary>
    public DesktopNotification(string? folder, INotificationPresenter presenter, TimeProvider? clock = null)
    {
        m_Folder = string.IsNullOrEmpty(folder) ? null : folder;
        m_Presenter = presenter;
        m_Clock = clock ?? WallClock.Provider;
    }

    /// <summary>The reminders waiting, soonest first.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => m_Schedule.scheduled;

    public string? SchedulePath => m_Folder is null ? null : Path.Combine(m_Folder, SCHEDULE_FILE);

    /// <summary>The desktop asks no permission and has no channels: a fresh start drops what an earlier run scheduled.</summary>
    public override void Init()
    {
        base.Init();
        CancelAllNotification();
    }

    public override void CancelAllNotification()
    {
        base.CancelAllNotification();
        m_Schedule.scheduled.Clear();
        WriteSchedule();
    }

    public override void ScheduleNotification(string title, string message, TimeSpan delay)
    {
        base.ScheduleNotification(title, message, delay);
        var now = m_Clock.GetUtcNow().UtcDateTime;
        var due = delay >= DateTime.MaxValue - now ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : now + delay;
        var list = m_Schedule.scheduled;
        int at = list.Count;
        while (at > 0 && list[at - 1].due > due) at--;
        list.Insert(at, new ScheduledNotification { title = title ?? "", message = message ?? "", due = due });
        WriteSchedule();
    }

    /// <summary>Called every frame with the real time it took; shows what fell due, once a second at most.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        var list = m_Schedule.scheduled;
        if (list.Count == 0) return;
        m_SinceCheck += unscaledDeltaTime;
        if (m_SinceCheck < CHECK_PERIOD) return;
        m_SinceCheck = 0f;
        var now = m_Clock.GetUtcNow().UtcDateTime;
        if (list[0].due > now) return;
        while (list.Count > 0 && list[0].due <= now)
        {
            var due = list[0];
            list.RemoveAt(0);
            Present(due);
        }
        WriteSchedule();
    }

    private void Present(ScheduledNotification notification)
    {
        try
        {
            m_Presenter.Show(notification.title, notification.message);
        }
        catch (Exception e)
        {
            Log.Warning($"Notification could not be shown ({e.Message}): {notification.title}: {notification.message}");
        }
    }

    // A temporary file renamed over the old one: a crash mid-write leaves the old schedule whole.
    private void WriteSchedule()
    {
        var path = SchedulePath;
        if (path is null) return;
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(m_Folder!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
                writer.Write(m_Json.ToJson(m_Schedule));
            File.Move(temp, path, overwrite: true);
            if (m_WriteFailed) Log.Info($"Notification schedule written again to {path}.");
            m_WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            if (!m_WriteFailed) Log.Warning($"Notification schedule cannot be written to {path}: {e.Message}; reminders are kept for this run only.");
            m_WriteFailed = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to lose: the schedule is in memory.
        }
    }
}
