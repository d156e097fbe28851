namespace Orvan;

/// <summary>One tab of the bottom bar: its icons (sprite names) and the level that unlocks it.</summary>
public sealed class TabConfig
{
    public TabType type;

    /// <summary>Sprite name of the icon while the tab is chosen.</summary>
    public string spriteOn = "";

    /// <summary>Sprite name of the icon while it is not.</summary>
    public string spriteOff = "";

    public int levelUnlock;

    /// <summary>The name written under the tab while it is chosen; when empty, the game's own name for its type.</summary>
    public string tabName = "";

    /// <summary>The name to show: <see cref="tabName"/>, else the game's own name for the type (never the type's code name).</summary>
    public string GetDisplayName() => string.IsNullOrWhiteSpace(tabName) ? HybridConfig.DefaultName(type) : tabName;
}
