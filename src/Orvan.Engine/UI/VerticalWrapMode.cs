namespace Orvan.Engine.UI;

/// <summary>What text does when its lines are taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops the lines that do not fit entirely, so no half line is ever drawn.</summary>
    Truncate,
    /// <summary>Draws every line, past the top or bottom if need be.</summary>
    Overflow,
}
