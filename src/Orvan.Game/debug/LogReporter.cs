using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The in-game log viewer ("Show Reporter" in the cheat menu): the run's captured log lines
/// (<see cref="Orvan.SaveLog"/>) over the whole screen, newest at the bottom, with a toggle and a
/// count per level, a scrolling list that opens at the newest line, the chosen line's stack
/// under it, and a Close button. It lives below the cheat menu's object
/// (<see cref="CreateUnder"/>); while closed it is switched off and costs nothing.
/// </summary>
public sealed partial class LogReporter : Behaviour, ILogViewer
{
    /// <summary>Its scene object's name, under the cheat menu's.</summary>
    public const string OBJECT_NAME = "LogReporter";

    // Control names, for scripts.
    public const string BTN_CLOSE = "btnCloseReporter";
    public const string BTN_LOG = "btnReporterLog";
    public const string BTN_WARNING = "btnReporterWarning";
    public const string BTN_ERROR = "btnReporterError";
    public const string LIST = "reporterList";
    public const string DETAILS = "reporterDetails";

    /// <summary>Fraction of the screen height kept free at the top (a notch); the cheat menu sets it to 0.</summary>
    public float topOffset;

    private readonly ReporterLines m_Lines = new();

    /// <summary>The lines as shown, for tests and tools.</summary>
    public ReporterLines lines => m_Lines;

    public bool isShown => isActiveAndEnabled;

    /// <summary>A viewer on a child object of <paramref name="parent"/>, closed.</summary>
    public static LogReporter CreateUnder(Transform parent)
    {
        var obj = new SceneObject(OBJECT_NAME);
        obj.transform.SetParent(parent, false);
        var viewer = obj.AddComponent<LogReporter>();
        viewer.enabled = false;
        return viewer;
    }

    /// <summary>Shows the viewer scrolled to the newest line.</summary>
    public void Open()
    {
        m_Lines.Pull();
        m_Lines.ScrollToNewest();
        enabled = true;
    }

    public void Show() => Open();

    public void Close() => enabled = false;
}
