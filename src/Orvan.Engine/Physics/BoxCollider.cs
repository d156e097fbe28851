using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvan.Engine;

/// <summary>
/// A box given by its centre and size in the object's own frame, so it turns with the object
/// and grows with its world scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Center;
    private Vector3 m_Size = Vector3.One;

    public Vector3 center
    {
        get => m_Center;
        set
        {
            if (m_Center == value) return;
            RequireFinite(value, nameof(center));
            m_Center = value;
            GeometryChanged();
        }
    }

    /// <summary>Full size along the object's axes (the sign is ignored).</summary>
    public Vector3 size
    {
        get => m_Size;
        set
        {
            if (m_Size == value) return;
            RequireFinite(value, nameof(size));
            m_Size = value;
            GeometryChanged();
        }
    }

    internal override ColliderShape CreateShape(Vector3 scale) =>
        new(this, new BoxShape(ExtentFor(scale)), m_Center * scale);

    internal override void ResizeShape(ColliderShape shape, Vector3 scale)
    {
        ((BoxShape)shape.OriginalShape).Size = ExtentFor(scale);
        shape.Translation = m_Center * scale;
    }

    private Vector3 ExtentFor(Vector3 scale) => Vector3.Max(Vector3.Abs(m_Size * scale), new Vector3(MinExtent));
}
