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
}
