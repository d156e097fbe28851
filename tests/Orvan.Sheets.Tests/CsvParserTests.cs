/*
 * Checks how GoogleSheetToCSV turns CSV text into rows of cells. The theory flattens the parsed
 * rows to one string and compares that with the table's text. The two facts look at the
 * quote-cleaning step alone, whose output still holds <c> for a quoted comma and <br> for a quoted
 * line feed.
 */
using _OrvanModules;
using Xunit;

namespace Orvan.Sheets.Tests;

public sealed class CsvParserTests
{
    private static string Rows(List<List<string>> rows) => string.Join(" / ", rows.Select(r => string.Join("|", r)));

    /// <summary>
    /// Each entry is a case name, the CSV text, whether to skip the first line, and the rows
    /// flattened by Rows. A doubled quote is read as an apostrophe, so "d""e" gives d'e.
    /// </summary>
    public static TheoryData<string, string, bool, string> Cases => new()
    {
        { "quoted commas and a doubled quote", "h1,h2,h3\na,\"b,c\",\"d\"\"e\"", true, "a|b,c|d'e" },
        { "a line feed inside quotes stays in its cell", "h1,h2\n\"one\ntwo\",x", true, "one\ntwo|x" },
        { "cells past the header's are dropped", "h1,h2\na,b,c,d\ne", true, "a|b / e" },
        { "the header row is kept unless skipped", "h1,h2\na,b", false, "h1|h2 / a|b" },
        { "an empty line is a row of one empty cell", "h1,h2\na,b\n\nc,d", true, "a|b /  / c|d" },
        { "every line break form ends a line", "h\r\na\rb\n\rc\nd", true, "a / b / c / d" },
        { "backslashes are dropped", "h\nC:\\dir\\file", true, "C:dirfile" },
        { "the protected marks are read back even when written", "h1,h2\na<c>b,x<br>y", true, "a,b|x\ny" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesAsTheSheetLoaderReads(string name, string text, bool skipFirstLine, string expected)
    {
        // The name only labels the case in the test report; this is its one use in the body.
        Assert.NotNull(name);
        Assert.Equal(expected, Rows(GoogleSheetToCSV.ParseCSV(text, skipFirstLine)));
    }

    [Fact]
    public void TextWithoutQuotesIsSplitAsItStands() =>
        Assert.Equal("a,b\nc", GoogleSheetToCSV.CleanReturnInCsvTexts("a,b\nc"));

    [Fact]
    public void QuotedSeparatorsAreProtectedAndTheQuotesDropped() =>
        Assert.Equal("a,b<c>c,x<br>y,'", GoogleSheetToCSV.CleanReturnInCsvTexts("a,\"b,c\",\"x\ny\",\"\""));
}
