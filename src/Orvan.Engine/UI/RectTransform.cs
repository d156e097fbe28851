using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// An interface rectangle placed by anchors in its parent rectangle. The anchored position is the
/// pivot's offset from the anchor reference point; the size is the anchors' span plus
/// <see cref="sizeDelta"/>. Under a canvas, world units are screen pixels (origin bottom left).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100, 100);
    private float m_Z;

    /// <summary>Counts changes of this rectangle's size or of any rectangle above it.</summary>
    public int GeometryVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set { if (m_AnchorMin != value) { m_AnchorMin = value; GeometryChanged(); } }
    }

    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set { if (m_AnchorMax != value) { m_AnchorMax = value; GeometryChanged(); } }
    }

    public Vector2 pivot
    {
        get => m_Pivot;
        set { if (m_Pivot != value) { m_Pivot = value; GeometryChanged(); } }
    }

    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set { if (m_AnchoredPosition != value) { m_AnchoredPosition = value; MarkDirty(); } }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(m_AnchoredPosition.X, m_AnchoredPosition.Y, m_Z);
        set { m_AnchoredPosition = new Vector2(value.X, value.Y); m_Z = value.Z; MarkDirty(); }
    }

    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set { if (m_SizeDelta != value) { m_SizeDelta = value; GeometryChanged(); } }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var offset = value - offsetMin;
            m_SizeDelta -= offset;
            m_AnchoredPosition += offset * (Vector2.One - m_Pivot);
            GeometryChanged();
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var offset = value - offsetMax;
            m_SizeDelta += offset;
            m_AnchoredPosition += offset * m_Pivot;
            GeometryChanged();
        }
    }

    public RectTransform? parentRect => parent as RectTransform;

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize;
        var d = m_SizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (m_AnchorMax.X - m_AnchorMin.X);
        else d.Y = size - parentSize.Y * (m_AnchorMax.Y - m_AnchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_SizeDelta = Vector2.Zero;
        m_AnchoredPosition = Vector2.Zero;
        GeometryChanged();
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + m_AnchoredPosition.X, r.Y + m_AnchoredPosition.Y, m_Z);
        }
        set
        {
            var r = AnchorReference();
            m_AnchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            m_Z = value.Z;
            MarkDirty();
        }
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners.", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>True when a screen (world) point falls inside the rectangle, whatever its rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = InverseTransformPoint(new Vector3(screen, 0));
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>Screen point in this rectangle's space (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var local = InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(local.X, local.Y);
    }

    private Vector2 Size
    {
        get
        {
            var p = ParentSize;
            return new Vector2(p.X * (m_AnchorMax.X - m_AnchorMin.X) + m_SizeDelta.X, p.Y * (m_AnchorMax.Y - m_AnchorMin.Y) + m_SizeDelta.Y);
        }
    }

    private Vector2 ParentSize => parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var a = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    private void GeometryChanged()
    {
        BumpGeometry();
        MarkDirty();
    }

    private void BumpGeometry()
    {
        GeometryVersion++;
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.BumpGeometry();
    }
}
