using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Where the desktop has no notification service: the notification goes to the log.</summary>
public sealed class LogNotificationPresenter : INotificationPresenter
{
    public void Show(string title, string message) => Log.Info($"Notification: {title}: {message}");
}
