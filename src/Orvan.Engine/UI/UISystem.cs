using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Runs the interface each frame: at the end of the frame it fits the canvases to the screen,
/// lays out what changed and builds the draw list; presses are tested against the graphics of
/// that list, topmost first. In the pointer phase the <see cref="PointerRouter"/> hands it the
/// pointer (<see cref="TakePointer"/>), which it passes to the <see cref="EventSystem"/>.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly List<Canvas> m_Canvases = [];
    private readonly List<RaycastEntry> m_Raycastable = new(512);
    private readonly List<LayoutGroup> m_LayoutGroups = new(32);
    private bool m_CanvasOrderDirty;

    /// <summary>Runs after other end-of-frame work, so it sees this frame's final state.</summary>
    public override int Order => 1000;

    public static UISystem? Current => EngineLoop.Current?.GetSystem<UISystem>();

    /// <summary>The loop's interface system, added on first use.</summary>
    public static UISystem Require()
    {
        var loop = EngineLoop.Require();
        var system = loop.GetSystem<UISystem>();
        if (system is null)
        {
            system = new UISystem();
            loop.AddSystem(system);
        }
        return system;
    }

    /// <summary>What the host draws over the world this frame.</summary>
    public UIRenderList RenderList { get; } = new();

    public int CanvasCount => m_Canvases.Count;

    public Canvas GetCanvas(int index) => m_Canvases[index];

    internal void Register(Canvas canvas)
    {
        if (canvas.RegistryIndex >= 0) return;
        canvas.RegistryIndex = 0;
        m_Canvases.Add(canvas);
        m_CanvasOrderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.RegistryIndex < 0) return;
        canvas.RegistryIndex = -1;
        m_Canvases.Remove(canvas);
    }

    public override void EndOfFrame() => Refresh();

    /// <summary>Fits, lays out and rebuilds the draw and hit lists now (layout rebuilds forced mid-frame come here too).</summary>
    public void Refresh()
    {
        var loop = EngineLoop.Require();
        if (m_CanvasOrderDirty)
        {
            m_Canvases.Sort(static (a, b) => Key(a).CompareTo(Key(b)));
            m_CanvasOrderDirty = false;
        }
        for (int i = 0; i < m_Canvases.Count; i++) m_Canvases[i].FitToScreen(loop.Screen);
        for (int i = 0; i < m_Canvases.Count; i++) LayoutRebuilder.RebuildTree(m_Canvases[i].rectTransform);

        RenderList.Clear();
        m_Raycastable.Clear();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            var canvas = m_Canvases[i];
            var cam = canvas.renderMode == CanvasRenderMode.WorldSpace ? Camera.main : null;
            if (canvas.renderMode == CanvasRenderMode.WorldSpace && cam is null) continue;
            Walk(canvas.transform, 1f, true, canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay, cam);
        }
    }

    /// <summary>Enabled layout groups, whatever canvas they are under; the layout rebuilder checks them each frame.</summary>
    internal List<LayoutGroup> LayoutGroups => m_LayoutGroups;

    internal void Register(LayoutGroup group)
    {
        if (!m_LayoutGroups.Contains(group)) m_LayoutGroups.Add(group);
    }

    internal void Unregister(LayoutGroup group) => m_LayoutGroups.Remove(group);

    /// <summary>Call when a canvas's sorting order changed.</summary>
    public void MarkCanvasOrderDirty() => m_CanvasOrderDirty = true;

    /// <summary>The topmost graphic under a screen point that takes presses, or null.</summary>
    public Graphic? Raycast(Vector2 screen) => RaycastEntryAt(screen)?.graphic;

    internal RaycastEntry? RaycastEntryAt(Vector2 screen)
    {
        for (int i = m_Raycastable.Count - 1; i >= 0; i--)
        {
            var e = m_Raycastable[i];
            var g = e.graphic;
            if (g.IsDestroyed || !g.isActiveAndEnabled) continue;
            if (g.HitTest(screen)) return e;
        }
        return null;
    }

    private static long Key(Canvas c) =>
        ((c.renderMode == CanvasRenderMode.WorldSpace ? 0L : 1L) << 40) + ((long)c.sortingOrder << 8);

    private void Walk(Transform t, float alpha, bool interactable, bool raycasts, Camera? cam)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy || obj.IsPendingDestroy) return;
        int n = obj.ComponentCount;
        for (int i = 0; i < n; i++)
        {
            if (obj.GetComponentAt(i) is CanvasGroup { enabled: true } group)
            {
                alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                interactable = (group.ignoreParentGroups || interactable) && group.interactable;
                raycasts = raycasts && group.blocksRaycasts;
            }
        }
        // Controls learn here whether the groups above let them be used, so their disabled tint shows this frame.
        for (int i = 0; i < n; i++)
            if (obj.GetComponentAt(i) is Selectable { enabled: true } selectable) selectable.SyncGroups(interactable);
        for (int i = 0; i < n; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic { enabled: true } g) continue;
            if (alpha > 0f)
            {
                var ctx = new UIDrawContext(t.localToWorldMatrix, cam, alpha, g.tintColor);
                g.Populate(RenderList, in ctx);
            }
            if (raycasts && g.raycastTarget) m_Raycastable.Add(new RaycastEntry(g, interactable));
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, interactable, raycasts, cam);
    }

    internal readonly record struct RaycastEntry(Graphic graphic, bool interactable);
}
