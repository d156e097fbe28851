using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// How an overlay control looks: its text (font, size, colour, alignment, wrapping), its
/// background in each state (a colour with no alpha draws none) and the padding between its edges
/// and its text. Sizes are overlay pixels. Measuring uses the font's own metrics, so it gives the
/// same answer headless and in the window.
/// </summary>
public sealed class GuiStyle
{
    /// <summary>Null: the game's bundled font.</summary>
    public Font? font;
    public int fontSize = 28;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleLeft;
    /// <summary>Breaks lines at spaces to fit the width (a word wider than the line is cut).</summary>
    public bool wordWrap;
    public Color textColor = Color.white;
    public Color background = Color.clear;
    /// <summary>Under the pointer, for controls that can be pressed.</summary>
    public Color hoverBackground = Color.clear;
    /// <summary>While pressed.</summary>
    public Color activeBackground = Color.clear;
    /// <summary>A text field holding the keyboard.</summary>
    public Color focusedBackground = Color.clear;
    /// <summary>Drawn stretched over the control, tinted by the state's background colour (white when that is clear).</summary>
    public Texture2D? backgroundTexture;
    public RectOffset padding;

    public GuiStyle() { }

    /// <summary>A copy to change without changing this one.</summary>
    public GuiStyle(GuiStyle other)
    {
        font = other.font;
        fontSize = other.fontSize;
        bold = other.bold;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        textColor = other.textColor;
        background = other.background;
        hoverBackground = other.hoverBackground;
        activeBackground = other.activeBackground;
        focusedBackground = other.focusedBackground;
        backgroundTexture = other.backgroundTexture;
        padding = other.padding;
    }

    /// <summary>The face text is drawn in.</summary>
    public Font resolvedFont
    {
        get
        {
            var f = font ?? Font.Default;
            return bold ? f.bold : f;
        }
    }

    /// <summary>Distance between baselines of two lines of this style.</summary>
    public float lineHeight => resolvedFont.metrics.LineHeight(fontSize);

    /// <summary>The size a control needs to show <paramref name="text"/> on its lines (no wrapping), padding included.</summary>
    public Vector2 CalcSize(string? text)
    {
        int lines = GuiText.MeasureBlock(text.AsSpan(), float.PositiveInfinity, resolvedFont.metrics, fontSize, out float widest);
        return new Vector2(MathF.Ceiling(widest) + padding.horizontal, GuiText.BlockHeight(lines, fontSize, lineHeight) + padding.vertical);
    }

    /// <summary>The height <paramref name="text"/> takes in a control <paramref name="width"/> wide, wrapped if this style wraps.</summary>
    public float CalcHeight(string? text, float width)
    {
        var m = resolvedFont.metrics;
        var span = text.AsSpan();
        float wrap = wordWrap ? MathF.Max(1f, width - padding.horizontal) : float.PositiveInfinity;
        int cursor = 0, lines = 0;
        while (GuiText.NextLine(span, ref cursor, wrap, m, fontSize, out _, out _)) lines++;
        return GuiText.BlockHeight(lines, fontSize, lineHeight) + padding.vertical;
    }
}
