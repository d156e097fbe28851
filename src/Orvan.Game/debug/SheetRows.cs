namespace _OrvanModules;

/// <summary>A downloaded sheet: its rows, or null and why there are none.</summary>
public readonly record struct SheetRows(List<List<string>>? rows, string error)
{
    public static SheetRows Ok(List<List<string>> rows) => new(rows, "");

    public static SheetRows Failed(string error) => new(null, error);
}
