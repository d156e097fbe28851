using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// Interface sprites drawn from vector shapes, so the game ships no image files for its panels
/// and icons. Each distinct request makes one sprite, cached; its pixels are rasterised once,
/// when the sprite is first drawn, so pictures of screens not yet shown cost nothing.
/// Shapes are white (or greyscale) where they are meant to be tinted by <see cref="Graphic.color"/>.
/// </summary>
public static partial class SpriteFactory
{
    private const int MaxSize = 1024;

    private static readonly object s_Lock = new();
    private static readonly Dictionary<RoundedRectStyle, Sprite> s_RoundedRects = [];
    private static readonly Dictionary<int, Sprite> s_Circles = [];
    private static readonly Dictionary<(int, float), Sprite> s_Rings = [];
    private static readonly Dictionary<(IconShape, int), Sprite> s_Icons = [];
    private static readonly Dictionary<(string, int), Sprite> s_Painted = [];

    /// <summary>A white rounded rectangle with its slicing border set, so it stretches to any size.</summary>
    public static Sprite RoundedRect(int radius) => RoundedRect(new RoundedRectStyle(radius));

    /// <summary>
    /// A rounded rectangle, optionally outlined and with a soft drop shadow, sliced so that the corners,
    /// outline and shadow keep their size when stretched. The shadow's room is reported as the sprite's
    /// <see cref="Sprite.padding"/>: the shape's edge sits that far inside the image rectangle.
    /// </summary>
    public static Sprite RoundedRect(in RoundedRectStyle style)
    {
        if (style.radius < 0 || style.radius > MaxSize / 4) throw new ArgumentOutOfRangeException(nameof(style), $"Corner radius {style.radius} must be in 0..{MaxSize / 4}.");
        if (style.borderWidth < 0 || style.shadowBlur < 0 || style.shadowBlur > 128)
            throw new ArgumentOutOfRangeException(nameof(style), "Border width and shadow blur must be non-negative (blur at most 128).");
        lock (s_Lock)
        {
            if (s_RoundedRects.TryGetValue(style, out var cached)) return cached;
            var sprite = DrawRoundedRect(style);
            s_RoundedRects.Add(style, sprite);
            return sprite;
        }
    }

    /// <summary>A white disc filling its square.</summary>
    public static Sprite Circle(int diameter = 128)
    {
        CheckSize(diameter, nameof(diameter));
        lock (s_Lock)
        {
            if (s_Circles.TryGetValue(diameter, out var cached)) return cached;
            float r = diameter * 0.5f;
            var sprite = Sprite.Create(Painter(diameter, diameter, new Vector2(r, r), 1f, $"ui-circle-{diameter}", c => c.Fill(p => Sdf.Circle(p, r), Color.white)));
            s_Circles.Add(diameter, sprite);
            return sprite;
        }
    }

    /// <summary>A white ring touching its square, <paramref name="thickness"/> pixels wide (progress circles, selection marks).</summary>
    public static Sprite Ring(int diameter = 128, float thickness = 12f)
    {
        CheckSize(diameter, nameof(diameter));
        if (!(thickness > 0) || thickness > diameter * 0.5f)
            throw new ArgumentOutOfRangeException(nameof(thickness), $"Ring thickness {thickness} must be positive and at most half the diameter.");
        lock (s_Lock)
        {
            var key = (diameter, thickness);
            if (s_Rings.TryGetValue(key, out var cached)) return cached;
            float r = diameter * 0.5f, half = thickness * 0.5f;
            var sprite = Sprite.Create(Painter(diameter, diameter, new Vector2(r, r), 1f, $"ui-ring-{diameter}-{thickness}", c => c.Fill(p => Sdf.Ring(p, r - half, half), Color.white)));
            s_Rings.Add(key, sprite);
            return sprite;
        }
    }

    /// <summary>An icon in a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Icon(IconShape shape, int size = 128)
    {
        CheckSize(size, nameof(size));
        if (!Enum.IsDefined(shape)) throw new ArgumentOutOfRangeException(nameof(shape), $"Unknown icon {shape}.");
        lock (s_Lock)
        {
            var key = (shape, size);
            if (s_Icons.TryGetValue(key, out var cached)) return cached;
            // Icons are described in -1..1 with y up.
            var sprite = Sprite.Create(Painter(size, size, new Vector2(size * 0.5f, size * 0.5f), 2f / size, $"ui-icon-{shape}-{size}", c => DrawIcon(c, shape)));
            s_Icons.Add(key, sprite);
            return sprite;
        }
    }

    /// <summary>
    /// A picture of the caller's own, painted once per key into a square of <paramref name="size"/>
    /// pixels described in -1..1 with y up, as the built-in icons are.
    /// </summary>
    public static Sprite Painted(string key, int size, Action<SpriteCanvas> paint)
    {
        CheckSize(size, nameof(size));
        lock (s_Lock)
        {
            var cacheKey = (key, size);
            if (s_Painted.TryGetValue(cacheKey, out var cached)) return cached;
            var sprite = Sprite.Create(Painter(size, size, new Vector2(size * 0.5f, size * 0.5f), 2f / size, $"ui-{key}-{size}", paint));
            s_Painted.Add(cacheKey, sprite);
            return sprite;
        }
    }

    private static Sprite DrawRoundedRect(RoundedRectStyle s)
    {
        int r = s.radius;
        var off = s.hasShadow ? s.shadowOffset : Vector2.Zero;
        float blur = s.hasShadow ? s.shadowBlur : 0f;
        int ox = (int)MathF.Ceiling(MathF.Abs(off.X)), oy = (int)MathF.Ceiling(MathF.Abs(off.Y));
        // The shape is just big enough that a two-pixel strip through its middle is straight for the
        // shape, its outline and its shifted shadow alike, and far enough from the other edges that
        // none of them reaches in: that strip is what slicing stretches.
        int core = Math.Max(Math.Max(r, (int)MathF.Ceiling(s.borderWidth)), (int)MathF.Ceiling(blur));
        float hx = core + ox + 2, hy = core + oy + 2;
        int mL = Margin(blur, -off.X), mR = Margin(blur, off.X), mT = Margin(blur, off.Y), mB = Margin(blur, -off.Y);
        int w = mL + (int)(hx * 2) + mR, h = mT + (int)(hy * 2) + mB;
        if (w > MaxSize || h > MaxSize) throw new ArgumentOutOfRangeException(nameof(s), $"Rounded rectangle texture {w}x{h} is too large.");

        var half = new Vector2(hx, hy);
        float radius = r, bw = s.borderWidth;
        var border = new Vector4(mL + core + ox + 1, mB + core + oy + 1, mR + core + ox + 1, mT + core + oy + 1);
        var tex = Painter(w, h, new Vector2(mL + hx, mT + hy), 1f, $"ui-roundrect-r{r}-b{bw}-s{blur}", canvas => PaintRoundedRect(canvas, s, half, radius, off, blur));
        return new Sprite(tex, new Rect(0, 0, w, h), border, Sprite.ReferencePixelsPerUnit, tex.name)
        {
            padding = new Vector4(mL, mB, mR, mT),
        };
    }

    private static void PaintRoundedRect(SpriteCanvas canvas, RoundedRectStyle s, Vector2 half, float radius, Vector2 off, float blur)
    {
        float bw = s.borderWidth;
        if (s.hasShadow)
        {
            if (blur > 0f)
                canvas.Paint(p => 1f - SmoothStep(-blur, blur, Sdf.Box(p - off, half, radius)), s.shadowColor);
            else
                canvas.Fill(p => Sdf.Box(p - off, half, radius), s.shadowColor);
        }
        if (bw > 0f)
        {
            canvas.Fill(p => Sdf.Box(p, half, radius), s.borderColor);
            canvas.Fill(p => Sdf.Box(p, half, radius) + bw, s.fillColor);
        }
        else
        {
            canvas.Fill(p => Sdf.Box(p, half, radius), s.fillColor);
        }
    }

    /// <summary>
    /// Paints ahead, on a worker thread, every picture the images under <paramref name="root"/>
    /// show, hidden ones included: a screen built now and shown later opens without painting.
    /// </summary>
    public static void PaintAhead(SceneObject root)
    {
        var images = root.GetComponentsInChildren<Image>(includeInactive: true);
        var textures = new List<Texture2D>(images.Count);
        for (int i = 0; i < images.Count; i++)
            if (images[i].sprite?.texture is { isPainted: false } texture) textures.Add(texture);
        Texture2D.PaintAhead(textures);
    }

    /// <summary>Paints ahead the pictures of these sprites on a worker thread.</summary>
    public static void PaintAhead(params ReadOnlySpan<Sprite?> sprites)
    {
        var textures = new List<Texture2D>(sprites.Length);
        foreach (var sprite in sprites)
            if (sprite?.texture is { isPainted: false } texture) textures.Add(texture);
        Texture2D.PaintAhead(textures);
    }

    /// <summary>A texture painted when it is first drawn (or its pixels read), on the shared scratch canvas.</summary>
    private static Texture2D Painter(int width, int height, Vector2 origin, float unitsPerPixel, string name, Action<SpriteCanvas> paint) =>
        new(width, height, name, rgba => SpriteCanvas.PaintInto(rgba, width, height, origin, unitsPerPixel, paint));

    /// <summary>Room beyond the shape on one side: the shadow's reach that way, plus a pixel for the edge's smoothing.</summary>
    private static int Margin(float blur, float shadowTowards) => (int)MathF.Ceiling(MathF.Max(0f, blur + shadowTowards)) + 1;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void CheckSize(int size, string name)
    {
        if (size < 4 || size > MaxSize) throw new ArgumentOutOfRangeException(name, $"Sprite size {size} must be in 4..{MaxSize}.");
    }
}
