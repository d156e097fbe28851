using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// Finds a shown interface element by its scene-object name and the screen point a player would
/// press: the middle of its rectangle. The element counts as ready only when a press there
/// would reach it (nothing drawn over it) and, for a control, when it takes presses. Looking
/// allocates nothing, so a script may ask every frame while it waits; only the explanation of a
/// failure builds text.
/// </summary>
public static class UiTarget
{
    public enum Status { Ready, NotShown, Covered, NotInteractable }

    private static readonly List<RectTransform> s_Rects = [];
    private static readonly Vector3[] s_Corners = new Vector3[4];

    /// <summary>Looks the element up in the loaded scenes.</summary>
    public static Status Locate(string name, out Vector2 screenPoint) => Find(name, out screenPoint, out _);

    /// <summary>Why the element is not ready, in words, for an error message.</summary>
    public static string Explain(string name)
    {
        var status = Find(name, out _, out var cover);
        return status switch
        {
            Status.Ready => $"UI element '{name}' is ready",
            Status.Covered => cover is null
                ? $"UI element '{name}' takes no presses at its middle"
                : $"UI element '{name}' is covered by '{cover.sceneObject.name}'",
            Status.NotInteractable => $"UI element '{name}' is not interactable",
            _ => $"no shown UI element is named '{name}'",
        };
    }

    private static Status Find(string name, out Vector2 screenPoint, out Graphic? cover)
    {
        screenPoint = default;
        cover = null;
        var loop = EngineLoop.Current;
        if (loop is null) return Status.NotShown;

        s_Rects.Clear();
        loop.Scenes.FindAll(s_Rects);
        var status = Status.NotShown;
        // The last match is the one drawn on top when several share a name.
        for (int i = s_Rects.Count - 1; i >= 0; i--)
        {
            var rect = s_Rects[i];
            if (rect.sceneObject.name != name || rect.sceneObject.IsPendingDestroy) continue;
            if (!TryScreenCentre(rect, out var point)) continue;
            var found = Check(rect, point, out var hit);
            if (found == Status.Ready)
            {
                screenPoint = point;
                cover = null;
                status = Status.Ready;
                break;
            }
            if (status == Status.NotShown)
            {
                status = found;
                screenPoint = point;
                cover = hit;
            }
        }
        s_Rects.Clear();
        return status;
    }

    private static Status Check(RectTransform rect, Vector2 point, out Graphic? hit)
    {
        hit = UISystem.Current?.Raycast(point);
        if (hit is null || !IsSelfOrBelow(hit.transform, rect)) return Status.Covered;
        var selectable = rect.sceneObject.GetComponent<Selectable>();
        if (selectable is not null && !selectable.IsInteractable()) return Status.NotInteractable;
        return Status.Ready;
    }

    private static bool IsSelfOrBelow(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }

    private static bool TryScreenCentre(RectTransform rect, out Vector2 point)
    {
        point = default;
        var canvas = rect.sceneObject.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.isActiveAndEnabled) return false;
        rect.GetWorldCorners(s_Corners);
        var centre = (s_Corners[0] + s_Corners[2]) * 0.5f;
        if (canvas.renderMode != CanvasRenderMode.WorldSpace)
        {
            // Under an overlay canvas world units are screen pixels.
            point = new Vector2(centre.X, centre.Y);
            return true;
        }
        var cam = Camera.main;
        if (cam is null) return false;
        var screen = cam.WorldToScreenPoint(centre);
        if (screen.Z <= 0) return false;
        point = new Vector2(screen.X, screen.Y);
        return true;
    }
}
