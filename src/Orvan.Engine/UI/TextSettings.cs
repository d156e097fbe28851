namespace Orvan.Engine.UI;

/// <summary>Everything a <see cref="TextLayout"/> needs besides the string.</summary>
public struct TextSettings
{
    public Font? font;

    /// <summary>Height in local units from the lowest descender to the highest ascender.</summary>
    public int fontSize;

    /// <summary>Multiplies the font's distance between baselines.</summary>
    public float lineSpacing;

    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;

    /// <summary>When set, <see cref="fontSize"/> is ignored for the largest size in min..max that fits the rectangle.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize;
    public int resizeTextMaxSize;

    /// <summary>The rectangle to lay out in, in local units.</summary>
    public Rect rect;

    public TextSettings()
    {
        fontSize = 14;
        lineSpacing = 1f;
        resizeTextMinSize = 10;
        resizeTextMaxSize = 40;
    }
}
