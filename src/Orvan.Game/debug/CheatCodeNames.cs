namespace _OrvanModules;

/// <summary>
/// The overlay names of the cheat menu's own controls. An entry's button (or drop-down) is named
/// by its label, its inputs by <see cref="CheatCodeParam.InputName"/> and its options by
/// <see cref="CheatCodeParam.OptionName"/>.
/// </summary>
public static class CheatCodeNames
{
    public const string CLOSE = "Close";
    public const string SEARCH = "Search";
    public const string CODE = "Code";
    public const string SEND = "Send";

    /// <summary>The invisible button below the code field that closes it.</summary>
    public const string CODE_CATCHER = "CodeCatcher";

    public const string DEBUGGER_CLOSE = "MediationDebuggerClose";
}
