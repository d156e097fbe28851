namespace Orvan.Engine.UI;

/// <summary>One laid-out line of a text, in the rectangle's local units (y up).</summary>
public struct TextLine
{
    /// <summary>The line's characters in the source string (trailing spaces excluded).</summary>
    public int startIndex, length;

    /// <summary>The line's drawn characters in <see cref="TextLayout.Glyphs"/>.</summary>
    public int firstGlyph, glyphCount;

    /// <summary>Left edge after alignment.</summary>
    public float x;

    public float baseline;

    /// <summary>Width without trailing spaces, which is what alignment uses.</summary>
    public float width;
}
