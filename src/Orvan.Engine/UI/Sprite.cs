using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// A region of a texture drawn by an <see cref="Image"/>. The rectangle is in texture pixels
/// with the origin at the top left, as the pixels are stored. The border (left, bottom, right,
/// top, in pixels) marks the edges that keep their size when the image is sliced, so one small
/// rounded corner texture can frame a panel of any size.
/// </summary>
public sealed class Sprite
{
    /// <summary>Canvas units one sprite pixel covers at <see cref="pixelsPerUnit"/> 100 (the reference).</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, float pixelsPerUnit = ReferencePixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        name ??= texture.name;
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"Sprite '{name}': rectangle {rect} must have a positive size and lie inside its {texture.width}x{texture.height} texture.", nameof(rect));
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.width || border.Y + border.W > rect.height)
            throw new ArgumentException($"Sprite '{name}': border {border} must be non-negative and fit inside its {rect.width}x{rect.height} rectangle.", nameof(border));
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name}': pixels per unit must be positive.");

        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), border, ReferencePixelsPerUnit, name);

    public Texture2D texture { get; }

    /// <summary>Pixels of the texture, top-left origin.</summary>
    public Rect rect { get; }

    /// <summary>Left, bottom, right, top edges in pixels that slicing keeps unstretched.</summary>
    public Vector4 border { get; }

    /// <summary>Transparent space around the drawn shape (left, bottom, right, top, in pixels), such as room for a shadow.</summary>
    public Vector4 padding { get; init; }

    public float pixelsPerUnit { get; }

    public string name { get; }

    /// <summary>Size in canvas units when shown at its native size.</summary>
    public Vector2 nativeSize => new(rect.width * ReferencePixelsPerUnit / pixelsPerUnit, rect.height * ReferencePixelsPerUnit / pixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle's edges: u from the left, v down from the top of the texture.</summary>
    internal void GetUv(out float uMin, out float vBottom, out float uMax, out float vTop)
    {
        float w = texture.width, h = texture.height;
        uMin = rect.x / w;
        uMax = rect.xMax / w;
        vTop = rect.y / h;
        vBottom = rect.yMax / h;
    }

    public override string ToString() => $"Sprite {name}";
}
