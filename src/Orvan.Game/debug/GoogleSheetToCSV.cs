using System.Collections;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Turns a spreadsheet into rows of text cells: derives the document and sheet ids from a sheet's
/// address, downloads the rows through the spreadsheet relay, and parses CSV text with quoted
/// cells. An authoring tool: the running game holds one (under the module controller) and never
/// starts a download by itself.
/// </summary>
#pragma warning disable IDE1006 // documented names, kept as they stand
public sealed partial class GoogleSheetToCSV : BaseBehaviour
{
    /// <summary>A comma followed by an even number of double quotes up to the end of the line: a comma outside quotes.</summary>
    public static readonly string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>Carriage return and line feed in either order, or either alone.</summary>
    public static readonly string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>Trimmed from both ends of each cell.</summary>
    public static ReadOnlySpan<char> TRIM_CHARS => "\"";

#pragma warning disable CS0169, IDE0051 // kept with the component's fields; no operation calls them
    private readonly Action<List<List<string>>>? m_OnComplete;
    private readonly Action<string>? m_OnError;
#pragma warning restore CS0169, IDE0051

    public const string StartDocIdSearch = "spreadsheets/d/";
    public const string EndDocIdSearch = "/";
    public const string SpreadSheetId = "gid";
#pragma warning restore IDE1006

    /// <summary>Longest part of a downloaded answer written to the log; a whole sheet can be large.</summary>
    public const int MAX_LOGGED_CONTENT = 4096;

    private static SheetSettings? s_Settings;

    /// <summary>The export path and the developer test's sample sheet; from the environment until set.</summary>
    public static SheetSettings settings
    {
        get => s_Settings ??= SheetSettings.FromEnvironment();
        set => s_Settings = value;
    }

    internal static void ResetSettings() => s_Settings = null;

    /// <summary>The text between the first <paramref name="start"/> and the last <paramref name="end"/>; empty when either is missing or they overlap.</summary>
    public static string GetBetweenString(string text, string start, string end)
    {
        int from = text.IndexOf(start, StringComparison.Ordinal);
        if (from < 0) return "";
        from += start.Length;
        int to = text.LastIndexOf(end, StringComparison.Ordinal);
        return to < from ? "" : text[from..to];
    }

    internal static string GetDocId(string url) => GetBetweenString(url, StartDocIdSearch, EndDocIdSearch);

    /// <summary>
    /// The "gid" of the address: the one after "#" when there is one, else the query's. A sheet's
    /// address may carry both (".../edit?gid=0#gid=0") or other query keys before the "#", and the
    /// fragment names the sheet shown.
    /// </summary>
    internal static string? GetSheetId(string url)
    {
        int hash = url.IndexOf('#');
        if (hash >= 0 && FromQuery(url[(hash + 1)..].Replace('#', '&')) is { } inFragment) return inFragment;
        string withoutFragment = hash >= 0 ? url[..hash] : url;
        if (!Uri.TryCreate(withoutFragment, UriKind.Absolute, out var uri)) return null;
        return DecodeQueryParameters(uri).TryGetValue(SpreadSheetId, out var id) ? id : null;

        static string? FromQuery(string query) =>
            Uri.TryCreate("http://sheet/?" + query, UriKind.Absolute, out var uri) && DecodeQueryParameters(uri).TryGetValue(SpreadSheetId, out var id) ? id : null;
    }

    /// <summary>
    /// The query as a map: parts split on "&amp;" and ";", each on "="; the key is the first piece,
    /// the value the rest ("a=b=c" keeps "b=c"). A key given twice gets its values joined with ",".
    /// </summary>
    public static Dictionary<string, string> DecodeQueryParameters(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string query = uri.Query;
        if (query.Length == 0) return map;
        var parts = query.TrimStart('?').Split(['&', ';'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            var pieces = part.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0) continue;
            string value = pieces.Length switch
            {
                1 => "",
                2 => pieces[1],
                _ => string.Join("=", pieces, 1, pieces.Length - 1),
            };
            map[pieces[0]] = map.TryGetValue(pieces[0], out var earlier) ? earlier + "," + value : value;
        }
        return map;
    }

    /// <summary>The CSV export address of the sheet at <paramref name="url"/>.</summary>
    public static string ParseGoogleSheetUrl(string url) => ParseGoogleSheetUrl(GetDocId(url), GetSheetId(url));

    /// <summary>The CSV export address of a document, of its sheet <paramref name="sheetId"/> when given.</summary>
    public static string ParseGoogleSheetUrl(string docId, string? sheetId)
    {
        string address = settings.documentPath + docId + "/export?format=csv";
        return string.IsNullOrEmpty(sheetId) ? address : address + "&gid=" + sheetId;
    }

    /// <summary>Downloads the sheet at <paramref name="url"/>; see the five-argument form.</summary>
    public Coroutine DownLoadCsv(string url, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError) =>
        DownLoadCsv(GetDocId(url), GetSheetId(url) ?? "", skipFirstLine, onComplete, onError);

    /// <summary>
    /// Downloads a sheet's rows through the relay, off the frame, and hands them to
    /// <paramref name="onComplete"/> (without the header row with <paramref name="skipFirstLine"/>),
    /// or the reason to <paramref name="onError"/>. With the relay not configured no request is made.
    /// </summary>
    public Coroutine DownLoadCsv(string docId, string sheetId, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError) =>
        StartCoroutine(Download(ParseGoogleSheetUrl(docId, sheetId), skipFirstLine, onComplete, onError));

    private static IEnumerator Download(string address, bool skipFirstLine, Action<List<List<string>>>? onComplete, Action<string>? onError)
    {
        var download = DownloadRowsAsync(address, skipFirstLine);
        yield return new WaitUntil(() => download.IsCompleted);
        var answer = download.Result;
        if (answer.rows is null)
        {
            onError?.Invoke(answer.error);
            yield break;
        }
        try
        {
            onComplete?.Invoke(answer.rows);
        }
        catch (Exception e)
        {
            string error = e.Message + "\n" + e.StackTrace;
            Log.Error(error);
            onError?.Invoke(error);
        }
    }

    /// <summary>
    /// Asks the relay for the rows at an export address. Every failure is logged as an error and
    /// comes back as the reason: the relay not configured (then nothing is sent), the transport,
    /// an answer that is no value ("Unknown Error, null Data") or not rows of texts.
    /// </summary>
    public static async Task<SheetRows> DownloadRowsAsync(string address, bool skipFirstLine, CancellationToken cancellationToken = default)
    {
        Log.Info("DownloadCSV: " + address);
        var answer = await EditorHelper.SendRelayRequestAsync(address, cancellationToken).ConfigureAwait(false);
        if (!answer.success)
        {
            Log.Error("Error downloading: " + answer.error);
            return SheetRows.Failed(answer.error);
        }
        try
        {
            var rows = ReadRows(answer.text, skipFirstLine, out string error);
            if (rows is not null) return SheetRows.Ok(rows);
            Log.Error(error);
            return SheetRows.Failed(error);
        }
        catch (Exception e)
        {
            string error = e.Message + "\n" + e.StackTrace;
            Log.Error(error);
            return SheetRows.Failed(error);
        }
    }

    /// <summary>
    /// The rows of a relay answer (a JSON array of arrays of texts), without row 0 with
    /// <paramref name="skipFirstLine"/>; null and the reason when the text holds no value. Throws
    /// <see cref="System.Text.Json.JsonException"/> when the text is not such an array.
    /// </summary>
    public static List<List<string>>? ReadRows(string text, bool skipFirstLine, out string error)
    {
        Log.Info("csvContent: " + Shortened(text));
        error = "";
        var rows = string.IsNullOrWhiteSpace(text) ? null : new JsonLibModule().FromJson<List<List<string>>>(text);
        if (rows is null)
        {
            error = "Unknown Error, null Data";
            return null;
        }
        for (int i = 0; i < rows.Count; i++) rows[i] ??= [];
        if (skipFirstLine && rows.Count > 0) rows.RemoveAt(0);
        return rows;
    }

    private static string Shortened(string text) =>
        text.Length <= MAX_LOGGED_CONTENT ? text : $"{text.AsSpan(0, MAX_LOGGED_CONTENT)}… ({text.Length} characters in all)";

    /// <summary>Developer test: downloads the sample sheet of <see cref="settings"/> and logs every cell.</summary>
    public void TestDownloadFromUrl()
    {
        string url = settings.sampleSheetUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning($"No sample sheet to download: set {SheetSettings.SAMPLE_URL_VARIABLE}.");
            return;
        }
        Log.Info("DocId: " + GetDocId(url));
        Log.Info("SheetId: " + GetSheetId(url));
        DownLoadCsv(url, false, static rows =>
        {
            foreach (var row in rows)
                foreach (var cell in row) Log.Info(cell);
        }, null);
    }
}
