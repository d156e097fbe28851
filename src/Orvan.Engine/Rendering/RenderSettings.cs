using System.Numerics;

namespace Orvan.Engine;

/// <summary>The one light of the world (a sun) and the ambient level.</summary>
public sealed class RenderSettings
{
    private Vector3 m_SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    /// <summary>Direction the sunlight travels, in world space.</summary>
    public Vector3 sunDirection
    {
        get => m_SunDirection;
        set => m_SunDirection = value.LengthSquared() > 0 ? Vector3.Normalize(value) : m_SunDirection;
    }

    public Color sunColor { get; set; } = Color.white;

    /// <summary>Light that reaches faces turned away from the sun.</summary>
    public float ambient { get; set; } = 0.45f;
}
