using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Day counters for analytics: "Dx" counts the calendar days on which the game was used, "Dy"
/// the whole days since the first use, plus one. Both are 1 until the first update of a run.
/// </summary>
public sealed class RetentionModule
{
#pragma warning disable IDE1006 // documented names, kept as they stand
    public const string FIRST_TIME_KEY = "Retention.FirstTime";
    public const string LAST_TIME_KEY = "Retention.LastTime";
    public const string COUNT_DATE_KEY = "Retention.CountDate";
    public const string COUNT_DAY_KEY = "Retention.CountDay";
#pragma warning restore IDE1006

    private readonly IDataService m_Data;
    private readonly ITimeServer m_Time;
    private DateTime m_FirstTime;
    private DateTime m_LastTime;
    private int m_CountDate = 1;
    private int m_CountDay = 1;

    public RetentionModule(IDataService data, ITimeServer time)
    {
        m_Data = data;
        m_Time = time;
    }

    public int GetCountDate() => m_CountDate;

    public int GetCountDay() => m_CountDay;

    /// <summary>Counts today against the stored first and last use and stores the result.</summary>
    public void UpdateTimeNow()
    {
        var now = m_Time.GetTimeNowToLocal();
        long first, last;
        if (m_Data.HasKey(FIRST_TIME_KEY))
        {
            first = ReadTicks(FIRST_TIME_KEY, now.Ticks);
            last = ReadTicks(LAST_TIME_KEY, now.Ticks);
        }
        else
        {
            first = last = now.Ticks;
            m_Data.SetString(FIRST_TIME_KEY, first.ToString(CultureInfo.InvariantCulture));
            m_Data.SetString(LAST_TIME_KEY, last.ToString(CultureInfo.InvariantCulture));
        }

        m_FirstTime = new DateTime(first);
        m_LastTime = new DateTime(last);
        m_CountDate = m_Data.GetInt(COUNT_DATE_KEY, 1);
        m_CountDay = m_Data.GetInt(COUNT_DAY_KEY, 1);

        // Only a later date is a new day: a clock set back, or a flight west over midnight,
        // must not count a day of use that was already counted.
        if (now.Date > m_LastTime.Date) m_CountDate++;
        m_Data.SetString(LAST_TIME_KEY, now.Ticks.ToString(CultureInfo.InvariantCulture));

        int d = (int)Math.Truncate((now - m_FirstTime).TotalDays);
        if (d >= 0) m_CountDay = d + 1;

        m_Data.SetInt(COUNT_DATE_KEY, m_CountDate);
        m_Data.SetInt(COUNT_DAY_KEY, m_CountDay);
    }

    // A stored value that is not a tick count of a real date reads as now, so a damaged key costs a day at most.
    private long ReadTicks(string key, long fallback)
    {
        string text = m_Data.GetString(key, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return ticks;
        if (text.Length > 0) Log.Warning($"Stored {key} is not a date; counting from now.");
        return fallback;
    }
}
