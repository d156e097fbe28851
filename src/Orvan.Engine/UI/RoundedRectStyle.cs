using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// How a generated rounded rectangle looks; also its key in the sprite cache, so equal styles
/// share one texture. Sizes are in texture pixels. Keep the fill white to tint it with the image colour.
/// </summary>
public readonly record struct RoundedRectStyle
{
    public RoundedRectStyle() { }

    public RoundedRectStyle(int radius) => this.radius = radius;

    /// <summary>Corner radius.</summary>
    public int radius { get; init; } = 16;

    public Color fillColor { get; init; } = Color.white;

    /// <summary>Width of the outline drawn inside the edge; 0 for none.</summary>
    public float borderWidth { get; init; }

    public Color borderColor { get; init; } = new(0, 0, 0, 0.25f);

    /// <summary>Softness of the drop shadow; 0 with a zero offset for none.</summary>
    public float shadowBlur { get; init; }

    /// <summary>Where the shadow falls, y up (negative is below).</summary>
    public Vector2 shadowOffset { get; init; }

    public Color shadowColor { get; init; } = new(0, 0, 0, 0.35f);

    internal bool hasShadow => shadowColor.a > 0f && (shadowBlur > 0f || shadowOffset != Vector2.Zero);
}
