using System.Numerics;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The drop-down of a cheat-menu entry: its options, the selected index and how its list is drawn.</summary>
public sealed class DropdownParam
{
    public int value;

    public List<string> options = [];

    public bool isShowOption;

    public Vector2 scrollViewVector;

    public Rect dropdownRect;

    /// <summary>The selected option, or empty when the index is outside the options.</summary>
    public string selected => value >= 0 && value < options.Count ? options[value] : "";
}
