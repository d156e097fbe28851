namespace _OrvanModules;

/// <summary>
/// Where sheets are exported from and the sample sheet of the developer test. Read from the
/// environment; the relay that downloads them has its own settings (<see cref="Orvan.RelaySettings"/>).
/// </summary>
public sealed record SheetSettings(string documentPath, string sampleSheetUrl)
{
    public const string DOCUMENT_PATH_VARIABLE = "ORVAN_SHEET_DOCUMENT_PATH";
    public const string SAMPLE_URL_VARIABLE = "ORVAN_SHEET_SAMPLE_URL";

    /// <summary>The spreadsheet service's document path; an export address is this, the document id and "/export".</summary>
    public const string DEFAULT_DOCUMENT_PATH = "https://docs.google.com/spreadsheets/d/";

    /// <summary><see cref="DOCUMENT_PATH_VARIABLE"/> (default <see cref="DEFAULT_DOCUMENT_PATH"/>) and <see cref="SAMPLE_URL_VARIABLE"/> (default none).</summary>
    public static SheetSettings FromEnvironment()
    {
        string? path = Environment.GetEnvironmentVariable(DOCUMENT_PATH_VARIABLE);
        return new SheetSettings(
            string.IsNullOrWhiteSpace(path) ? DEFAULT_DOCUMENT_PATH : path.Trim(),
            Environment.GetEnvironmentVariable(SAMPLE_URL_VARIABLE)?.Trim() ?? "");
    }
}
