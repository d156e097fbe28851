using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) drawn over its rectangle: whole, sliced into nine
/// so a small rounded texture frames any panel, or partly filled for bars and timers. Builds its
/// quads straight into the frame's draw list, so drawing allocates nothing.
/// </summary>
public sealed partial class Image : Graphic
{
    private Sprite? m_Sprite;
    private ImageType m_Type;
    private bool m_PreserveAspect;
    private bool m_FillCenter = true;
    private FillMethod m_FillMethod = FillMethod.Radial360;
    private int m_FillOrigin;
    private float m_FillAmount = 1f;
    private bool m_FillClockwise = true;
    private float m_PixelsPerUnitMultiplier = 1f;

    /// <summary>Null draws the plain <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite
    {
        get => m_Sprite;
        set { if (!ReferenceEquals(m_Sprite, value)) { m_Sprite = value; SetDirty(); } }
    }

    public ImageType type
    {
        get => m_Type;
        set { if (m_Type != value) { m_Type = value; SetDirty(); } }
    }

    /// <summary>Simple and filled images keep the sprite's proportions, fitted inside the rectangle about its pivot.</summary>
    public bool preserveAspect
    {
        get => m_PreserveAspect;
        set { if (m_PreserveAspect != value) { m_PreserveAspect = value; SetDirty(); } }
    }

    /// <summary>Sliced images draw their middle part; off for frames.</summary>
    public bool fillCenter
    {
        get => m_FillCenter;
        set { if (m_FillCenter != value) { m_FillCenter = value; SetDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => m_FillMethod;
        set { if (m_FillMethod != value) { m_FillMethod = value; SetDirty(); } }
    }

    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value by method.</summary>
    public int fillOrigin
    {
        get => m_FillOrigin;
        set { if (m_FillOrigin != value) { m_FillOrigin = value; SetDirty(); } }
    }

    /// <summary>How much is shown, 0..1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (m_FillAmount != value) { m_FillAmount = value; SetDirty(); }
        }
    }

    /// <summary>Direction of a radial sweep, seen on the screen.</summary>
    public bool fillClockwise
    {
        get => m_FillClockwise;
        set { if (m_FillClockwise != value) { m_FillClockwise = value; SetDirty(); } }
    }

    /// <summary>Above 1 shrinks a sliced image's border, below 1 grows it (one sprite, several corner sizes).</summary>
    public float pixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        set
        {
            value = MathF.Max(value, 0.01f);
            if (m_PixelsPerUnitMultiplier != value) { m_PixelsPerUnitMultiplier = value; SetDirty(); }
        }
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite is null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, m_Sprite.nativeSize.X);
        rt.SetSizeWithCurrentAnchors(1, m_Sprite.nativeSize.Y);
    }

    protected internal override void Populate(UIRenderList list, in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        if (!(r.width > 0f) || !(r.height > 0f)) return;
        var c = ctx.Tint(color);
        if (c.a <= 0f) return;
        var uv = UvFrame.Of(m_Sprite);
        var tex = m_Sprite?.texture;
        switch (m_Type)
        {
            case ImageType.Sliced when m_Sprite is not null && m_Sprite.border != Vector4.Zero:
                PopulateSliced(list, in ctx, tex, c, r, uv, m_Sprite);
                break;
            case ImageType.Filled:
                PopulateFilled(list, in ctx, tex, c, AspectRect(r), uv);
                break;
            default:
                var a = AspectRect(r);
                AddQuad(list, in ctx, tex, c, a.xMin, a.yMin, a.xMax, a.yMax, uv.uMin, uv.vBottom, uv.uMax, uv.vTop);
                break;
        }
    }

    private void PopulateSliced(UIRenderList list, in UIDrawContext ctx, Texture2D? tex, Color c, Rect r, UvFrame uv, Sprite s)
    {
        var b = s.border;
        float toUnits = Sprite.ReferencePixelsPerUnit / (s.pixelsPerUnit * m_PixelsPerUnitMultiplier);
        float left = b.X * toUnits, bottom = b.Y * toUnits, right = b.Z * toUnits, top = b.W * toUnits;
        // Borders wider than the rectangle shrink together, so two corners meet instead of overlapping.
        if (left + right > r.width) { float k = r.width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.height) { float k = r.height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = [uv.uMin, uv.uMin + b.X / tw, uv.uMax - b.Z / tw, uv.uMax];
        Span<float> vs = [uv.vBottom, uv.vBottom - b.Y / th, uv.vTop + b.W / th, uv.vTop];
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f) continue;
                if (i == 1 && j == 1 && !m_FillCenter) continue;
                AddQuad(list, in ctx, tex, c, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
        }
    }

    /// <summary>The rectangle to draw in: the whole one, or the sprite's proportions fitted inside it about the pivot.</summary>
    private Rect AspectRect(Rect r)
    {
        if (!m_PreserveAspect || m_Sprite is null || m_Type == ImageType.Sliced) return r;
        float spriteRatio = m_Sprite.rect.width / m_Sprite.rect.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (rectRatio > spriteRatio)
        {
            float w = r.height * spriteRatio;
            r.x += (r.width - w) * pivot.X;
            r.width = w;
        }
        else
        {
            float h = r.width / spriteRatio;
            r.y += (r.height - h) * pivot.Y;
            r.height = h;
        }
        return r;
    }

    private static void AddQuad(UIRenderList list, in UIDrawContext ctx, Texture2D? tex, Color c,
        float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop)
    {
        ref var q = ref list.Add();
        q.kind = UIQuadKind.Image;
        ctx.SetCorners(ref q, x0, y0, x1, y1);
        q.uv0 = new Vector2(u0, vBottom);
        q.uv1 = new Vector2(u0, vTop);
        q.uv2 = new Vector2(u1, vTop);
        q.uv3 = new Vector2(u1, vBottom);
        q.color = c;
        q.texture = tex;
    }

    /// <summary>The sprite's edges in texture coordinates (v runs down, so the bottom has the larger v).</summary>
    private readonly struct UvFrame
    {
        public readonly float uMin, vBottom, uMax, vTop;

        private UvFrame(float uMin, float vBottom, float uMax, float vTop)
        {
            this.uMin = uMin; this.vBottom = vBottom; this.uMax = uMax; this.vTop = vTop;
        }

        public static UvFrame Of(Sprite? s)
        {
            if (s is null) return new UvFrame(0f, 1f, 1f, 0f);
            s.GetUv(out float u0, out float vb, out float u1, out float vt);
            return new UvFrame(u0, vb, u1, vt);
        }

        /// <summary>Texture coordinates of a point of the rectangle <paramref name="r"/>.</summary>
        public Vector2 At(Rect r, Vector2 p) =>
            new(uMin + (p.X - r.xMin) / r.width * (uMax - uMin), vBottom + (p.Y - r.yMin) / r.height * (vTop - vBottom));
    }
}
