namespace Orvan.Engine.UI;

/// <summary>The tints a control gives its target graphic in each state, multiplied by <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Above 1 lets a tint brighten the graphic.</summary>
    public float colorMultiplier;

    /// <summary>No change when normal, a little darker when pressed, greyed and half faded when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    public readonly bool Equals(ColorBlock o) =>
        normalColor == o.normalColor && pressedColor == o.pressedColor && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier;

    public override readonly bool Equals(object? obj) => obj is ColorBlock o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, pressedColor, disabledColor, colorMultiplier);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
