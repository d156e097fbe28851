using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Labels that live in the 3D world (a garage's counter, the count over the queue): a small
/// world-space canvas under a scene transform holding one centred <see cref="Text"/>. The
/// canvas is laid out in canvas units like any screen interface and scaled down to world units,
/// so sizes and font sizes read the same as on the overlay.
/// </summary>
public static class WorldLabel
{
    /// <summary>A 100-unit label is one world unit wide.</summary>
    public const float DefaultWorldUnitsPerCanvasUnit = 0.01f;

    /// <summary>
    /// Builds a label at <paramref name="localPosition"/> under <paramref name="parent"/> (or at that
    /// world point without one), its readable side toward the world direction <paramref name="facing"/>
    /// (for a camera-facing label, minus the camera's forward). It then moves and turns with its parent.
    /// <paramref name="size"/> and <paramref name="fontSize"/> are in canvas units; the parent's own
    /// scale applies on top of <paramref name="worldUnitsPerCanvasUnit"/>.
    /// </summary>
    public static Text Create(string name, Transform? parent, Vector3 localPosition, Vector3 facing, Vector2 size,
        string text = "", int fontSize = 60, float worldUnitsPerCanvasUnit = DefaultWorldUnitsPerCanvasUnit)
    {
        if (worldUnitsPerCanvasUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(worldUnitsPerCanvasUnit), "A label's scale must be positive.");

        var canvasObject = UIObject.Create(name, parent);
        var rt = canvasObject.Rect();
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.localScale = new Vector3(worldUnitsPerCanvasUnit, worldUnitsPerCanvasUnit, worldUnitsPerCanvasUnit);
        rt.localPosition = localPosition;
        Face(rt, facing);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;

        var textObject = UIObject.Create("Text", rt);
        textObject.Rect().Stretch();
        var label = textObject.AddComponent<Text>();
        label.alignment = TextAnchor.MiddleCenter;
        // A counter must never wrap or vanish when it outgrows its box.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.fontSize = fontSize;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Turns a label so its readable side looks along the world direction <paramref name="facing"/>,
    /// text upright toward world up (toward +z for a label lying flat, read from above).
    /// </summary>
    public static void Face(Transform label, Vector3 facing)
    {
        if (facing.LengthSquared() < 1e-12f) return;
        var dir = Vector3.Normalize(facing);
        var up = MathF.Abs(dir.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        // A canvas is read from behind its forward: the viewer looks along +z at it.
        label.rotation = MathUtil.LookRotation(-dir, up);
    }
}
