namespace _OrvanModules;

/// <summary>
/// One entry of the cheat menu. Its label is also its identity; its action receives the entry, so it
/// can read its inputs and drop-down and change its own label.
/// </summary>
public sealed class CheatCodeParam
{
    public CheatCodeType type;

    public Action<CheatCodeParam>? action;

    public string buttonText = "";

    public List<InputParam> inputParams = [];

    public DropdownParam dropdownParam = new();

    /// <summary>Values the caller keeps with the entry; the menu never reads them.</summary>
    public List<object> extraParameters = [];
}
