using System.Globalization;

namespace Orvan;

/// <summary>
/// Compares dotted versions ("1.10" is higher than "1.9") field by field as numbers. Two to four
/// non-negative whole fields; a missing field counts as 0, so "1.2" equals "1.2.0".
/// </summary>
public static class CompareVersion
{
    /// <exception cref="FormatException">Either text is not such a version.</exception>
    public static bool IsHigher(string version, string compareVersion) => Compare(version, compareVersion) > 0;

    /// <inheritdoc cref="IsHigher"/>
    public static bool IsLower(string version, string compareVersion) => Compare(version, compareVersion) < 0;

    /// <inheritdoc cref="IsHigher"/>
    public static bool IsEqual(string version, string compareVersion) => Compare(version, compareVersion) == 0;

    /// <inheritdoc cref="IsHigher"/>
    public static bool IsHigherOrEqual(string version, string compareVersion) => Compare(version, compareVersion) >= 0;

    /// <inheritdoc cref="IsHigher"/>
    public static bool IsLowerOrEqual(string version, string compareVersion) => Compare(version, compareVersion) <= 0;

    private static int Compare(string a, string b)
    {
        Span<int> x = stackalloc int[4];
        Span<int> y = stackalloc int[4];
        Parse(a, x);
        Parse(b, y);
        for (int i = 0; i < 4; i++)
        {
            int c = x[i].CompareTo(y[i]);
            if (c != 0) return c;
        }
        return 0;
    }

    private static void Parse(string? text, Span<int> fields)
    {
        var rest = (text ?? string.Empty).AsSpan().Trim();
        int count = 0;
        while (true)
        {
            int dot = rest.IndexOf('.');
            var field = dot < 0 ? rest : rest[..dot];
            if (count == 4 || !int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out fields[count]))
                throw new FormatException($"'{text}' is not a version of two to four whole numbers separated by dots.");
            count++;
            if (dot < 0) break;
            rest = rest[(dot + 1)..];
        }
        if (count < 2) throw new FormatException($"'{text}' is not a version of two to four whole numbers separated by dots.");
    }
}
