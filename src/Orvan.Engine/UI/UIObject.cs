using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>Shortcuts for building interface trees in code.</summary>
public static class UIObject
{
    /// <summary>A new object with a <see cref="RectTransform"/>, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, new RectTransform());
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>A screen-space canvas scaled from the 1080×1920 reference, with its scaler.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var obj = Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    public static RectTransform Rect(this SceneObject obj) => obj.transform as RectTransform
        ?? throw new InvalidOperationException($"'{obj.name}' has no RectTransform.");

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }
}
