using System.Globalization;

namespace Orvan;

/// <summary>
/// Number texts made once and served again, so counters that change every frame allocate
/// nothing; and cutting text between markers for the data tables.
/// </summary>
public static class StringHelper
{
    private static readonly Dictionary<int, string> s_MapNumber = new(256);

    /// <summary>The decimal text of number, cached for the run.</summary>
    public static string GetNumber(int number)
    {
        if (!s_MapNumber.TryGetValue(number, out var text))
        {
            text = number.ToString(CultureInfo.InvariantCulture);
            s_MapNumber[number] = text;
        }
        return text;
    }

    /// <summary>
    /// The text without its first span from start to the end after it, markers included. With no
    /// such span, or nothing between the markers, the text comes back unchanged.
    /// </summary>
    public static string RemoveBetweenString(string text, string start, string end)
    {
        int from = text.IndexOf(start, StringComparison.Ordinal);
        if (from < 0) return text;
        int afterStart = from + start.Length;
        int to = text.IndexOf(end, afterStart, StringComparison.Ordinal);
        if (to < 0 || to == afterStart) return text;
        return string.Concat(text.AsSpan(0, from), text.AsSpan(to + end.Length));
    }

    /// <summary>"Gold (x2)" gives "Gold ": the sheet loader strips notes in parentheses from column names.</summary>
    public static string RemoveBetweenParenthesis(string text) => RemoveBetweenString(text, "(", ")");

    /// <summary>
    /// The text between the first start and the first end after it (the markers too with
    /// includeStartEndString); an empty end runs to the end of the text. Empty when a marker is missing.
    /// </summary>
    public static string GetBetweenString(string text, string start, string end, bool includeStartEndString = true)
    {
        int from = text.IndexOf(start, StringComparison.Ordinal);
        if (from < 0) return string.Empty;
        int afterStart = from + start.Length;
        int to = end.Length == 0 ? text.Length : text.IndexOf(end, afterStart, StringComparison.Ordinal);
        if (to < 0) return string.Empty;
        return includeStartEndString ? text[from..(to + end.Length)] : text[afterStart..to];
    }
}
