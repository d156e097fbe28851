namespace Orvan.Engine;

/// <summary>
/// The game's one persistent key-value store, opened by the host in the data folder. Code that
/// reaches it before the host opened it gets a store in <see cref="Application.persistentDataPath"/>
/// (or a temporary folder, with a warning, when none is set).
/// </summary>
public static class Prefs
{
    private static SettingsStore? s_Store;

    public static SettingsStore Store
    {
        get
        {
            if (s_Store is not null) return s_Store;
            var dir = Application.persistentDataPath;
            if (string.IsNullOrEmpty(dir))
            {
                dir = Path.Combine(Path.GetTempPath(), "settings-" + Environment.ProcessId);
                Log.Warning($"No data folder was set; settings go to {dir} for this run.");
            }
            s_Store = SettingsStore.Open(dir);
            return s_Store;
        }
    }

    /// <summary>Opens (or re-opens) the store in a folder; the previous store is saved first.</summary>
    public static SettingsStore Open(string directory, string fileName = SettingsStore.DefaultFileName) => Open(directory, fileName, null);

    /// <summary>As <see cref="Open(string, string)"/>, with a check of what the file holds (<see cref="SettingsStore.Open(string, string, SettingsCheck)"/>).</summary>
    public static SettingsStore Open(string directory, string fileName, SettingsCheck? check)
    {
        s_Store?.Save();
        s_Store = SettingsStore.Open(directory, fileName, check);
        return s_Store;
    }

    /// <summary>Whether a store is open; reading <see cref="Store"/> would open one.</summary>
    internal static bool IsOpen => s_Store is not null;

    /// <summary>Drops the store unsaved, so the next use opens one afresh (between test runs).</summary>
    internal static void Forget() => s_Store = null;

    /// <summary>Uses a given store (tests).</summary>
    public static void Use(SettingsStore store) => s_Store = store;

    public static bool Save() => s_Store?.Save() ?? true;
}
