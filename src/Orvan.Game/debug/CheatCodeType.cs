namespace _OrvanModules;

/// <summary>What a cheat-menu entry shows: a button, a button with text inputs, or a button with a drop-down.</summary>
public enum CheatCodeType
{
    Button = 0,
    ButtonWithInputText = 1,
    ButtonWithDropdown = 2,
}
