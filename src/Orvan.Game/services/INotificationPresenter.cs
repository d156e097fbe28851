namespace _OrvanModules;

/// <summary>Shows a notification that fell due; must return at once (the caller is the game's frame).</summary>
public interface INotificationPresenter
{
    void Show(string title, string message);
}
