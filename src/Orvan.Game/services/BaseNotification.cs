using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The platform's local notifications; this base only logs each request.</summary>
public class BaseNotification
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    public const string NOTIFICATION_CHANNEL_ID = "notification_channel";

    /// <summary>Seconds until a test reminder (set from the cheat menu); 0 = none.</summary>
    protected int m_CheatCodeShowNotificationTime;
#pragma warning restore IDE1006

    public int CheatCodeShowNotificationTime
    {
        get => m_CheatCodeShowNotificationTime;
        set => m_CheatCodeShowNotificationTime = Math.Max(0, value);
    }

    public static string GameName => Application.productName;

    /// <summary>The cheat menu's entry that schedules a test reminder that many seconds after the next background or quit.</summary>
    public const string CHEAT_TEST_NOTIFICATION = "Send Test Notification";

    public const int CHEAT_TEST_SECONDS = 10;

    public virtual void Init()
    {
        Log.Info("Notification: Init");
        ModuleController.cheatCode?.AddCheatCodeButtonWithInput(CHEAT_TEST_NOTIFICATION, entry =>
        {
            if (CheatCodeInput.TryInt(entry, 0, out int seconds)) CheatCodeShowNotificationTime = seconds;
        }, [new InputParam("Second", CHEAT_TEST_SECONDS)]);
    }

    public virtual void CancelAllNotification() => Log.Info("Notification: CancelAllNotification");

    public virtual void ScheduleNotification(string title, string message, TimeSpan delay) => Log.Info("Notification: ScheduleNotification");

    public virtual void RequestAuthorization() => Log.Info("Notification: RequestAuthorization");
}
