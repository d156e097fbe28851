using System.Text;
using _OrvanModules;
using Sylvan.Data.Csv;
using Xunit;

namespace Orvan.Sheets.Tests;

/// <summary>
/// The sheet loader's CSV parser against a well-kept CSV library on generated RFC 4180 text. The
/// loader is meant to read some inputs differently (it turns quotes into apostrophes, drops
/// backslashes, keeps every line as a row and cuts rows to the header's width); those differences
/// are the named cases below, asserted exactly, and the generated cases expect them.
/// </summary>
public sealed class CsvOracleTests
{
    private const int CASES = 400;

    private static readonly string[] s_Pieces = ["a", "b", "Z", "7", " ", ",", "\"", "\n", "é", "\\", "x y"];

    private static List<List<string>> Oracle(string text)
    {
        var rows = new List<List<string>>();
        using var csv = CsvDataReader.Create(new StringReader(text), new CsvDataReaderOptions { HasHeaders = false, Delimiter = ',' });
        while (csv.Read())
        {
            var row = new List<string>(csv.RowFieldCount);
            for (int i = 0; i < csv.RowFieldCount; i++) row.Add(csv.GetString(i));
            rows.Add(row);
        }
        return rows;
    }

    private static string Show(List<List<string>> rows) =>
        string.Join(" / ", rows.Select(r => string.Join("|", r))).Replace("\r", "\\r").Replace("\n", "\\n");

    /// <summary>Where the loader is meant to read otherwise: its rows, then the library's.</summary>
    public static TheoryData<string, string, string, string> Differences => new()
    {
        { "a doubled quote inside quotes becomes an apostrophe", "h\n\"say \"\"hi\"\"\"", "h / say 'hi'", "h / say \"hi\"" },
        { "an empty quoted cell reads as one apostrophe", "a,b\n\"\",x", "a|b / '|x", "a|b / |x" },
        { "a cell of one quote reads as two apostrophes", "a,b\n\"\"\"\",x", "a|b / ''|x", "a|b / \"|x" },
        { "backslashes are removed", "a\nC:\\dir\\x", "a / C:dirx", "a / C:\\dir\\x" },
        { "a trailing line break gives a last row of one empty cell", "a,b\n1,2\n", "a|b / 1|2 / ", "a|b / 1|2" },
        { "cells past the header's count are dropped", "a,b\n1,2,3", "a|b / 1|2", "a|b / 1|2|3" },
        { "the marks that protect separators are read as separators when written", "a\nx<c>y<br>z", "a / x,y\\nz", "a / x<c>y<br>z" },
        { "a carriage return inside quotes ends the line", "a,b\n\"x\r\ny\",z", "a|b / x / \\ny|z", "a|b / x\\r\\ny|z" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void NamedDifferences(string name, string text, string loader, string library)
    {
        Assert.NotNull(name);
        Assert.Equal(loader, Show(GoogleSheetToCSV.ParseCSV(text, skipFirstLine: false)));
        Assert.Equal(library, Show(Oracle(text)));
    }

    [Fact]
    public void GeneratedTextReadsAsTheLibraryReadsItSaveTheNamedDifferences()
    {
        var random = RandomSource.NewGenerator(20261225);
        for (int n = 0; n < CASES; n++)
        {
            string text = Generate(random, out int columns, out bool trailingBreak);
            var expected = Oracle(text);
            for (int r = 0; r < expected.Count; r++)
            {
                var row = expected[r];
                if (row.Count > columns) row.RemoveRange(columns, row.Count - columns);
                for (int c = 0; c < row.Count; c++) row[c] = row[c].Replace('"', '\'').Replace("\\", "", StringComparison.Ordinal);
            }
            if (trailingBreak) expected.Add([""]);
            var actual = GoogleSheetToCSV.ParseCSV(text, skipFirstLine: false);
            Assert.True(Show(expected) == Show(actual), $"case {n}: {Escape(text)}\nexpected {Show(expected)}\nactual   {Show(actual)}");
        }
    }

    /// <summary>
    /// A header and a few rows, each with the header's cell count or a little more; cells of plain
    /// text, spaces, commas, quotes, line feeds and backslashes, quoted where they must be and at
    /// times where they need not; rows ended by LF or CR LF, with or without a final line break.
    /// </summary>
    private static string Generate(Random random, out int columns, out bool trailingBreak)
    {
        columns = random.Next(2, 6);
        int rows = random.Next(1, 6);
        var text = new StringBuilder();
        for (int r = 0; r <= rows; r++)
        {
            if (r > 0) text.Append(random.Next(2) == 0 ? "\n" : "\r\n");
            int cells = r > 0 && random.Next(6) == 0 ? columns + random.Next(1, 3) : columns;
            for (int c = 0; c < cells; c++)
            {
                if (c > 0) text.Append(',');
                text.Append(Encode(Cell(random), random));
            }
        }
        trailingBreak = random.Next(3) == 0;
        if (trailingBreak) text.Append('\n');
        return text.ToString();
    }

    private static string Cell(Random random)
    {
        if (random.Next(5) == 0) return "";
        var cell = new StringBuilder();
        int pieces = random.Next(1, 5);
        for (int i = 0; i < pieces; i++) cell.Append(s_Pieces[random.Next(s_Pieces.Length)]);
        return cell.ToString();
    }

    // A cell of nothing but quotes, quoted, is one of the named differences; such a cell gets a letter.
    private static string Encode(string cell, Random random)
    {
        bool must = cell.AsSpan().IndexOfAny(",\"\n") >= 0;
        if (!must && (cell.Length == 0 || random.Next(4) != 0)) return cell;
        if (cell.AsSpan().Trim('"').IsEmpty) cell += "a";
        return "\"" + cell.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    private static string Escape(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n");
}
