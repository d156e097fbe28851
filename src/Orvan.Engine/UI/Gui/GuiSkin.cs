namespace Orvan.Engine.UI;

/// <summary>
/// The styles overlay controls use when given none (<see cref="Gui.skin"/>): change them in place to
/// restyle every control that follows, or pass a style of your own. One skin per engine loop.
/// </summary>
public sealed class GuiSkin
{
    private static readonly Color s_Ink = new(0.96f, 0.96f, 0.98f);

    public GuiStyle box = new()
    {
        background = new Color(0.08f, 0.09f, 0.12f, 0.86f),
        alignment = TextAnchor.UpperCenter,
        padding = new RectOffset(12),
        textColor = s_Ink,
    };

    public GuiStyle label = new() { textColor = s_Ink, padding = new RectOffset(4, 4, 2, 2) };

    public GuiStyle button = new()
    {
        background = new Color(0.24f, 0.27f, 0.34f, 0.95f),
        hoverBackground = new Color(0.32f, 0.36f, 0.45f, 0.95f),
        activeBackground = new Color(0.16f, 0.45f, 0.78f, 1f),
        alignment = TextAnchor.MiddleCenter,
        padding = new RectOffset(10, 10, 6, 6),
        textColor = s_Ink,
    };

    public GuiStyle textField = new()
    {
        background = new Color(0.04f, 0.05f, 0.07f, 0.95f),
        hoverBackground = new Color(0.07f, 0.08f, 0.11f, 0.95f),
        focusedBackground = new Color(0.1f, 0.12f, 0.18f, 1f),
        padding = new RectOffset(10, 10, 6, 6),
        textColor = s_Ink,
    };

    /// <summary>Behind a scroll view's content; clear by default.</summary>
    public GuiStyle scrollView = new();

    public GuiStyle verticalScrollbar = new() { background = new Color(1f, 1f, 1f, 0.08f) };

    public GuiStyle verticalScrollbarThumb = new()
    {
        background = new Color(1f, 1f, 1f, 0.35f),
        hoverBackground = new Color(1f, 1f, 1f, 0.5f),
        activeBackground = new Color(1f, 1f, 1f, 0.65f),
    };

    /// <summary>Width of a scroll view's vertical bar, taken from its right side when the content is taller than the view.</summary>
    public float scrollBarWidth = 24f;

    /// <summary>Pixels a scroll view moves per notch of the wheel.</summary>
    public float wheelStep = 90f;

    /// <summary>The shortest a bar's thumb gets, so a long list can still be dragged.</summary>
    public float minThumbHeight = 40f;
}
