using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>The support log file: what a player sends along with a support mail.</summary>
public sealed partial class ServicesController
{
    public const string SUPPORT_LOG_FILE = "log.txt";

    /// <summary>
    /// Writes "log.txt" in the data folder: the advertising identifier, the log of the run, and
    /// the player record and the services record enciphered as the secure store does. It is written
    /// beside the file and renamed over it, so a link planted there is replaced, not followed.
    /// </summary>
    internal string? WriteSupportLog()
    {
        string folder = Application.persistentDataPath;
        if (string.IsNullOrEmpty(folder)) return null;
        string path = Path.Combine(folder, SUPPORT_LOG_FILE);
        try
        {
            var json = Json;
            string text = "IDFA:" + UserIDFA
                + "\n\nLog:\n" + json.ToJson(SaveLog.GetLog().ToArray())
                + "\n\nPlayerData:\n" + "2" + SecurityPrefs.Encrypt(json.ToJson(Pool.Get<PlayerSecret>()))
                + "\n\nServiceData:\n" + "2" + SecurityPrefs.Encrypt(json.ToJson(m_ServiceData));
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Log file is in use");
            return null;
        }
    }
}
