namespace _OrvanModules;

/// <summary>What the cheat menu shows: nothing, the daily-code field, or the menu itself.</summary>
public enum ShowCheatCodeState
{
    Hide = 0,
    ShowPasswordInput = 1,
    ShowCheatCode = 2,
}
