namespace Orvan.Rules;

/// <summary>The scale that fits a lot onto the screen, from the width its cars span.</summary>
public static class LotScale
{
    /// <summary>Wide lots shrink (0.8 at 8 units, 0.7 at 9.3, no further past 10.5), clamped to 0.5..1; level 3 is shown a little larger.</summary>
    public static float For(float width, int playerLevel)
    {
        float w = Math.Min(width, 10.5f);
        float t = (w - 8f) / (9.3f - 8f);
        float s = 0.7f * t + (1f - t) * 0.8f;
        s = Math.Clamp(s, 0.5f, 1f);
        return s * (playerLevel == 3 ? 1.2f : 1.1f);
    }
}
