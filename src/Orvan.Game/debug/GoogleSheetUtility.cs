using System.Collections;
using System.Globalization;
using System.Reflection;
using Orvan;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// Fills a list field of a configuration asset from sheet rows: row 0 names the columns, and a
/// column fills the element field of the same name (case, spaces and notes in parentheses aside).
/// The game downloads no sheets; the command-line tool does, then fills the asset here.
/// </summary>
public static class GoogleSheetUtility
{
    /// <summary>Said, and reported to the caller, when a download is asked for where no authoring tool runs.</summary>
    public const string AUTHORING_ONLY = "Downloading a sheet works only in the authoring tool.";

    /// <summary>Downloads the sheet and fills the list field; see the four-argument form.</summary>
    public static void ParseGoogleDocToConfigAsset(string docUrl, object configAsset, IList? listToParse = null) =>
        ParseGoogleDocToConfigAsset(docUrl, configAsset, null, listToParse);

    /// <summary>
    /// In the editor this downloaded the sheet into the asset. The game downloads no sheets: it
    /// says so as an error and nothing changes; the command-line tool (tools/Orvan.Sheets) does
    /// the download and then <see cref="ParseCSVToConfigAsset"/>.
    /// </summary>
    public static void ParseGoogleDocToConfigAsset(string docUrl, object configAsset, Action<bool>? onLoadComplete, IList? listToParse = null) =>
        Log.Error(AUTHORING_ONLY);

    /// <summary>Reading a local file into an asset is an editor step; the command-line tool reads files itself.</summary>
    public static void ParseLocalCsvToConfigAsset(string localUrl, object configAsset, Action<bool>? onLoadComplete) { }

    /// <summary>
    /// Fills the list field of <paramref name="configAsset"/> that holds <paramref name="listToParse"/>
    /// (the first public list field when none is given) with one element a row of
    /// <paramref name="csvData"/> after its header row, which is taken out of it. Rows whose mapped
    /// cells are all blank add nothing. Returns the change count, or -1 when the asset has no such
    /// field. A number or name cell that does not read throws a <see cref="FormatException"/>
    /// naming its row and column, and the field keeps its old list.
    /// </summary>
    public static int ParseCSVToConfigAsset(List<List<string>> csvData, object configAsset, Action<bool>? onLoadComplete, IList? listToParse = null)
    {
        ArgumentNullException.ThrowIfNull(csvData);
        ArgumentNullException.ThrowIfNull(configAsset);
        var field = FindListField(configAsset, listToParse);
        if (field is null) return -1;
        var listType = field.FieldType;
        var elementType = listType.GetGenericArguments()[0];
        var oldList = (IList?)field.GetValue(configAsset);
        var newList = (IList)Activator.CreateInstance(listType)!;
        if (csvData.Count == 0) return Store();

        var header = csvData[0];
        csvData.RemoveAt(0);
        var columns = new FieldInfo?[header.Count];
        var elementFields = PublicFields(elementType);
        for (int c = 0; c < header.Count; c++) columns[c] = MatchField(elementFields, NormaliseColumn(header[c]));

        for (int r = 0; r < csvData.Count; r++)
        {
            var row = csvData[r];
            object element = Activator.CreateInstance(elementType)
                ?? throw new InvalidOperationException($"{elementType.Name} cannot be made empty.");
            newList.Add(element);
            bool blank = true;
            for (int c = 0; c < columns.Length; c++)
            {
                var target = columns[c];
                if (target is null) continue;
                string cell = c < row.Count ? row[c] ?? "" : "";
                if (!string.IsNullOrWhiteSpace(cell)) blank = false;
                try
                {
                    SetCell(element, target, cell);
                }
                catch (FormatException e)
                {
                    // Rows are counted as the sheet shows them: the header is row 1.
                    throw new FormatException($"row {r + 2}, column '{header[c]}': {e.Message}", e);
                }
            }
            if (blank) newList.RemoveAt(newList.Count - 1);
        }
        return Store();

        int Store()
        {
            int changes = CalculateChange(oldList, newList);
            field.SetValue(configAsset, newList);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Change Count: {1}", NameOf(configAsset), changes));
            // After the new list is in place, so a callback that saves the asset saves the new rows.
            onLoadComplete?.Invoke(true);
            return changes;
        }
    }

    private static void SetCell(object element, FieldInfo target, string cell)
    {
        var type = target.FieldType;
        if (IsList(type))
        {
            var list = (IList?)target.GetValue(element);
            if (list is null)
            {
                list = (IList)Activator.CreateInstance(type)!;
                target.SetValue(element, list);
            }
            if (SetFieldValue(type.GetGenericArguments()[0], cell, out var item)) list.Add(item);
            return;
        }
        if (SetFieldValue(type, cell, out var value)) target.SetValue(element, value);
    }

    /// <summary>
    /// A cell as a value of <paramref name="fieldType"/>: numbers read in the invariant culture (0
    /// when empty), text as it is, an enumeration by name ignoring case and spaces (false when the
    /// cell is empty), a bool true unless the cell is empty, "false" or "0". Other types give
    /// no value and true. Throws <see cref="FormatException"/> for a number or name that does not read.
    /// </summary>
    public static bool SetFieldValue(Type fieldType, string? cell, out object? value)
    {
        cell ??= "";
        value = null;
        if (fieldType == typeof(float))
        {
            value = cell.Length == 0 ? 0f : float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : throw NotA("number", cell);
            return true;
        }
        if (fieldType == typeof(int))
        {
            value = cell.Length == 0 ? 0 : int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : throw NotA("whole number", cell);
            return true;
        }
        if (fieldType == typeof(bool))
        {
            // A sheet's check boxes come out as TRUE and FALSE.
            value = cell.Length > 0 && !cell.Trim().Equals("false", StringComparison.OrdinalIgnoreCase) && cell.Trim() != "0";
            return true;
        }
        if (fieldType == typeof(string))
        {
            value = cell;
            return true;
        }
        if (fieldType.IsEnum)
        {
            string name = cell.Replace(" ", "", StringComparison.Ordinal).Trim();
            if (name.Length == 0) return false;
            if (!Enum.TryParse(fieldType, name, ignoreCase: true, out value)) throw NotA(fieldType.Name, cell);
            return true;
        }
        return true;
    }

    private static FormatException NotA(string what, string cell) => new($"'{cell}' is not a {what}");

    /// <summary>
    /// How many elements differ: the difference of the lengths, plus the positions both lists
    /// have whose elements write different JSON. A missing list counts as all of the other.
    /// </summary>
    public static int CalculateChange(IList? oldList, IList? newList)
    {
        if (oldList is null) return newList?.Count ?? 0;
        if (newList is null) return oldList.Count;
        var json = new JsonLibModule();
        int shorter = Math.Min(oldList.Count, newList.Count);
        int changes = Math.Abs(oldList.Count - newList.Count);
        for (int i = 0; i < shorter; i++)
            if (json.ToJson(oldList[i]) != json.ToJson(newList[i])) changes++;
        return changes;
    }

    /// <summary>Marking an asset changed is an editor step; the command-line tool writes files itself.</summary>
    public static void SetDirty(object configAsset) { }

    /// <summary>"Car Id (int)" and "carid" name the same column.</summary>
    public static string NormaliseColumn(string name) =>
        StringHelper.RemoveBetweenParenthesis(name ?? "").Replace(" ", "", StringComparison.Ordinal).Trim().ToLowerInvariant();

    /// <summary>The public list field of the asset holding <paramref name="listToParse"/>, or its first public list field.</summary>
    public static FieldInfo? FindListField(object configAsset, IList? listToParse)
    {
        foreach (var field in PublicFields(configAsset.GetType()))
        {
            if (!IsList(field.FieldType)) continue;
            if (listToParse is null || ReferenceEquals(field.GetValue(configAsset), listToParse)) return field;
        }
        return null;
    }

    /// <summary>Public instance fields in declaration order, base type's first.</summary>
    public static List<FieldInfo> PublicFields(Type type)
    {
        var fields = new List<FieldInfo>(type.GetFields(BindingFlags.Public | BindingFlags.Instance));
        fields.Sort(static (a, b) => Depth(a.DeclaringType).CompareTo(Depth(b.DeclaringType)) is var d && d != 0 ? d : a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    private static FieldInfo? MatchField(List<FieldInfo> fields, string column)
    {
        if (column.Length == 0) return null;
        for (int i = 0; i < fields.Count; i++)
            if (fields[i].Name.ToLowerInvariant() == column) return fields[i];
        return null;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static string NameOf(object asset) => asset is Component component ? component.name : asset.GetType().Name;
}
