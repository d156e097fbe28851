namespace _OrvanModules;

/// <summary>The in-game log viewer the cheat menu's "Show Reporter" opens; placed below the menu.</summary>
public interface ILogViewer
{
    void Show();
}
