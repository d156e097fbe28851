using System.Text;
using System.Text.RegularExpressions;

namespace _OrvanModules;

public sealed partial class GoogleSheetToCSV
{
    /// <summary>
    /// Rows of CSV text, each cut to the header's cell count (line 0 is left out with
    /// <paramref name="skipFirstLine"/>). A doubled quote reads as an apostrophe, backslashes are
    /// dropped, and every line is a row: an empty one (a trailing line break too) gives one empty cell.
    /// </summary>
    public static List<List<string>> ParseCSV(string text, bool skipFirstLine)
    {
        var lines = Regex.Split(CleanReturnInCsvTexts(text), LINE_SPLIT_RE);
        int columns = Regex.Split(lines[0], SPLIT_RE).Length;
        var rows = new List<List<string>>(lines.Length);
        for (int i = skipFirstLine ? 1 : 0; i < lines.Length; i++)
        {
            var cells = Regex.Split(lines[i], SPLIT_RE);
            int count = Math.Min(cells.Length, columns);
            var row = new List<string>(count);
            for (int c = 0; c < count; c++) row.Add(DecodeSpecialCharsFromCSV(cells[c]));
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Takes the quotes out and protects what they held: a doubled quote becomes an apostrophe,
    /// and inside quotes a line feed becomes "&lt;br&gt;" and a comma "&lt;c&gt;", so that lines and
    /// cells can be split on plain separators afterwards.
    /// </summary>
    public static string CleanReturnInCsvTexts(string text)
    {
        text = text.Replace("\"\"", "'", StringComparison.Ordinal);
        if (!text.Contains('"')) return text;
        var clean = new StringBuilder(text.Length + 16);
        bool inQuotes = false;
        foreach (char c in text)
        {
            if (c == '"') inQuotes = !inQuotes;
            else if (inQuotes && c == '\n') clean.Append("<br>");
            else if (inQuotes && c == ',') clean.Append("<c>");
            else clean.Append(c);
        }
        return clean.ToString();
    }

    /// <summary>A cell as written in the sheet: outer quotes and backslashes removed, the protected line feeds and commas put back.</summary>
    public static string DecodeSpecialCharsFromCSV(string cell) =>
        cell.AsSpan().Trim(TRIM_CHARS).ToString().Replace("\\", "", StringComparison.Ordinal)
            .Replace("<br>", "\n", StringComparison.Ordinal).Replace("<c>", ",", StringComparison.Ordinal);
}
