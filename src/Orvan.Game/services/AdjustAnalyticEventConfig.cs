using System.Globalization;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The event table: which events reach which analytics SDK, with the attribution token, the
/// revenue and the once-only switches. Row names that end in a number also fill the lists the
/// game reports by (levels, interstitial counts, revenue milestones).
/// </summary>
public sealed class AdjustAnalyticEventConfig
{
    public const string FILE = "config/analytics.json";

    public PlatformConfigUrl configUrl = new();
    public List<Param> listData = [];

    /// <summary>The table in assets/config/analytics.json, or none when the file is missing or unreadable (logged).</summary>
    public static AdjustAnalyticEventConfig? Load()
    {
        var path = AssetFiles.Find(FILE);
        if (path is null)
        {
            Log.Info("No event table (" + FILE + "): every event goes to the app analytics, none is once-only.");
            return null;
        }
        // An unreadable table is logged by the loader and treated as a missing one.
        AdjustAnalyticEventConfig? config = ConfigLoader.LoadFile<AdjustAnalyticEventConfig>(path, static () => null!);
        if (config is null) return null;
        config.configUrl ??= new PlatformConfigUrl();
        config.listData ??= [];
        config.listData.RemoveAll(static row => row is null || string.IsNullOrEmpty(row.gameEvent));
        foreach (var row in config.listData) row.param ??= new PlatformParam();
        return config;
    }

    /// <summary>Header texts of the sheet columns the table is filled from.</summary>
    public const string HEADER_TOKEN = "Adjust Token";
    public const string HEADER_FIREBASE = "Firebase";
    public const string HEADER_REVENUE = "Adjust Revenue";

    /// <summary>
    /// Merges one authoring sheet into the table (first the default sheet, then the marketing
    /// one): the first row names the columns; every later row with a name adds its row when none
    /// exists and replaces its switches. Default-sheet events always go to the app analytics;
    /// names with "unique" are once-only.
    /// </summary>
    public void MergeSheet(IReadOnlyList<IReadOnlyList<string>> rows, bool isDefaultSheet)
    {
        if (rows.Count == 0) return;
        var header = rows[0];
        int token = Column(header, HEADER_TOKEN), firebase = Column(header, HEADER_FIREBASE), revenue = Column(header, HEADER_REVENUE);
        for (int r = 1; r < rows.Count; r++)
        {
            var cells = rows[r];
            string name = cells.Count > 0 ? cells[0].Trim() : "";
            if (name.Length == 0) continue;
            var row = GetEventParam(name);
            if (row is null)
            {
                row = new Param { gameEvent = name };
                listData.Add(row);
            }
            row.param = new PlatformParam
            {
                adjustEventId = Cell(cells, token).Trim(),
                isAdjustRev = Cell(cells, revenue) == "TRUE",
                isPushEventFirebase = isDefaultSheet || Cell(cells, firebase) == "TRUE",
                isUnique = name.Contains("unique", StringComparison.Ordinal),
            };
        }
    }

    private static int Column(IReadOnlyList<string> header, string text)
    {
        for (int i = 0; i < header.Count; i++)
            if (string.Equals(header[i].Trim(), text, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static string Cell(IReadOnlyList<string> cells, int column) => column >= 0 && column < cells.Count ? cells[column] : "";

    /// <summary>Event name to attribution token, over the rows that have both; a later row wins.</summary>
    public Dictionary<string, string> GetDictEvent()
    {
        var map = new Dictionary<string, string>();
        foreach (var row in listData)
            if (!string.IsNullOrEmpty(row.gameEvent) && !string.IsNullOrEmpty(row.param.adjustEventId))
                map[row.gameEvent] = row.param.adjustEventId;
        return map;
    }

    /// <summary>The first row of that name, or null.</summary>
    public Param? GetEventParam(string eventName)
    {
        foreach (var row in listData)
            if (row.gameEvent == eventName) return row;
        return null;
    }

    public List<int> GetListPlayLevel() => GetListValueEvent("play_level_", "", "");

    public List<int> GetListPlayLevelFirstTime() => GetListValueEvent("play_level_first_time_", "", "");

    public List<int> GetListInter() => GetListValueEvent("inter_", "", "rev_inter");

    /// <summary>
    /// The whole numbers written in the row names after <paramref name="prefix"/> and up to
    /// <paramref name="end"/> (or the name's end), skipping names with <paramref name="ignore"/>
    /// and names where that text is not a number.
    /// </summary>
    public List<int> GetListValueEvent(string prefix, string end, string ignore)
    {
        var list = new List<int>();
        foreach (var (number, _) in GetListValueEventWithEvent(prefix, end, ignore)) list.Add(number);
        return list;
    }

    public List<(int Number, string EventName)> GetListValueEventWithEvent(string prefix, string end) =>
        GetListValueEventWithEvent(prefix, end, "");

    private List<(int Number, string EventName)> GetListValueEventWithEvent(string prefix, string end, string ignore)
    {
        var list = new List<(int, string)>();
        foreach (var row in listData)
        {
            string name = row.gameEvent;
            int at = name.IndexOf(prefix, StringComparison.Ordinal);
            if (at < 0) continue;
            if (!string.IsNullOrEmpty(ignore) && name.Contains(ignore, StringComparison.Ordinal)) continue;
            int start = at + prefix.Length;
            int stop = string.IsNullOrEmpty(end) ? -1 : name.IndexOf(end, start, StringComparison.Ordinal);
            string text = stop < 0 ? name[start..] : name[start..stop];
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) list.Add((number, name));
        }
        return list;
    }

    /// <summary>The ad-count milestones of each ad kind.</summary>
    public Dictionary<RevAdType, List<int>> GetListMilestone()
    {
        var map = new Dictionary<RevAdType, List<int>>
        {
            [RevAdType.INTER] = GetListValueEvent("rev_inter_", "", ""),
            [RevAdType.BANNER] = GetListValueEvent("rev_banner_", "", ""),
            [RevAdType.REWARD] = GetListValueEvent("rev_reward_", "", ""),
            [RevAdType.INTER_N_REWARD] = GetListValueEvent("rev_inter_n_reward_", "", ""),
        };
        foreach (var (type, list) in map) Log.Info(type + ":" + string.Join(",", list));
        return map;
    }

    /// <summary>One revenue milestone per "rev_all_ad_" n "_cent" row, of step n / 100.</summary>
    public List<RevMilestone> GetListRevAllAdCentMilestone()
    {
        var list = new List<RevMilestone>();
        foreach (var (number, name) in GetListValueEventWithEvent("rev_all_ad_", "_cent"))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", name, number));
            list.Add(new RevMilestone(name, number / 100f));
        }
        return list;
    }
}
