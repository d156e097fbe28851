using Orvan.Engine;

namespace _OrvanModules;

/// <summary>Holds the developer modules, sets the frame rate and the log filter; one for the whole run.</summary>
public sealed class ModuleController : Orvan.BaseBehaviour
{
    /// <summary>Stored switch that lets every log message through.</summary>
    public const string LOG_ENABLED_KEY = "ModuleController.LogEnabled";

    public static ModuleController? instance;

    /// <summary>The sheet loader, found below this controller; it downloads nothing by itself.</summary>
    public static GoogleSheetToCSV? googleSheetToCsv;

    /// <summary>The local reminders' scheduler, found below this controller.</summary>
    public static NotificationBehaviour? notificationBehaviour;

    protected override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed)
        {
            DestroyImmediate(sceneObject);
            return;
        }
        instance = this;
        SceneManager.KeepAlive(sceneObject);
        googleSheetToCsv = GetComponentInChildren<GoogleSheetToCSV>(includeInactive: true);
        notificationBehaviour = GetComponentInChildren<NotificationBehaviour>(includeInactive: true);
        Application.targetFrameRate = 60;
        bool all = Prefs.Store.GetInt(LOG_ENABLED_KEY, 0) == 1 || Application.isEditor;
        Log.Filter = all ? LogLevel.Debug : LogLevel.Warning;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        googleSheetToCsv = null;
        notificationBehaviour = null;
    }
}
