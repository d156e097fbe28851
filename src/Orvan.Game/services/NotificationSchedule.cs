namespace _OrvanModules;

/// <summary>The stored form of the schedule file: the reminders in the order they fall due.</summary>
public sealed class NotificationSchedule
{
    public List<ScheduledNotification> scheduled = [];
}
