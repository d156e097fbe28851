using System.Numerics;

namespace Orvan.Engine.UI;

public enum UIQuadKind : byte
{
    /// <summary>A textured (or plain, with no texture) four-cornered shape.</summary>
    Image,
    /// <summary>One character of a font: the corners are its cell, as wide as its advance and as tall as the font size.</summary>
    Glyph,
}

/// <summary>
/// One drawing instruction of the interface, in screen pixels with the origin at the bottom left.
/// Corners go bottom left, top left, top right, bottom right; a triangle repeats its last corner.
/// Texture coordinates run 0..1 with v down from the top of the texture.
/// </summary>
public struct UIQuad
{
    public UIQuadKind kind;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;

    /// <summary>The image's texture; null draws the plain colour.</summary>
    public Texture2D? texture;

    /// <summary>For glyphs: the font and the character.</summary>
    public Font? font;
    public int codepoint;
}
