namespace _OrvanModules;

/// <summary>A reminder waiting in the schedule file; <see cref="due"/> is universal time.</summary>
public sealed class ScheduledNotification
{
    public string title = "";
    public string message = "";
    public DateTime due;
}
