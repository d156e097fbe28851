/*
 * Turns each dialog or sharing request into one log line, mostly through Write. Lines start with
 * the runtime type's name, so output shows which concrete subclass was called.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Platform dialogs that only log what they were asked; confirmations and alerts answer yes.</summary>
public abstract class LoggingNativeMock : IPlatformNative
{
    public void Share(string title, string message) => Write("Share", title, message);
    /// <summary>
    /// The image path is left out of the log line.
    /// </summary>
    public void Share(string title, string message, string imagePath) => Write("Share", title, message);
    public void ShowPreloader(string title, string message) => Write("ShowPreloader", title, message);
    public void HidePreloader() => Log.Info(GetType().Name + ": HidePreloader");
    public void SendMail(string title, string message) => Write("SendMail", title, message);

    public void ShowConfirm(string title, string message, Action<bool> callback)
    {
        Write("ShowConfirm", title, message);
        // Runs before ShowConfirm returns, so callers must have their state ready before they ask.
        callback?.Invoke(true);
    }

    public void ShowAlert(string title, string message, Action<bool> callback)
    {
        Write("ShowAlert", title, message);
        callback?.Invoke(true);
    }

    private void Write(string call, string title, string message) => Log.Info($"{GetType().Name}: {call} {title}: {message}");
}
