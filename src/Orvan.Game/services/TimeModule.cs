/*
 * Breaks a second count into stored parts, which the getters and the text methods read. Call
 * SetTotalSeconds first, since the parts start at zero.
 */
using System.Text;

namespace _OrvanModules;

/// <summary>Splits a count of seconds into days, hours, minutes and seconds and writes it two digits a part.</summary>
public sealed class TimeModule : ITimeService
{
    public long totalSeconds;
    public int days;
    public int hours;
    public int minutes;
    public int seconds;
    public string format = "00";
    public string split = ":";
    public string split2 = " : ";

    public void SetTotalSeconds(int s)
    {
        totalSeconds = s;
        days = s / 86400;
        // Whole hours less those already counted as days: 93784 gives 26 - 24 = 2, beside 1 day, 3
        // minutes and 4 seconds.
        hours = s / 3600 - days * 24;
        minutes = s % 3600 / 60;
        seconds = s % 60;
    }

    public int GetSeconds() => seconds;

    public int GetMinutes() => minutes;

    public int GetHours() => hours;

    public string GetTimeString(bool withSpace)
    {
        // The largest non-zero unit comes first and smaller ones stay even when zero: 3600 gives
        // "01:00:00", 59 just "59".
        if (days > 0) return Join(withSpace, days, hours, minutes, seconds);
        if (hours > 0) return Join(withSpace, hours, minutes, seconds);
        if (minutes > 0) return Join(withSpace, minutes, seconds);
        return seconds.ToString(format, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hours and minutes are kept even when zero, so 59 gives "00:00:59" and the width holds steady
    /// below one day.
    /// </summary>
    public string GetTimeStringMin3(bool withSpace) =>
        days > 0 ? Join(withSpace, days, hours, minutes, seconds) : Join(withSpace, hours, minutes, seconds);

    private string Join(bool withSpace, params ReadOnlySpan<int> parts)
    {
        string separator = withSpace ? split2 : split;
        var text = new StringBuilder();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) text.Append(separator);
            text.Append(parts[i].ToString(format, System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }
}
