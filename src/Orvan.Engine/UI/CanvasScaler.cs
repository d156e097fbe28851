namespace Orvan.Engine.UI;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    /// <summary>Scales so the reference resolution fits, blending between width and height.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sets its canvas's scale from the screen size, like a phone game's canvas.</summary>
public sealed class CanvasScaler : Behaviour
{
    private float m_Match;

    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, between them a blend (in log space, so halves and doubles weigh the same).</summary>
    public float matchWidthOrHeight
    {
        get => m_Match;
        set => m_Match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Used in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(scaleFactor, 1e-4f);
        var r = referenceResolution;
        if (r.X <= 0 || r.Y <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / r.X), logH = MathF.Log2(screenHeight / r.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m_Match);
    }
}
