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
