/*
 * Checks how GoogleSheetToCSV takes a spreadsheet address apart and builds the CSV export address
 * from its document and sheet ids, with the query decoding and marker search as separate cases. No
 * request is sent. The document path comes from static settings that one test replaces, so the
 * constructor and Dispose reset the process state around each case.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Sheets.Tests;

public sealed class SheetAddressTests : IDisposable
{
    private const string EXPORT = SheetSettings.DEFAULT_DOCUMENT_PATH;

    public SheetAddressTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Columns are the address, its document id and its sheet id. An empty document id means that
    /// none was found, a null sheet id that the address names no sheet.
    /// </summary>
    public static TheoryData<string, string, string?> Addresses => new()
    {
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/edit#gid=42", "1AbC-x_9", "42" },
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/edit", "1AbC-x_9", null },
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/", "1AbC-x_9", null },
        // Query keys before the fragment, and both forms of today's addresses: the fragment names the sheet.
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/edit?usp=sharing#gid=7", "1AbC-x_9", "7" },
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/edit?gid=0#gid=1375", "1AbC-x_9", "1375" },
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9/edit?gid=99", "1AbC-x_9", "99" },
        // No trailing "/" after the id: there is nothing between the markers.
        { "https://docs.google.com/spreadsheets/d/1AbC-x_9", "", null },
        { "not an address", "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void AddressesGiveTheirDocumentAndSheet(string url, string docId, string? sheetId)
    {
        Assert.Equal(docId, GoogleSheetToCSV.GetDocId(url));
        Assert.Equal(sheetId, GoogleSheetToCSV.GetSheetId(url));
        // Without a sheet id the gid part is left out altogether. An address with no document
        // still gives an export address, with nothing between the path and /export.
        string export = EXPORT + docId + "/export?format=csv" + (sheetId is null ? "" : "&gid=" + sheetId);
        Assert.Equal(export, GoogleSheetToCSV.ParseGoogleSheetUrl(url));
    }

    [Fact]
    public void TheDocumentPathIsASetting()
    {
        GoogleSheetToCSV.settings = new SheetSettings("https://sheets.example.test/spreadsheets/d/", "");
        Assert.Equal("https://sheets.example.test/spreadsheets/d/doc/export?format=csv&gid=3", GoogleSheetToCSV.ParseGoogleSheetUrl("doc", "3"));
        // An empty sheet id counts like a null one: no gid is added.
        Assert.Equal("https://sheets.example.test/spreadsheets/d/doc/export?format=csv", GoogleSheetToCSV.ParseGoogleSheetUrl("doc", ""));
    }

    /// <summary>
    /// Expected maps are written as key:value joined by |. Pairs end at &amp; or ; and empty ones
    /// are skipped. The first = ends the key, so x=a=b gives a=b, and a second x=c is joined on
    /// with a comma: a=b,c. A surplus ? or = in front is dropped.
    /// </summary>
    [Theory]
    [InlineData("?gid=12&x=a=b&x=c", "gid:12|x:a=b,c")]
    [InlineData("?a=1;b=2&&c", "a:1|b:2|c:")]
    [InlineData("??a==1", "a:1")]
    [InlineData("", "")]
    public void QueriesDecodeToAMap(string query, string expected)
    {
        var map = GoogleSheetToCSV.DecodeQueryParameters(new Uri("https://example.test/p" + query));
        Assert.Equal(expected, string.Join("|", map.Select(p => p.Key + ":" + p.Value)));
    }

    [Fact]
    public void NoAddressIsAnArgumentErrorNamingIt() =>
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => GoogleSheetToCSV.DecodeQueryParameters(null!)).ParamName);

    /// <summary>
    /// The end marker is searched from the back: in x/d/id/edit/more, /d/ and the last / enclose
    /// id/edit, not just id. With no markers, or an end marker only before the start, the result is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("a[b]c", "[", "]", "b")]
    [InlineData("x/d/id/edit/more", "/d/", "/", "id/edit")]
    [InlineData("no markers", "[", "]", "")]
    [InlineData("]before[", "[", "]", "")]
    public void BetweenTheFirstStartAndTheLastEnd(string text, string start, string end, string expected) =>
        Assert.Equal(expected, GoogleSheetToCSV.GetBetweenString(text, start, end));
}
