namespace Orvan.Engine.UI;

/// <summary>
/// Base of everything an interface draws (images, texts, particles on a canvas). The interface
/// system walks each canvas in hierarchy order and asks every active graphic for its quads.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color m_Color = Color.white;
    private Color m_TintColor = Color.white;

    /// <summary>Counts changes that alter what this graphic draws, so it can cache its quads.</summary>
    public int Version { get; private set; }

    public Color color
    {
        get => m_Color;
        set { if (m_Color != value) { m_Color = value; SetDirty(); } }
    }

    /// <summary>
    /// A multiplier on top of <see cref="color"/> that controls set for their states (a button's
    /// pressed and disabled tints), kept apart so the colour the game chose survives them.
    /// </summary>
    public Color tintColor
    {
        get => m_TintColor;
        set { if (m_TintColor != value) { m_TintColor = value; SetDirty(); } }
    }

    /// <summary>Whether presses hit this graphic (and stop there).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' needs a RectTransform to be drawn on a canvas.");

    /// <summary>Marks the graphic changed.</summary>
    public void SetDirty() => Version++;

    /// <summary>Appends this graphic's quads. <paramref name="ctx"/> maps its rectangle to the screen and carries the group alpha.</summary>
    internal protected abstract void Populate(UIRenderList list, in UIDrawContext ctx);

    /// <summary>True when a screen point hits the graphic; by default, inside its rectangle.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screen) => rectTransform.ContainsScreenPoint(screen);
}
