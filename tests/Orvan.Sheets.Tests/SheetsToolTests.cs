/*
 * Checks that SheetsTool rewrites one list in a JSON configuration file from CSV rows or a
 * downloaded sheet, and leaves the file as it was when the input is refused or the download fails.
 * The constructor copies the shipped JSON files to a temporary folder, and Run points the tool
 * there and returns its exit code with both outputs. Tests then compare the file's text or load it
 * as the game does. Exit code 0 means done, 1 refused or failed input and 2 a missing argument.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Sheets.Tests;

/// <summary>The command-line tool run in-process on a copy of the shipped configuration, read back by the game's own loaders.</summary>
public sealed class SheetsToolTests : IDisposable
{
    private readonly TempFolder m_Temp = new("orvan-sheets-");
    private readonly string m_Assets;
    private readonly string m_Config;

    public SheetsToolTests()
    {
        // The reset comes before the lookup below, so that an asset root set by another test does
        // not decide which folder is copied.
        ProcessState.Reset();
        // The configuration folder is found through one file inside it. If Find gives null, the
        // folder is null too and Directory.GetFiles throws, so setup fails before the test body
        // runs.
        string shipped = Path.GetDirectoryName(AssetFiles.Find(NotificationData.FILE)!)!;
        m_Assets = Path.Combine(m_Temp.Path, "assets");
        m_Config = Path.Combine(m_Assets, "config");
        Directory.CreateDirectory(m_Config);
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(m_Config, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // The asset root may still point into the temporary folder, so the state is reset before
        // that folder is removed.
        ProcessState.Reset();
        m_Temp.Dispose();
    }

    private string Notifications => Path.Combine(m_Config, "notifications.json");

    private string WriteCsv(string text)
    {
        string path = Path.Combine(m_Temp.Path, "rows.csv");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Adds --assets to each call, which keeps the tool on the temporary copy and off the shipped
    /// files.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SheetsTool.Run([.. args, "--assets", m_Assets], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private NotificationData LoadAsTheGameDoes()
    {
        // The root is static and stays on the copy for the rest of the test; Dispose resets the
        // process state.
        AssetFiles.Root = m_Assets;
        return NotificationData.Load()!;
    }

    [Fact]
    public void RowsFillTheListAndTheGameReadsTheNewValues()
    {
        string before = File.ReadAllText(Notifications);
        // Of the four data rows, the blank ",," is dropped and three remain. The first stays
        // because it has a time, although its message is empty. The quoted messages bring a comma
        // and a line feed through the parser.
        string csv = WriteCsv("Message,Time (number),Time Type\r\n" +
                              ",6,hour\r\n" +
                              "\"Come back, the lot is full!\",2,Day\r\n" +
                              ",,\r\n" +
                              "\"Two\nlines\",30,second\r\n");

        var (code, output, errors) = Run("--csv", csv, "--asset", "notifications", "--field", "listInfo");

        Assert.True(code == 0, errors);
        // The shipped list has four entries: all three shared positions differ and the fourth is
        // removed, so 3 + 1 = 4 changes.
        Assert.Contains("notifications.listInfo: 4 changes (3 rows, 4 before)", output);
        // This report counts list elements from 1, so the text from the third CSV line is row 2;
        // error messages count the header as row 1 instead. The enum value Day is written as its
        // number.
        Assert.Contains("  row 2 changed: {\"message\":\"Come back, the lot is full!\",\"time\":2,\"timeType\":2}", output);
        Assert.Contains("  row 4 removed: ", output);
        var data = LoadAsTheGameDoes();
        Assert.Equal(["", "Come back, the lot is full!", "Two\nlines"], data.listInfo.Select(i => i.message));
        Assert.Equal([TimeSpan.FromHours(6), TimeSpan.FromDays(2), TimeSpan.FromSeconds(30)], Enumerable.Range(0, 3).Select(data.GetTimeSpan));
        // Only the list is rewritten: the comments and the other list stay as they were.
        string after = File.ReadAllText(Notifications);
        Assert.Equal(before[..before.IndexOf("\"listInfo\"", StringComparison.Ordinal)], after[..after.IndexOf("\"listInfo\"", StringComparison.Ordinal)]);
        Assert.Equal(4, data.listMgs.Count);
        // The pattern also matches a backup or temporary file with notifications in its name, so
        // the tool must leave none behind.
        Assert.Equal([Notifications], Directory.GetFiles(m_Config, "*notifications*"));
    }

    [Fact]
    public void AListTheFileDoesNotHoldYetIsAdded()
    {
        string csv = WriteCsv("Key Name,Remote Key Android,remoteKeyIOS,Test Value\nbonus,bonus_android,bonus_ios,3\n");
        // The asset is given by its file name here and by the bare name notifications in other
        // tests; the tool takes both forms.
        var (code, _, errors) = Run("--csv", csv, "--asset", "services.json", "--field", "remoteConfigs");
        Assert.True(code == 0, errors);
        var config = ServicesConfig.Load(Path.Combine(m_Config, "services.json"));
        var row = Assert.Single(config.remoteConfigs);
        Assert.Equal(("bonus", "bonus_android", "bonus_ios", "3"), (row.keyName, row.remoteKeyAndroid, row.remoteKeyIOS, row.testValue));
        // A setting outside the added list still reads as expected after the file is rewritten.
        Assert.Equal("none", config.ads);
    }

    [Fact]
    public void TheSameRowsAgainChangeNothing()
    {
        string csv = WriteCsv("message,time,timeType\nOnly one,1,Day\n");
        // The first run puts the row into the file, so that the second one finds it already there.
        Assert.Equal(0, Run("--csv", csv, "--asset", "notifications", "--field", "listInfo").Code);
        var written = File.GetLastWriteTimeUtc(Notifications);
        string text = File.ReadAllText(Notifications);
        var (code, output, _) = Run("--csv", csv, "--asset", "notifications", "--field", "listInfo");
        Assert.Equal(0, code);
        Assert.Contains("0 changes", output);
        Assert.Contains("is unchanged", output);
        Assert.Equal(text, File.ReadAllText(Notifications));
        // The same write time shows that the file was not written again; equal text alone would
        // also fit a rewrite with the same content.
        Assert.Equal(written, File.GetLastWriteTimeUtc(Notifications));
    }

    /// <summary>
    /// Columns are the CSV text, the arguments, the exit code and a part of the error text. Unlike
    /// header cells, --field must match in case: listinfo does not find listInfo. A list of plain
    /// strings such as listMgs is refused, because columns need an element with fields to fill.
    /// </summary>
    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        { "message,time,timeType\nhi,soon,Day\n", ["--asset", "notifications", "--field", "listInfo"], 1, "row 2, column 'time': 'soon' is not a number" },
        { "message,time,timeType\nhi,1,Week\n", ["--asset", "notifications", "--field", "listInfo"], 1, "row 2, column 'timeType': 'Week' is not a NotificationTimeType" },
        { "text,delay\nhi,1\n", ["--asset", "notifications", "--field", "listInfo"], 1, "no column (text, delay) names a field of NotificationInfo (message, time, timeType)" },
        { "", ["--asset", "notifications", "--field", "listInfo"], 1, "the rows have no header" },
        { "message\nhi\n", ["--asset", "reminders", "--field", "listInfo"], 1, "unknown asset 'reminders'; the assets are: game, notifications" },
        { "message\nhi\n", ["--asset", "notifications", "--field", "listinfo"], 1, "notifications has no field 'listinfo'; its lists of records: listInfo" },
        { "message\nhi\n", ["--asset", "notifications", "--field", "listMgs"], 1, "the elements of 'listMgs' are String values" },
        { "message\nhi\n", ["--asset", "notifications"], 2, "--field FIELD is missing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void BadInputIsNamedAndTheFileIsLeftAsItWas(string csvText, string[] args, int expectedCode, string message)
    {
        byte[] before = File.ReadAllBytes(Notifications);
        var (code, _, errors) = Run(["--csv", WriteCsv(csvText), .. args]);
        Assert.Equal(expectedCode, code);
        Assert.Contains(message, errors);
        Assert.Equal(before, File.ReadAllBytes(Notifications));
        // Loads the file as well, to show that the game still reads its four entries after the
        // refusal.
        Assert.Equal(4, LoadAsTheGameDoes().listInfo.Count);
    }

    [Fact]
    public void AConfigurationFileThatIsNotJsonIsNamedWithWhere()
    {
        File.WriteAllText(Notifications, "{\n  \"listInfo\": [ { \"time\": 1 ]\n}");
        var (code, _, errors) = Run("--csv", WriteCsv("time\n2\n"), "--asset", "notifications", "--field", "listInfo");
        Assert.Equal(1, code);
        Assert.Contains("notifications.json is not a valid notifications file: line 2", errors);
        Assert.Equal("{\n  \"listInfo\": [ { \"time\": 1 ]\n}", File.ReadAllText(Notifications));
    }

    [Fact]
    public void AMissingCsvFileIsNamed()
    {
        string missing = Path.Combine(m_Temp.Path, "none.csv");
        var (code, _, errors) = Run("--csv", missing, "--asset", "notifications", "--field", "listInfo");
        Assert.Equal(1, code);
        Assert.Contains(missing + " cannot be read", errors);
    }

    [Fact]
    public void ASheetIsDownloadedThroughTheRelay()
    {
        // The relay's answer includes the header row, which the tool needs to match the columns to
        // fields.
        var relay = new RelayStub { answer = "[[\"message\",\"time\",\"timeType\"],[\"From the sheet\",\"12\",\"Hour\"]]" }.Install();
        var (code, _, errors) = Run("--sheet", "https://docs.google.com/spreadsheets/d/doc-9/edit#gid=4", "--asset", "notifications", "--field", "listInfo");
        Assert.True(code == 0, errors);
        Assert.Equal(1, relay.requests);
        // The compared text stops before the gid part, since a JSON body may write & as an escape.
        Assert.Contains("doc-9/export?format=csv", relay.lastBody);
        var info = Assert.Single(LoadAsTheGameDoes().listInfo);
        Assert.Equal(("From the sheet", 12f, NotificationTimeType.Hour), (info.message, info.time, info.timeType));
        Assert.DoesNotContain(RelayStub.TOKEN, errors);
    }

    [Theory]
    [InlineData(true, "the sheet was not downloaded: Spreadsheet relay request failed: the relay answered 500")]
    [InlineData(false, "the sheet was not downloaded: The spreadsheet relay is not configured.")]
    public void AFailedDownloadChangesNothing(bool configured, string message)
    {
        var relay = new RelayStub { status = System.Net.HttpStatusCode.InternalServerError };
        if (configured) relay.Install();
        else EditorHelper.Configure(new RelaySettings(null, null), relay);
        // Read after the relay is set up and before the tool runs, so the comparison at the end
        // covers the whole run.
        byte[] before = File.ReadAllBytes(Notifications);
        var (code, _, errors) = Run("--sheet", "https://docs.google.com/spreadsheets/d/doc-9/edit", "--asset", "notifications", "--field", "listInfo");
        Assert.Equal(1, code);
        Assert.Contains(message, errors);
        // The stub is the handler in both cases, so 0 means that missing settings stop the tool
        // before it sends anything.
        Assert.Equal(configured ? 1 : 0, relay.requests);
        Assert.Equal(before, File.ReadAllBytes(Notifications));
    }

    [Fact]
    public void AnAddressWithoutADocumentIsRefusedBeforeAnyRequest()
    {
        // The relay is configured and would answer, so the count of 0 below comes from the refused
        // address and not from missing settings.
        var relay = new RelayStub().Install();
        var (code, _, errors) = Run("--sheet", "https://example.test/somewhere", "--asset", "notifications", "--field", "listInfo");
        Assert.Equal(1, code);
        Assert.Contains("is not a spreadsheet address", errors);
        Assert.Equal(0, relay.requests);
    }
}
