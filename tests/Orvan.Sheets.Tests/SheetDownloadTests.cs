/*
 * Checks a sheet download from the call to its callback: a GoogleSheetToCSV component sends the
 * export address to the stubbed relay and hands back either rows or an error text. The outcome
 * arrives while the engine loop runs, so Download steps the loop until one callback has fired. The
 * log is captured throughout, since what is logged, and what must not be, is part of the checks.
 */
using System.Net;
using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Sheets.Tests;

public sealed class SheetDownloadTests : IDisposable
{
    private const string SHEET = "https://docs.google.com/spreadsheets/d/doc-1/edit#gid=5";
    private const string EXPORT = "https://docs.google.com/spreadsheets/d/doc-1/export?format=csv&gid=5";

    /// <summary>
    /// Field initializers run in this order, before the constructor body. The fixture resets the
    /// process state, so it has to come before the log capture and the relay setup.
    /// </summary>
    private readonly LoopFixture m_Fx = new();
    private readonly LogCapture m_Log = new();
    private readonly RelayStub m_Relay = new();
    private readonly GoogleSheetToCSV m_Loader;

    public SheetDownloadTests()
    {
        m_Relay.Install();
        m_Loader = new SceneObject("GoogleSheetToCSV").AddComponent<GoogleSheetToCSV>();
    }

    public void Dispose()
    {
        // Disposed in reverse order of creation, so the log settings are put back before the
        // fixture resets the process.
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    /// <summary>
    /// Steps the loop until a callback has set its result, and fails after the fixture's limit of
    /// 600 frames. The result whose callback did not run stays null, which is how tests tell
    /// success from failure. Each download made through here is also checked for the relay token
    /// showing up in the log.
    /// </summary>
    private (List<List<string>>? Rows, string? Error) Download(bool skipFirstLine = false)
    {
        List<List<string>>? rows = null;
        string? error = null;
        m_Loader.DownLoadCsv(SHEET, skipFirstLine, r => rows = r, e => error = e);
        m_Fx.StepUntil(() => rows is not null || error is not null);
        Assert.DoesNotContain(m_Log.Texts, t => t.Contains(RelayStub.TOKEN));
        return (rows, error);
    }

    [Fact]
    public void RowsComeBackWithoutTheHeaderWhenAsked()
    {
        m_Relay.answer = "[[\"name\",\"time\"],[\"a\",\"1\"],[\"b, c\",\"2\"]]";
        var (rows, error) = Download(skipFirstLine: true);
        Assert.Null(error);
        Assert.Equal([["a", "1"], ["b, c", "2"]], rows!);
        using var body = JsonDocument.Parse(m_Relay.lastBody!);
        Assert.Equal(EXPORT, body.RootElement.GetProperty("sheetUrl").GetString());
        Assert.Contains("DownloadCSV: " + EXPORT, m_Log.Texts);
        Assert.Contains("csvContent: " + m_Relay.answer, m_Log.Texts);
    }

    [Fact]
    public void AnEmptySheetIsRowsAllTheSame()
    {
        m_Relay.answer = "[]";
        // There is no header to skip here; that must give an empty list and not an error.
        var (rows, error) = Download(skipFirstLine: true);
        Assert.Null(error);
        Assert.Empty(rows!);
    }

    /// <summary>
    /// A null literal and blank text count as missing data even with status 200. A 500 fails
    /// although its body, [], would read as an empty sheet.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "null", "Unknown Error, null Data")]
    [InlineData(HttpStatusCode.OK, "   ", "Unknown Error, null Data")]
    [InlineData(HttpStatusCode.InternalServerError, "[]", "Spreadsheet relay request failed: the relay answered 500 Internal Server Error.")]
    public void FailuresReachTheErrorCallbackAndTheLog(HttpStatusCode status, string answer, string expected)
    {
        (m_Relay.status, m_Relay.answer) = (status, answer);
        var (rows, error) = Download();
        Assert.Null(rows);
        Assert.Equal(expected, error);
        Assert.Contains(m_Log.Errors, e => e.EndsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerThatIsNoRowsOfTextsIsReportedWithWhere()
    {
        m_Relay.answer = "{\"error\": \"no such sheet\"}";
        var (rows, error) = Download();
        Assert.Null(rows);
        Assert.Contains("\n", error);
        Assert.Contains("JSON", error);
        Assert.Contains(error, m_Log.Errors);
    }

    [Fact]
    public void WithoutRelaySettingsNothingIsSent()
    {
        // Replaces the settings made in the constructor but keeps the stub as handler, so a
        // request sent anyway would be counted.
        EditorHelper.Configure(new RelaySettings("", ""), m_Relay);
        var (rows, error) = Download();
        Assert.Null(rows);
        Assert.Equal("The spreadsheet relay is not configured.", error);
        Assert.Equal(0, m_Relay.requests);
    }

    [Fact]
    public void AWholeSheetIsLoggedOnlyInPart()
    {
        // The cell alone is as long as the logging limit; four brackets and two quotes take the
        // answer 6 characters past it.
        string cell = new('x', GoogleSheetToCSV.MAX_LOGGED_CONTENT);
        m_Relay.answer = "[[\"" + cell + "\"]]";
        var (rows, _) = Download();
        Assert.Equal(cell, rows![0][0]);
        string logged = Assert.Single(m_Log.Texts, t => t.StartsWith("csvContent: ", StringComparison.Ordinal));
        Assert.EndsWith($"… ({m_Relay.answer.Length} characters in all)", logged);
        // 12 is the length of the "csvContent: " prefix, and 40 leaves room for the closing note
        // with the total.
        Assert.True(logged.Length < m_Relay.answer.Length + 12 + 40);
    }

    [Fact]
    public void AFailingCompletionIsReportedAsAnError()
    {
        m_Relay.answer = "[[\"a\"]]";
        string? error = null;
        // Calls the loader directly, because the completion has to throw. The exception comes back
        // through the error callback, so a caller can get both callbacks for one download.
        m_Loader.DownLoadCsv(SHEET, false, _ => throw new InvalidOperationException("the caller broke"), e => error = e);
        m_Fx.StepUntil(() => error is not null);
        Assert.StartsWith("the caller broke\n", error);
    }
}
