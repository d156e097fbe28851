namespace Orvan.Engine.UI;

/// <summary>What a line of text does when it is wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks at spaces (inside a word only when the word alone is too wide).</summary>
    Wrap,
    /// <summary>Runs past the sides; only '\n' starts a line.</summary>
    Overflow,
}
