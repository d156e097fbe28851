using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The cheat menu's settings: assets/config/cheat.json.</summary>
public sealed class CheatCodeConfig
{
    public const string FILE = "config/cheat.json";

    private static CheatCodeConfig? s_Shipped;

    /// <summary>Added to the day's hour count before the daily code is drawn; the tool that hands codes to testers reads the same file.</summary>
    public int dailyCodeOffset;

    /// <summary>The CSV export of a published sheet listing the testers' advertising identifiers; empty (as shipped) asks nothing.</summary>
    public string idfaSheetUrl = "";

    /// <summary>The shipped file, read once a run; defaults (with a log line) when it is missing or unreadable.</summary>
    public static CheatCodeConfig Shipped => s_Shipped ??= Load();

    /// <summary>Uses these settings for the rest of the run (tests).</summary>
    internal static void Use(CheatCodeConfig config) => s_Shipped = config;

    internal static void Forget() => s_Shipped = null;

    public static CheatCodeConfig Load(string? path = null)
    {
        path ??= AssetFiles.Find(FILE);
        if (path is null)
        {
            Log.Warning($"No {FILE}: the cheat menu's daily code uses offset 0 and no online allow-list is asked.");
            return new CheatCodeConfig();
        }
        var config = ConfigLoader.LoadFile(path, static () => new CheatCodeConfig());
        config.idfaSheetUrl ??= "";
        return config;
    }
}
