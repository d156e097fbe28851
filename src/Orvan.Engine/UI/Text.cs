using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// A label: a string laid out in its rectangle and drawn as one glyph quad per character, with an
/// optional outline and drop shadow so it stays legible over the board. The layout is cached and
/// redone only when the text, a setting, the font or the rectangle's size changes, so a label
/// that sits still costs only its quads each frame and allocates nothing.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] s_OutlineDirections =
    [
        new(1, 0), new(1, 1), new(0, 1), new(-1, 1), new(-1, 0), new(-1, -1), new(0, -1), new(1, -1),
    ];

    private readonly TextLayout m_Layout = new();
    private string m_Text = "";
    private Font? m_Font;
    private int m_FontSize = 14;
    private FontStyle m_FontStyle;
    private TextAnchor m_Alignment;
    private HorizontalWrapMode m_HorizontalOverflow;
    private VerticalWrapMode m_VerticalOverflow;
    private float m_LineSpacing = 1f;
    private bool m_BestFit;
    private int m_MinSize = 10;
    private int m_MaxSize = 40;
    private bool m_OutlineEnabled;
    private Color m_OutlineColor = new(0, 0, 0, 0.5f);
    private float m_OutlineDistance = 2f;
    private bool m_ShadowEnabled;
    private Color m_ShadowColor = new(0, 0, 0, 0.5f);
    private Vector2 m_ShadowOffset = new(2, -3);

    // What the cached layout and preferred sizes were computed for.
    private bool m_LayoutDirty = true;
    private int m_LayoutGeometry;
    private Font? m_LayoutFont;
    private bool m_PreferredDirty = true;
    private int m_PreferredGeometry;
    private Font? m_PreferredFont;
    private float m_PreferredWidth, m_PreferredHeight;

    /// <summary>Labels let presses through to what is under them unless told otherwise.</summary>
    public Text() => raycastTarget = false;

    /// <summary>Layouts done so far; lets tests see the cache at work.</summary>
    internal int LayoutPasses { get; private set; }

    /// <summary>Setting an equal string changes nothing, so callers may set it every frame.</summary>
    public string text
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (string.Equals(m_Text, value, StringComparison.Ordinal)) return;
            m_Text = value;
            Changed();
        }
    }

    /// <summary>The bundled font unless another is set; null goes back to it.</summary>
    public Font font
    {
        get => m_Font ?? Font.Default;
        set { if (!ReferenceEquals(m_Font, value)) { m_Font = value; Changed(); } }
    }

    /// <summary>Size in canvas units (the text rectangle's local units).</summary>
    public int fontSize
    {
        get => m_FontSize;
        set { value = Math.Max(1, value); if (m_FontSize != value) { m_FontSize = value; Changed(); } }
    }

    public FontStyle fontStyle
    {
        get => m_FontStyle;
        set { if (m_FontStyle != value) { m_FontStyle = value; Changed(); } }
    }

    public TextAnchor alignment
    {
        get => m_Alignment;
        set { if (m_Alignment != value) { m_Alignment = value; Changed(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set { if (m_HorizontalOverflow != value) { m_HorizontalOverflow = value; Changed(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => m_VerticalOverflow;
        set { if (m_VerticalOverflow != value) { m_VerticalOverflow = value; Changed(); } }
    }

    /// <summary>Multiplies the font's distance between baselines.</summary>
    public float lineSpacing
    {
        get => m_LineSpacing;
        set { if (m_LineSpacing != value) { m_LineSpacing = value; Changed(); } }
    }

    /// <summary>Picks the largest size in min..max that fits the rectangle, so a long name shrinks instead of spilling.</summary>
    public bool resizeTextForBestFit
    {
        get => m_BestFit;
        set { if (m_BestFit != value) { m_BestFit = value; Changed(); } }
    }

    public int resizeTextMinSize
    {
        get => m_MinSize;
        set { value = Math.Max(1, value); if (m_MinSize != value) { m_MinSize = value; Changed(); } }
    }

    public int resizeTextMaxSize
    {
        get => m_MaxSize;
        set { value = Math.Max(1, value); if (m_MaxSize != value) { m_MaxSize = value; Changed(); } }
    }

    public bool outlineEnabled
    {
        get => m_OutlineEnabled;
        set { if (m_OutlineEnabled != value) { m_OutlineEnabled = value; SetDirty(); } }
    }

    /// <summary>Its alpha is multiplied by the text colour's, so fading the text fades the outline.</summary>
    public Color outlineColor
    {
        get => m_OutlineColor;
        set { if (m_OutlineColor != value) { m_OutlineColor = value; SetDirty(); } }
    }

    /// <summary>How far, in canvas units, the eight outline copies sit from the face.</summary>
    public float outlineDistance
    {
        get => m_OutlineDistance;
        set { if (m_OutlineDistance != value) { m_OutlineDistance = value; SetDirty(); } }
    }

    public bool shadowEnabled
    {
        get => m_ShadowEnabled;
        set { if (m_ShadowEnabled != value) { m_ShadowEnabled = value; SetDirty(); } }
    }

    /// <summary>Its alpha is multiplied by the text colour's.</summary>
    public Color shadowColor
    {
        get => m_ShadowColor;
        set { if (m_ShadowColor != value) { m_ShadowColor = value; SetDirty(); } }
    }

    /// <summary>Offset of the shadow copy in canvas units (y up, so negative is below).</summary>
    public Vector2 shadowOffset
    {
        get => m_ShadowOffset;
        set { if (m_ShadowOffset != value) { m_ShadowOffset = value; SetDirty(); } }
    }

    /// <summary>The face actually drawn: <see cref="font"/>, or its bold face when bold.</summary>
    public Font resolvedFont => m_FontStyle == FontStyle.Bold ? font.bold : font;

    /// <summary>The size drawn at, after best fit.</summary>
    public int resolvedFontSize => cachedTextLayout.ResolvedFontSize;

    /// <summary>The current layout, brought up to date.</summary>
    public TextLayout cachedTextLayout
    {
        get { EnsureLayout(); return m_Layout; }
    }

    /// <summary>Widest line unwrapped, at the font size (the max size under best fit, the size the text wants).</summary>
    public float preferredWidth
    {
        get { EnsurePreferred(); return m_PreferredWidth; }
    }

    /// <summary>Height of all lines wrapped at the current width, at the same size as <see cref="preferredWidth"/>.</summary>
    public float preferredHeight
    {
        get { EnsurePreferred(); return m_PreferredHeight; }
    }

    protected internal override void Populate(UIRenderList list, in UIDrawContext ctx)
    {
        EnsureLayout();
        if (m_Layout.GlyphCount == 0) return;
        var face = color;
        if (m_ShadowEnabled)
            Emit(list, in ctx, m_ShadowOffset, ctx.Tint(m_ShadowColor.WithAlpha(m_ShadowColor.a * face.a)));
        if (m_OutlineEnabled)
        {
            var c = ctx.Tint(m_OutlineColor.WithAlpha(m_OutlineColor.a * face.a));
            for (int d = 0; d < s_OutlineDirections.Length; d++)
                Emit(list, in ctx, s_OutlineDirections[d] * m_OutlineDistance, c);
        }
        Emit(list, in ctx, Vector2.Zero, ctx.Tint(face));
    }

    /// <summary>One copy of every glyph, shifted; copies go in layers so no outline covers a neighbour's face.</summary>
    private void Emit(UIRenderList list, in UIDrawContext ctx, Vector2 offset, Color tint)
    {
        var f = m_LayoutFont!;
        float size = m_Layout.ResolvedFontSize;
        // The cell's top is the ascender line; it is a font size tall.
        float ascent = f.metrics.AscentPixels(size);
        var glyphs = m_Layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            float x = g.x + offset.X, top = g.baseline + ascent + offset.Y;
            ref var q = ref list.Add();
            q.kind = UIQuadKind.Glyph;
            ctx.SetCorners(ref q, x, top - size, x + g.advance, top);
            q.color = tint;
            q.font = f;
            q.codepoint = g.codepoint;
        }
    }

    private void EnsureLayout()
    {
        var rt = rectTransform;
        var f = resolvedFont;
        if (!m_LayoutDirty && m_LayoutGeometry == rt.GeometryVersion && ReferenceEquals(m_LayoutFont, f)) return;
        var settings = Settings(f, rt.rect, m_FontSize);
        m_Layout.Layout(m_Text, in settings);
        m_LayoutDirty = false;
        m_LayoutGeometry = rt.GeometryVersion;
        m_LayoutFont = f;
        LayoutPasses++;
    }

    private void EnsurePreferred()
    {
        var rt = rectTransform;
        var f = resolvedFont;
        if (!m_PreferredDirty && m_PreferredGeometry == rt.GeometryVersion && ReferenceEquals(m_PreferredFont, f)) return;
        int size = m_BestFit ? Math.Max(m_MinSize, m_MaxSize) : m_FontSize;
        var settings = Settings(f, rt.rect, size);
        m_PreferredWidth = TextLayout.PreferredWidthOf(m_Text, f, size);
        m_PreferredHeight = TextLayout.PreferredHeightOf(m_Text, in settings);
        m_PreferredDirty = false;
        m_PreferredGeometry = rt.GeometryVersion;
        m_PreferredFont = f;
    }

    private TextSettings Settings(Font f, Rect rect, int size) => new()
    {
        font = f,
        fontSize = size,
        lineSpacing = m_LineSpacing,
        alignment = m_Alignment,
        horizontalOverflow = m_HorizontalOverflow,
        verticalOverflow = m_VerticalOverflow,
        resizeTextForBestFit = m_BestFit,
        resizeTextMinSize = m_MinSize,
        resizeTextMaxSize = m_MaxSize,
        rect = rect,
    };

    private void Changed()
    {
        m_LayoutDirty = true;
        m_PreferredDirty = true;
        SetDirty();
    }
}
