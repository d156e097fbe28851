/*
 * Replaces one list of a configuration file with records built from CSV rows. Run parses the
 * options, routes the log to the error stream and hands over to Fill, which finds and deserializes
 * the file, picks the list field, fetches the rows, maps them onto the object in memory, prints
 * the comparison and only then calls Write. A step that fails sets the error text and ends the
 * run, so the order keeps the file untouched until all the input has been accepted. The log
 * settings are static, so Run restores them on the way out.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using _OrvanModules;
using Orvan.Engine;

namespace Orvan.Sheets;

/// <summary>
/// Fills a list of a configuration file from the rows of a CSV file or a sheet: reads the file with
/// the game's types and JSON settings, maps the rows as the game's sheet loader does, writes only
/// that list back (the rest of the file, comments included, stays) through a temporary file and a
/// rename, and prints what changed. Any fault leaves the file as it was.
/// </summary>
public static class SheetsTool
{
    /// <summary>The longest element shown in the report of a row.</summary>
    private const int SHOWN_ELEMENT = 120;

    private static string Usage => string.Format(CultureInfo.InvariantCulture, SheetsOptions.USAGE, ConfigAssets.Names);

    /// <summary>
    /// Returns 2 for a bad command line, 1 when filling fails, and 0 for help, a written file or a
    /// list that needed no change.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var options = SheetsOptions.Parse(args, out string problem);
        if (options is null)
        {
            stderr.WriteLine("error: " + problem);
            stderr.WriteLine(Usage);
            return 2;
        }
        if (options.help)
        {
            stdout.WriteLine(Usage);
            return 0;
        }
        // The old settings are saved before anything changes, so the finally block can restore
        // them even when Fill throws.
        var filter = Log.Filter;
        bool console = Log.ConsoleEnabled;
        void Forward(LogLevel level, string message) => stderr.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        Log.Filter = options.verbose ? LogLevel.Debug : LogLevel.Warning;
        Log.ConsoleEnabled = false;
        Log.MessageLogged += Forward;
        try
        {
            return Fill(options, stdout, out string error) ? 0 : Fail(stderr, error);
        }
        finally
        {
            Log.MessageLogged -= Forward;
            Log.ConsoleEnabled = console;
            Log.Filter = filter;
        }
    }

    private static int Fail(TextWriter stderr, string error)
    {
        stderr.WriteLine("error: " + error);
        return 1;
    }

    /// <summary>
    /// True means the file now holds the rows, whether or not it had to be written; false comes
    /// with the reason in error.
    /// </summary>
    private static bool Fill(SheetsOptions options, TextWriter stdout, out string error)
    {
        var asset = ConfigAssets.Find(options.asset);
        if (asset is null)
        {
            error = $"unknown asset '{options.asset}'; the assets are: {ConfigAssets.Names}";
            return false;
        }
        string? path = FindAssetFile(options.assetsFolder, asset.file, out error);
        if (path is null) return false;
        // The exact text is kept as well as the object, because Write splices the new list into it
        // to preserve comments and layout.
        if (RegularFile.TryReadText(path, RegularFile.DefaultMaxBytes, out string original, out string problem) != FileReadStatus.Read)
        {
            error = $"{path} cannot be read: {problem}";
            return false;
        }
        object? config;
        try
        {
            config = JsonSerializer.Deserialize(original, asset.type, JsonLibModule.Options);
        }
        catch (JsonException e)
        {
            error = $"{path} is not a valid {asset.name} file: line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}";
            return false;
        }
        // A file holding just the JSON literal null deserializes without an exception and is
        // caught here.
        if (config is null)
        {
            error = $"{path} holds no {asset.name} record";
            return false;
        }
        var field = ListField(asset, options.field, out error);
        if (field is null) return false;
        // ListField has already made sure that the type is a List of one element type, so index 0
        // exists.
        var elementType = field.FieldType.GetGenericArguments()[0];

        var rows = ReadRows(options, out error);
        if (rows is null) return false;
        // TrueForAll is also true for a row with no cells, so both an empty and a blank first row
        // are refused.
        if (rows.Count == 0 || rows[0].TrueForAll(string.IsNullOrWhiteSpace))
        {
            error = "the rows have no header naming the columns";
            return false;
        }
        var elementFields = GoogleSheetUtility.PublicFields(elementType);
        // One matching column is enough to go on. Field names are lowercased here because they are
        // compared with the normalised column name.
        if (!rows[0].Exists(column => elementFields.Exists(f => f.Name.ToLowerInvariant() == GoogleSheetUtility.NormaliseColumn(column))))
        {
            error = $"no column ({string.Join(", ", rows[0])}) names a field of {elementType.Name} ({string.Join(", ", elementFields.Select(f => f.Name))}); {path} is left as it was";
            return false;
        }

        var oldList = (IList?)field.GetValue(config);
        // Copies the references into a list of its own, so the report still knows the former
        // elements and their count if the parse alters the list itself. A null list counts as
        // empty.
        var oldElements = oldList is null ? [] : oldList.Cast<object?>().ToList();
        int changes;
        try
        {
            // Changes only the object in memory, so a cell that raises FormatException leaves
            // nothing on disk to undo.
            changes = GoogleSheetUtility.ParseCSVToConfigAsset(rows, config, null, oldList);
        }
        catch (FormatException e)
        {
            error = $"{e.Message}; {path} is left as it was";
            return false;
        }
        // Read from the field again, since after the parse it may hold a different list object
        // from oldList.
        var newList = (IList)field.GetValue(config)!;

        stdout.WriteLine($"{asset.name}.{field.Name}: {changes} change{(changes == 1 ? "" : "s")} ({newList.Count} row{(newList.Count == 1 ? "" : "s")}, {oldElements.Count} before)");
        Summarise(stdout, oldElements, newList);
        // Returns before Write, so a run without changes does not touch the file at all.
        if (changes == 0)
        {
            stdout.WriteLine($"{path} is unchanged");
            error = "";
            return true;
        }
        if (!Write(path, original, asset, field, newList, out error)) return false;
        stdout.WriteLine($"wrote {path}");
        return true;
    }

    /// <summary>
    /// A folder given on the command line is the only place searched, with no fallback to the
    /// default lookup. The full path ensures that Write can take a directory from it.
    /// </summary>
    private static string? FindAssetFile(string? folder, string file, out string error)
    {
        error = "";
        if (folder is not null)
        {
            string inFolder = Path.Combine(folder, file);
            if (File.Exists(inFolder)) return Path.GetFullPath(inFolder);
            error = $"there is no {file} in {folder}";
            return null;
        }
        var found = AssetFiles.Find(file);
        if (found is null) error = $"no assets folder with {file} was found; give one with --assets DIR";
        return found;
    }

    /// <summary>
    /// Checks from the general to the particular: the field exists, it is a list, its elements are
    /// records. Each failure therefore gets its own message, which also names the lists that would
    /// work. The name must match in case.
    /// </summary>
    private static FieldInfo? ListField(ConfigAsset asset, string name, out string error)
    {
        error = "";
        var fields = GoogleSheetUtility.PublicFields(asset.type);
        var lists = fields.Where(static f => IsRecordList(f.FieldType)).Select(static f => f.Name).ToList();
        string known = lists.Count == 0 ? "it has none" : "its lists of records: " + string.Join(", ", lists);
        var field = fields.Find(f => f.Name == name);
        if (field is null)
        {
            error = $"{asset.name} has no field '{name}'; {known}";
            return null;
        }
        if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(List<>))
        {
            error = $"'{name}' of {asset.name} is not a list; {known}";
            return null;
        }
        if (!IsRecordList(field.FieldType))
        {
            error = $"the elements of '{name}' are {field.FieldType.GetGenericArguments()[0].Name} values with no named fields for the columns to fill; {known}";
            return null;
        }
        return field;
    }

    /// <summary>
    /// Rows need objects that can be created empty and then filled by field name. List&lt;int&gt;
    /// fails because int is no class, and a class without a public parameterless constructor fails
    /// as well.
    /// </summary>
    private static bool IsRecordList(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return false;
        var element = type.GetGenericArguments()[0];
        return element.IsClass && element != typeof(string) && element.GetConstructor(Type.EmptyTypes) is not null
            && GoogleSheetUtility.PublicFields(element).Count > 0;
    }

    private static List<List<string>>? ReadRows(SheetsOptions options, out string error)
    {
        error = "";
        if (options.csvFile is { } csv)
        {
            if (RegularFile.TryReadText(csv, RegularFile.DefaultMaxBytes, out string text, out string problem) != FileReadStatus.Read)
            {
                error = $"{csv} cannot be read: {problem}";
                return null;
            }
            // The first line is kept because Fill needs it as the header.
            return GoogleSheetToCSV.ParseCSV(text, skipFirstLine: false);
        }
        // Not null here: Parse accepts only command lines with exactly one source, and the CSV
        // case has returned.
        string url = options.sheetUrl!;
        string docId = GoogleSheetToCSV.GetDocId(url);
        if (docId.Length == 0)
        {
            error = $"'{url}' is not a spreadsheet address (no \"{GoogleSheetToCSV.StartDocIdSearch}ID/\" in it)";
            return null;
        }
        // Blocks until the download ends, as a method with an out parameter cannot be async.
        // GetResult rethrows a failure as itself, not wrapped in an AggregateException.
        var download = GoogleSheetToCSV.DownloadRowsAsync(GoogleSheetToCSV.ParseGoogleSheetUrl(url), skipFirstLine: false).GetAwaiter().GetResult();
        if (download.rows is null) error = "the sheet was not downloaded: " + download.error;
        return download.rows;
    }

    /// <summary>
    /// Compares by position and by JSON text, not by any key. If A, B becomes X, A, B, then rows 1
    /// and 2 read "changed" and row 3 "new", although only X was added.
    /// </summary>
    private static void Summarise(TextWriter stdout, List<object?> oldElements, IList newList)
    {
        var json = new JsonLibModule();
        for (int i = 0; i < newList.Count; i++)
        {
            string now = json.ToJson(newList[i]);
            string state = i >= oldElements.Count ? "new" : json.ToJson(oldElements[i]) == now ? "same" : "changed";
            stdout.WriteLine($"  row {i + 1} {state}: {Shown(now)}");
        }
        for (int i = newList.Count; i < oldElements.Count; i++)
            stdout.WriteLine($"  row {i + 1} removed: {Shown(json.ToJson(oldElements[i]))}");
    }

    /// <summary>
    /// Cut text keeps 120 characters and gains the ellipsis, so it is 121 long.
    /// </summary>
    private static string Shown(string json) => json.Length <= SHOWN_ELEMENT ? json : json[..SHOWN_ELEMENT] + "…";

    /// <summary>The file with the new list in place, read back before it replaces the old one.</summary>
    private static bool Write(string path, string original, ConfigAsset asset, FieldInfo field, IList list, out string error)
    {
        string text;
        try
        {
            // Replace calls back with the indentation of the member's line, so the new elements
            // line up with the file's layout.
            text = JsonMemberSplice.Replace(original, field.Name, indent => ListJson(list, indent));
            var check = JsonSerializer.Deserialize(text, asset.type, JsonLibModule.Options);
            var json = new JsonLibModule();
            // Compares the reread list with the intended one as JSON, which catches a value that
            // is written but does not survive reading, before the file is replaced.
            if (check is null || json.ToJson(field.GetValue(check)) != json.ToJson(list))
            {
                error = $"the new {field.Name} would not read back as written; {path} is left as it was";
                return false;
            }
        }
        catch (JsonException e)
        {
            error = $"the new {path} would not read: {FirstSentence(e.Message)}; it is left as it was";
            return false;
        }
        // Sits in the target's own folder so the move stays on one volume and works as a rename.
        // The process id keeps two simultaneous runs from using the same name.
        string temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                // Writes UTF-8 without a byte order mark.
                stream.Write(new UTF8Encoding(false).GetBytes(text));
                // Forces the data to disk before the rename, so the real name is not given to
                // content that is still only in a cache.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed cleanup is swallowed so that the error reported is the one that stopped the
            // write.
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            error = $"{path} could not be written ({e.Message}); it is left as it was";
            return false;
        }
    }

    /// <summary>One element a line, written by the game's JSON settings.</summary>
    private static string ListJson(IList list, string indent)
    {
        // An empty list stays on one line. Otherwise, with an indent of two spaces, elements get
        // four and the closing bracket two; the opening bracket gets none because it follows the
        // member's name.
        if (list.Count == 0) return "[]";
        var json = new JsonLibModule();
        var text = new StringBuilder("[\n");
        for (int i = 0; i < list.Count; i++)
        {
            text.Append(indent).Append("  ").Append(json.ToJson(list[i]));
            text.Append(i + 1 < list.Count ? ",\n" : "\n");
        }
        return text.Append(indent).Append(']').ToString();
    }

    private static string FirstSentence(string message)
    {
        // System.Text.Json appends the path and position to its messages from " Path:" on, and the
        // callers want only the part before it. Without that marker the whole message is kept.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
