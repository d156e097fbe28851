using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Places and sizes the active children of its rectangle. Each layout runs in two passes per
/// axis, widths first so heights can depend on them: sizes gathered bottom-up (a nested group
/// reports what its own children need), then rectangles set top-down. Children it drives are
/// anchored to its top left. The interface system lays a group out again only when its
/// settings, its size or its children have changed since the last time.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> m_RectChildren = new(16);
    // Sizes children had before this group first drove them: their preferred size when nothing else gives one.
    private readonly Dictionary<RectTransform, Vector2> m_UndrivenSize = new();
    private RectOffset m_Padding;
    private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;
    private int m_SettingsVersion;
    private int m_Signature;
    private bool m_Built;

    public RectOffset padding
    {
        get => m_Padding;
        set => SetProperty(ref m_Padding, value);
    }

    /// <summary>Where children sit when they leave room over.</summary>
    public TextAnchor childAlignment
    {
        get => m_ChildAlignment;
        set => SetProperty(ref m_ChildAlignment, value);
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Layout group '{name}' needs a RectTransform: create its object with UIObject.Create.");

    public float minWidth => m_TotalMin.X;
    public float preferredWidth => m_TotalPreferred.X;
    public float flexibleWidth => m_TotalFlexible.X;
    public float minHeight => m_TotalMin.Y;
    public float preferredHeight => m_TotalPreferred.Y;
    public float flexibleHeight => m_TotalFlexible.Y;
    public virtual int layoutPriority => 0;

    /// <summary>The children being laid out this pass, in sibling order.</summary>
    protected List<RectTransform> rectChildren => m_RectChildren;

    /// <summary>Gathers the children and the widths they need into <see cref="minWidth"/>, <see cref="preferredWidth"/> and <see cref="flexibleWidth"/>.</summary>
    protected internal virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    protected internal abstract void CalculateLayoutInputVertical();

    protected internal abstract void SetLayoutHorizontal();

    protected internal abstract void SetLayoutVertical();

    /// <summary>Asks for a layout at the next end of frame (settings changes do it themselves).</summary>
    public void SetDirty() => m_SettingsVersion++;

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected override void OnEnable()
    {
        m_Built = false;
        UISystem.Require().Register(this);
    }

    protected override void OnDisable() => UISystem.Current?.Unregister(this);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0) { m_TotalMin.X = totalMin; m_TotalPreferred.X = totalPreferred; m_TotalFlexible.X = totalFlexible; }
        else { m_TotalMin.Y = totalMin; m_TotalPreferred.Y = totalPreferred; m_TotalFlexible.Y = totalFlexible; }
    }

    protected float GetTotalMinSize(int axis) => LayoutUtility.Axis(m_TotalMin, axis);
    protected float GetTotalPreferredSize(int axis) => LayoutUtility.Axis(m_TotalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => LayoutUtility.Axis(m_TotalFlexible, axis);

    /// <summary>0 at the left (top), 0.5 centred, 1 at the right (bottom).</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)m_ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Distance from the left (top) edge where content of the given size starts, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = LayoutUtility.Axis(rectTransform.rect.size, axis);
        float surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (top) edge and gives it <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        AnchorTopLeft(child);
        var d = child.sizeDelta;
        if (axis == 0) d.X = size; else d.Y = size;
        child.sizeDelta = d;
        Place(child, axis, pos, size);
    }

    /// <summary>Places a child keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        AnchorTopLeft(child);
        Place(child, axis, pos, LayoutUtility.Axis(child.sizeDelta, axis));
    }

    internal Vector2 UndrivenSize(RectTransform child) =>
        m_UndrivenSize.TryGetValue(child, out var size) ? size : child.rect.size;

    internal bool NeedsLayout() => !m_Built || ComputeSignature() != m_Signature;

    internal void MarkLaidOut()
    {
        m_Signature = ComputeSignature();
        m_Built = true;
    }

    private void CollectChildren()
    {
        m_RectChildren.Clear();
        var rt = rectTransform;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.sceneObject.activeInHierarchy || LayoutUtility.IsIgnored(child)) continue;
            m_RectChildren.Add(child);
            if (!m_UndrivenSize.ContainsKey(child)) m_UndrivenSize.Add(child, child.rect.size);
        }
        // Forget children that have left, once there are enough of them to matter.
        if (m_UndrivenSize.Count > m_RectChildren.Count + 16)
        {
            foreach (var known in m_UndrivenSize.Keys)
                if (known.parent != rt || known.IsDestroyed) m_UndrivenSize.Remove(known);
        }
    }

    /// <summary>A fingerprint of everything a layout depends on: settings, own size, the children and their sizes and layout settings.</summary>
    private int ComputeSignature()
    {
        var h = new HashCode();
        h.Add(m_SettingsVersion);
        var rt = rectTransform;
        h.Add(rt.GeometryVersion);
        for (int i = 0; i < rt.childCount; i++)
        {
            var child = rt.GetChild(i);
            var obj = child.sceneObject;
            h.Add(child.InstanceId);
            h.Add(obj.activeSelf);
            if (child is RectTransform r) h.Add(r.GeometryVersion);
            for (int k = 0; k < obj.ComponentCount; k++)
            {
                var c = obj.GetComponentAt(k);
                if (c is LayoutElement le) h.Add(le.Version);
                else if (c is Graphic g && (c is ILayoutElement || c is Text)) h.Add(g.Version);
            }
        }
        return h.ToHashCode();
    }

    private static void AnchorTopLeft(RectTransform child)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.anchorMin == topLeft && child.anchorMax == topLeft) return;
        // Keep the size the child had under its old anchors, for the axis this pass does not set.
        var size = child.rect.size;
        child.anchorMin = topLeft;
        child.anchorMax = topLeft;
        child.sizeDelta = size;
    }

    private static void Place(RectTransform child, int axis, float pos, float size)
    {
        var p = child.anchoredPosition;
        var pivot = child.pivot;
        if (axis == 0) p.X = pos + size * pivot.X;
        else p.Y = -pos - size * (1f - pivot.Y);
        child.anchoredPosition = p;
    }
}
