using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>How a graphic's local points reach the screen, the alpha of the groups above it and its state tint.</summary>
public readonly struct UIDrawContext
{
    private readonly Matrix4x4 m_LocalToWorld;
    private readonly Camera? m_WorldCamera;
    private readonly Color m_Tint;

    internal UIDrawContext(Matrix4x4 localToWorld, Camera? worldCamera, float alpha)
        : this(localToWorld, worldCamera, alpha, Color.white) { }

    internal UIDrawContext(Matrix4x4 localToWorld, Camera? worldCamera, float alpha, Color tint)
    {
        m_LocalToWorld = localToWorld;
        m_WorldCamera = worldCamera;
        m_Tint = tint;
        this.alpha = alpha;
    }

    /// <summary>Product of the canvas-group alphas above the graphic.</summary>
    public float alpha { get; }

    /// <summary>A point of the graphic's rectangle space on the screen (bottom-left origin pixels).</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0), m_LocalToWorld);
        if (m_WorldCamera is null) return new Vector2(world.X, world.Y);
        var s = m_WorldCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Fills the corners of a quad from a rectangle in local space.</summary>
    public void SetCorners(ref UIQuad q, float xMin, float yMin, float xMax, float yMax)
    {
        q.p0 = ToScreen(xMin, yMin);
        q.p1 = ToScreen(xMin, yMax);
        q.p2 = ToScreen(xMax, yMax);
        q.p3 = ToScreen(xMax, yMin);
    }

    /// <summary>The colour with the group alpha and the graphic's <see cref="Graphic.tintColor"/> applied.</summary>
    public Color Tint(Color c) => new(c.r * m_Tint.r, c.g * m_Tint.g, c.b * m_Tint.b, c.a * m_Tint.a * alpha);
}
