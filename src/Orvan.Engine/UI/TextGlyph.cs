namespace Orvan.Engine.UI;

/// <summary>One drawn character of a laid-out text, in the rectangle's local units (y up).</summary>
public struct TextGlyph
{
    public int codepoint;

    /// <summary>Left edge of the character's cell.</summary>
    public float x;

    public float baseline;

    /// <summary>Width of the cell: the character's advance at the laid-out size.</summary>
    public float advance;
}
