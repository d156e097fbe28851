namespace Orvan;

/// <summary>What came back from the spreadsheet relay: the rows as JSON text, or why there are none.</summary>
public readonly record struct RelayResponse(bool success, string text, string error)
{
    public static RelayResponse Ok(string text) => new(true, text, "");

    public static RelayResponse Failed(string error) => new(false, "", error);
}
