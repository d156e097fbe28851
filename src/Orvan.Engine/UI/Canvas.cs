using System.Numerics;

namespace Orvan.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world; world units are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle in the 3D world (labels on the board), seen through the main camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree. Overlay canvases are drawn after the world in ascending
/// <see cref="sortingOrder"/>; world canvases before them. Its object must have a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal int RegistryIndex = -1;

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit; set by the <see cref="CanvasScaler"/>, 1 without one.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{name}' needs a RectTransform: create its object with UIObject.Create.");

    protected override void OnEnable() => UISystem.Require().Register(this);

    protected override void OnDisable() => UISystem.Current?.Unregister(this);

    /// <summary>Places an overlay canvas over the whole screen at its scale.</summary>
    internal void FitToScreen(ScreenState screen)
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        var rt = rectTransform;
        var scaler = GetComponent<CanvasScaler>();
        scaleFactor = scaler is not null && scaler.enabled ? scaler.ComputeScale(screen.width, screen.height) : 1f;
        var size = new Vector2(screen.width / scaleFactor, screen.height / scaleFactor);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        var centre = new Vector3(screen.width * 0.5f, screen.height * 0.5f, 0);
        if (rt.parent is null && rt.localPosition != centre) rt.localPosition = centre;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}
