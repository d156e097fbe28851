using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The reminders scheduled when the game goes to the background: assets/config/notifications.json.</summary>
public sealed class NotificationData
{
    public const string FILE = "config/notifications.json";

    public List<string> listMgs = [];
    public List<NotificationInfo> listInfo = [];

    // A stream of its own: reminders are drawn when the window loses focus, which must not shift
    // the draws of a seeded run's board.
    private Random? m_Random;
    private int m_RandomSeedVersion = -1;

    /// <summary>A message drawn from the pool; empty when the pool is.</summary>
    public string RandomMessage
    {
        get
        {
            if (listMgs.Count == 0) return "";
            if (m_Random is null || m_RandomSeedVersion != RandomSource.SeedVersion)
            {
                m_RandomSeedVersion = RandomSource.SeedVersion;
                m_Random = RandomSource.NewGenerator(RandomSource.CurrentSeed ?? Environment.TickCount);
            }
            return listMgs[m_Random.Next(listMgs.Count)] ?? "";
        }
    }

    public string GetMessage(int i) => string.IsNullOrEmpty(listInfo[i].message) ? RandomMessage : listInfo[i].message;

    /// <summary>The delay of entry i; a negative or unreadable time counts as none.</summary>
    public TimeSpan GetTimeSpan(int i)
    {
        var info = listInfo[i];
        double time = float.IsFinite(info.time) && info.time > 0 ? info.time : 0;
        return info.timeType switch
        {
            NotificationTimeType.Hour => TimeSpan.FromHours(Math.Min(time, TimeSpan.MaxValue.TotalHours)),
            NotificationTimeType.Day => TimeSpan.FromDays(Math.Min(time, TimeSpan.MaxValue.TotalDays)),
            _ => TimeSpan.FromSeconds(Math.Min(time, TimeSpan.MaxValue.TotalSeconds)),
        };
    }

    /// <summary>The shipped asset, or null (with a log line) when it is missing or unreadable.</summary>
    public static NotificationData? Load()
    {
        var path = AssetFiles.Find(FILE);
        if (path is null)
        {
            Log.Warning($"No {FILE}: no reminders are scheduled.");
            return null;
        }
        // An unreadable file is logged by the loader and schedules nothing.
        var data = ConfigLoader.LoadFile(path, static () => new NotificationData());
        data.listMgs ??= [];
        data.listInfo ??= [];
        data.listInfo.RemoveAll(static info => info is null);
        return data;
    }
}
