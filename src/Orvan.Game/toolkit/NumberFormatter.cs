using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvan;

/// <summary>
/// Numbers, durations and prices as the player reads them: large numbers shortened with
/// suffixes (1.23K, 2.5aa), durations by their two largest units. Invariant culture throughout,
/// so a full stop is the decimal separator whatever the device says.
/// </summary>
public static class NumberFormatter
{
    /// <summary>When true, <see cref="MinifyFormat(double)"/> prints scientific notation instead, for checking magnitudes.</summary>
    public static bool DebugNumberFormat;

    public const string ALPHABET_STR = "abcdefghijklmnopqrstuvwxyz";

    private const int _maxNumber = 82;

    private static readonly CultureInfo s_Invariant = CultureInfo.InvariantCulture;

    /// <summary>"K", "M", "B", "T", then "aa" … "az", "ba" … "bz", "ca" … "cz"; entry i stands for 10^(3(i + 1)).</summary>
    private static readonly string[] _suffixes = BuildSuffixes();

    /// <summary>10^(3(i + 1)) for each suffix, parsed rather than computed so the thresholds are exact.</summary>
    private static readonly double[] s_SuffixValues = BuildPowers(_maxNumber, 3, 3);

    /// <summary>Thresholds of <see cref="FormatMoney(long, bool)"/>: entry i is 10^(3i + 12).</summary>
    private static readonly List<double> m_ListBigNumber = [.. BuildPowers(26, 12, 3)];

    public enum TimeSuffix
    {
        d = 0,
        h = 1,
        m = 2,
        s = 3,
    }

    /// <summary>d to digits significant digits (halves to even); zero and negative numbers are returned as they are.</summary>
    public static double Round(double d, int digits)
    {
        if (d <= 0) return d;
        double p = Math.Pow(10, Math.Floor(Math.Log10(Math.Abs(d))) + 1);
        return p * Math.Round(d / p, digits, MidpointRounding.ToEven);
    }

    /// <summary>Three significant digits, then the suffix: 1234567 gives 1.23M.</summary>
    public static string MinifyFormat(long num) => MinifyFormat((double)num);

    /// <inheritdoc cref="MinifyFormat(long)"/>
    public static string MinifyFormat(float num) => MinifyFormat((double)num);

    /// <inheritdoc cref="MinifyFormat(long)"/>
    public static string MinifyFormat(double num)
    {
        num = Round(num, 3);
        return DebugNumberFormat ? num.ToString("E1", s_Invariant) : Minify(num);
    }

    /// <summary>The largest suffix the number reaches, with at most two decimals; below 1000 the number itself.</summary>
    public static string Minify(double num)
    {
        for (int k = _maxNumber; k >= 1; k--)
        {
            double threshold = s_SuffixValues[k - 1];
            if (num >= threshold) return (num / threshold).ToString("0.##", s_Invariant) + _suffixes[k - 1];
        }
        return num.ToString(s_Invariant);
    }

    /// <summary>
    /// Coins as the shop shows them. Full format is the plain number; otherwise whole quotients
    /// with K, M, B and doubled letters from 10^12 ("aa"). Its ladder differs from <see cref="Minify"/>'s.
    /// </summary>
    public static string FormatMoney(long num, bool isFullFormat = true)
    {
        if (isFullFormat) return num.ToString(s_Invariant);
        if (TryFormatBigMoney(num, out var big)) return big;
        if (num >= 10_000_000_000L) return (num / 1_000_000_000L).ToString(s_Invariant) + "B";
        if (num >= 10_000_000L) return (num / 1_000_000L).ToString(s_Invariant) + "M";
        if (num >= 100_000L) return (num / 1000L).ToString(s_Invariant) + "K";
        return num.ToString(s_Invariant);
    }

    /// <inheritdoc cref="FormatMoney(long, bool)"/>
    public static string FormatMoney(int num, bool isFullFormat = true)
    {
        if (isFullFormat) return num.ToString(s_Invariant);
        if (TryFormatBigMoney(num, out var big)) return big;
        if (num >= 10_000_000) return (num / 1_000_000).ToString(s_Invariant) + "M";
        if (num >= 100_000) return (num / 1000).ToString(s_Invariant) + "K";
        return num.ToString(s_Invariant);
    }

    /// <summary>A price one cent under num, in the float's shortest text: 5 gives 4.99.</summary>
    public static string FormatPriceText(float num) => (num - 0.01f).ToString(s_Invariant);

    /// <summary>Rounded down; grouped with a space by thousands up to a million, suffixed above.</summary>
    public static string MinifySuperCashValue(double num)
    {
        num = Math.Floor(num);
        if (num > 1_000_000) return Minify(num);
        return num.ToString(num < 1000 ? "##0" : "# ##0", s_Invariant);
    }

    public static string MinifyIncomeFactor(double num) => num.ToString("0.#", s_Invariant);

    public static string ToInvariantCultureString(double num) => num.ToString(s_Invariant);

    public static int SecondsToMinutes(int seconds) => seconds / 60;

    public static int SecondsToHours(int seconds) => seconds / 3600;

    /// <summary>The two largest units present: "1d 2h", "2h 3m" or "3m 4s".</summary>
    public static string ConvertTimeToDayHoursMinuteSeconds(TimeSpan time)
    {
        if (time.Days > 0) return Join(time.Days, 'd', time.Hours, 'h');
        if (time.Hours > 0) return Join(time.Hours, 'h', time.Minutes, 'm');
        return Join(time.Minutes, 'm', time.Seconds, 's');
    }

    /// <summary>Total hours, minutes and seconds, two digits at least: 26:03:09.</summary>
    public static string ConvertTimeToHoursMinuteSeconds(TimeSpan time) =>
        string.Format(s_Invariant, "{0:D2}:{1:D2}:{2:D2}", (int)time.TotalHours, time.Minutes, time.Seconds);

    /// <inheritdoc cref="FormatTimeString(long, bool)"/>
    public static string FormatTimeString(double totalSeconds, bool getFull = false) => FormatTimeString((long)totalSeconds, getFull);

    /// <summary>
    /// Days and hours whenever present, then minutes and seconds while fewer than two parts are
    /// written (all of them with getFull). Each part ends with a space; nothing at all gives "0s".
    /// </summary>
    public static string FormatTimeString(long totalSeconds, bool getFull = false)
    {
        long days = totalSeconds / 86400;
        long hours = totalSeconds % 86400 / 3600;
        long minutes = totalSeconds % 3600 / 60;
        long seconds = totalSeconds % 60;
        int limit = getFull ? 10 : 2;
        int parts = 0;
        var sb = new StringBuilder(16);
        if (days > 0) { sb.Append(days).Append("d "); parts++; }
        if (hours > 0) { sb.Append(hours).Append("h "); parts++; }
        if (minutes > 0 && parts < limit) { sb.Append(minutes).Append("m "); parts++; }
        if (seconds > 0 && parts < limit) sb.Append(seconds).Append("s ");
        return sb.Length == 0 ? "0s" : sb.ToString();
    }

    /// <summary>
    /// The units, largest first and none above MaxSuffix, that a span shows: those with a
    /// non-zero component, and MaxSuffix itself when the span holds at least one whole of it.
    /// </summary>
#pragma warning disable IDE1006 // documented parameter names, kept as they stand
    internal static List<TimeSuffix> GetNeededSuffixesOrdered(TimeSpan timeSpan, int MaxSuffixCount, TimeSuffix MaxSuffix)
#pragma warning restore IDE1006
    {
        var list = new List<TimeSuffix>(4);
        for (var unit = TimeSuffix.d; unit <= TimeSuffix.s; unit++)
        {
            if (unit < MaxSuffix || list.Count >= MaxSuffixCount) continue;
            bool show = Component(timeSpan, unit) > 0 || (unit == MaxSuffix && Total(timeSpan, unit) >= 1);
            if (show) list.Add(unit);
        }
        if (timeSpan.Seconds == 0 && list.Count == 0) list.Add(TimeSuffix.s);
        return list;
    }

    public static bool InRange<T>(T value, T minimum, T maximum) where T : IComparable<T> =>
        minimum.CompareTo(value) <= 0 && value.CompareTo(maximum) <= 0;

    public static string JsonSerialize(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), s_JsonOptions);

    private static readonly JsonSerializerOptions s_JsonOptions = new() { IncludeFields = true };

    private static bool TryFormatBigMoney(long num, out string text)
    {
        for (int i = m_ListBigNumber.Count - 1; i >= 0; i--)
        {
            if (num < m_ListBigNumber[i]) continue;
            char letter = ALPHABET_STR[i];
            text = ((long)(num / m_ListBigNumber[i])).ToString(s_Invariant) + letter + letter;
            return true;
        }
        text = "";
        return false;
    }

    private static string Join(int first, char firstUnit, int second, char secondUnit) =>
        string.Create(s_Invariant, $"{first}{firstUnit} {second}{secondUnit}");

    private static int Component(TimeSpan span, TimeSuffix unit) => unit switch
    {
        TimeSuffix.d => span.Days,
        TimeSuffix.h => span.Hours,
        TimeSuffix.m => span.Minutes,
        _ => span.Seconds,
    };

    private static double Total(TimeSpan span, TimeSuffix unit) => unit switch
    {
        TimeSuffix.d => span.TotalDays,
        TimeSuffix.h => span.TotalHours,
        TimeSuffix.m => span.TotalMinutes,
        _ => span.TotalSeconds,
    };

    private static string[] BuildSuffixes()
    {
        var list = new List<string>(_maxNumber) { "K", "M", "B", "T" };
        for (int group = 0; group < 3; group++)
        {
            for (int letter = 0; letter < ALPHABET_STR.Length; letter++)
                list.Add(string.Concat(ALPHABET_STR[group].ToString(), ALPHABET_STR[letter].ToString()));
        }
        return [.. list];
    }

    private static double[] BuildPowers(int count, int firstExponent, int step)
    {
        var powers = new double[count];
        for (int i = 0; i < count; i++)
            powers[i] = double.Parse("1e" + (firstExponent + step * i).ToString(s_Invariant), s_Invariant);
        return powers;
    }
}
