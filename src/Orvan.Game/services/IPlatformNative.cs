namespace _OrvanModules;

/// <summary>The platform's own dialogs: sharing, a busy indicator, mail, confirmations and alerts.</summary>
public interface IPlatformNative
{
    void Share(string title, string message);
    void Share(string title, string message, string imagePath);
    void ShowPreloader(string title, string message);
    void HidePreloader();
    void SendMail(string title, string message);
    void ShowConfirm(string title, string message, Action<bool> callback);
    void ShowAlert(string title, string message, Action<bool> callback);
}
