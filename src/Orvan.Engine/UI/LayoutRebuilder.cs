namespace Orvan.Engine.UI;

/// <summary>
/// Lays out rectangles driven by layout groups. A layout always starts at the outermost group
/// of a nest, so a change deep inside reaches every group whose sizes depend on it: widths
/// gathered bottom-up and set top-down, then heights the same way.
/// </summary>
public static class LayoutRebuilder
{
    // A layout can resize groups below plain children; they are caught by another pass in the same frame.
    private const int MaxPasses = 4;

    /// <summary>Layouts done so far (tests check that a still frame does none).</summary>
    internal static int LayoutCount { get; private set; }

    /// <summary>
    /// Lays out now the nest of groups that <paramref name="rect"/> belongs to, so positions and
    /// sizes can be read in the same frame (after adding children, say).
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(LayoutRoot(rect));
    }

    /// <summary>Lays out every layout group under <paramref name="root"/> that needs it.</summary>
    internal static void RebuildTree(RectTransform root)
    {
        var groups = UISystem.Current?.LayoutGroups;
        if (groups is null) return;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            bool any = false;
            for (int i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                if (!g.isActiveAndEnabled || !g.transform.IsChildOf(root) || !g.NeedsLayout()) continue;
                Rebuild(LayoutRoot(g.rectTransform));
                any = true;
            }
            if (!any) return;
        }
    }

    private static void Rebuild(RectTransform root)
    {
        if (!root.sceneObject.activeInHierarchy) return;
        CalculateHorizontal(root);
        SetHorizontal(root);
        CalculateVertical(root);
        SetVertical(root);
        MarkLaidOut(root);
        LayoutCount++;
    }

    /// <summary>The outermost rectangle of the nest: climbs while the parent has a group that lays this one out.</summary>
    private static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        for (var p = rect.parentRect; p is not null; p = p.parentRect)
        {
            if (Group(p) is null || LayoutUtility.IsIgnored(root)) break;
            root = p;
        }
        return root;
    }

    private static LayoutGroup? Group(RectTransform rt) =>
        rt.sceneObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } g ? g : null;

    private static void CalculateHorizontal(RectTransform rt)
    {
        if (!rt.sceneObject.activeInHierarchy) return;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) CalculateHorizontal(c);
        Group(rt)?.CalculateLayoutInputHorizontal();
    }

    private static void SetHorizontal(RectTransform rt)
    {
        if (!rt.sceneObject.activeInHierarchy) return;
        Group(rt)?.SetLayoutHorizontal();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) SetHorizontal(c);
    }

    private static void CalculateVertical(RectTransform rt)
    {
        if (!rt.sceneObject.activeInHierarchy) return;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) CalculateVertical(c);
        Group(rt)?.CalculateLayoutInputVertical();
    }

    private static void SetVertical(RectTransform rt)
    {
        if (!rt.sceneObject.activeInHierarchy) return;
        Group(rt)?.SetLayoutVertical();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) SetVertical(c);
    }

    private static void MarkLaidOut(RectTransform rt)
    {
        if (!rt.sceneObject.activeInHierarchy) return;
        Group(rt)?.MarkLaidOut();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) MarkLaidOut(c);
    }
}
