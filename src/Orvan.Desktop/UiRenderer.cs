using System.Numerics;
using Orvan.Engine.UI;
using Raylib_cs;
using EngineColor = Orvan.Engine.Color;

namespace Orvan.Desktop;

/// <summary>
/// Draws the interface's render list (and the overlay's, <see cref="DrawOverlay"/>) over the 3D picture, in list order, with rlgl's immediate
/// quads: images with their texture (or plain), glyphs from a font atlas placed in their cells.
/// The projection maps the engine's screen pixels (origin bottom left, y up) onto the
/// letterboxed picture, so no coordinate is flipped by hand. Drawing allocates nothing once the
/// textures and atlases it needs are loaded.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private readonly TextureCache m_Textures;
    private readonly GlyphAtlasCache m_Atlases = new();

    public UiRenderer(TextureCache textures) => m_Textures = textures;

    public GlyphAtlasCache Atlases => m_Atlases;

    public void Draw(UISystem? ui, in Letterbox box, int frame)
    {
        if (ui is null || ui.RenderList.Count == 0) return;
        var state = Begin(box);
        DrawQuads(ui.RenderList.Quads, frame);
        End(state);
    }

    /// <summary>
    /// The overlay's draw list, above everything: the same quads and atlases as the interface,
    /// each run cut to its clip rectangle (the scroll views) with the scissor.
    /// </summary>
    public void DrawOverlay(GuiDrawList list, in Letterbox box, int frame)
    {
        if (list.Count == 0) return;
        var state = Begin(box);
        var quads = list.Quads;
        var clips = list.Clips;
        Rlgl.EnableScissorTest();
        for (int c = 0; c < clips.Length; c++)
        {
            int first = clips[c].first;
            int end = c + 1 < clips.Length ? clips[c + 1].first : quads.Length;
            var clip = clips[c].rect;
            // Quads queued under the last scissor are drawn before it changes.
            Rlgl.DrawRenderBatchActive();
            int x0 = (int)MathF.Floor(clip.x), y0 = (int)MathF.Floor(clip.y);
            int x1 = (int)MathF.Ceiling(clip.xMax), y1 = (int)MathF.Ceiling(clip.yMax);
            Rlgl.Scissor(box.X + x0, box.Bottom + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            DrawQuads(quads[first..end], frame);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        End(state);
    }

    private SavedState Begin(in Letterbox box)
    {
        // Whatever raylib queued goes first, under the state it was queued with.
        Rlgl.DrawRenderBatchActive();
        var saved = new SavedState(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.Viewport(box.X, box.Bottom, box.Width, box.Height);
        Rlgl.SetMatrixProjection(PictureProjection(box.Width, box.Height));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        // Mirrored or flipped rectangles wind the other way; none may vanish.
        Rlgl.DisableBackfaceCulling();
        return saved;
    }

    private void DrawQuads(ReadOnlySpan<UIQuad> quads, int frame)
    {
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.color.a <= 0f) continue;
            if (q.kind == UIQuadKind.Glyph) DrawGlyph(in q);
            else DrawImage(in q, q.texture is null ? white : m_Textures.Get(q.texture, frame).Id);
        }
    }

    private static void End(in SavedState saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private readonly record struct SavedState(Matrix4x4 Projection, Matrix4x4 ModelView);

    /// <summary>Engine screen pixels (0..width, 0..height, y up) to clip space, in raylib's matrix layout.</summary>
    internal static Matrix4x4 PictureProjection(int width, int height) => new(
        2f / Math.Max(1, width), 0, 0, -1,
        0, 2f / Math.Max(1, height), 0, -1,
        0, 0, -1, 0,
        0, 0, 0, 1);

    private static void DrawImage(in UIQuad q, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(q.color);
        Rlgl.TexCoord2f(q.uv0.X, q.uv0.Y);
        Rlgl.Vertex2f(q.p0.X, q.p0.Y);
        Rlgl.TexCoord2f(q.uv1.X, q.uv1.Y);
        Rlgl.Vertex2f(q.p1.X, q.p1.Y);
        Rlgl.TexCoord2f(q.uv2.X, q.uv2.Y);
        Rlgl.Vertex2f(q.p2.X, q.p2.Y);
        Rlgl.TexCoord2f(q.uv3.X, q.uv3.Y);
        Rlgl.Vertex2f(q.p3.X, q.p3.Y);
        Rlgl.End();
    }

    /// <summary>
    /// The glyph's atlas picture placed in its cell. Offsets are measured in cell heights from the
    /// cell's top left, along the cell's own axes, so turned and stretched text comes out right.
    /// </summary>
    private void DrawGlyph(in UIQuad q)
    {
        var font = q.font;
        if (font is null) return;
        var down = q.p0 - q.p1;
        float cellHeight = down.Length();
        if (cellHeight < 0.5f) return;
        var atlas = m_Atlases.Get(font, cellHeight, q.codepoint);
        int index = atlas.IndexOf(q.codepoint);
        if (index < 0) return;

        var gpu = atlas.Font;
        var rec = gpu.Recs[index];
        var glyph = gpu.Glyphs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float pad = gpu.GlyphPadding, size = atlas.BaseSize;

        // One cell height along each axis; the advance side is measured, so non-uniform scale holds.
        float advance = font.metrics.Advance(q.codepoint, 1f);
        var across = advance > 1e-4f ? (q.p2 - q.p1) / advance : new Vector2(-down.Y, down.X);
        float u0 = (glyph.OffsetX - pad) / size, v0 = (glyph.OffsetY - pad) / size;
        float u1 = u0 + (rec.Width + 2f * pad) / size, v1 = v0 + (rec.Height + 2f * pad) / size;

        var topLeft = q.p1 + across * u0 + down * v0;
        // Upright text snaps to whole pixels, which keeps stems from straddling two columns.
        if (MathF.Abs(down.X) < 1e-3f && MathF.Abs(across.Y) < 1e-3f)
            topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var w = across * (u1 - u0);
        var h = down * (v1 - v0);

        float tw = gpu.Texture.Width, th = gpu.Texture.Height;
        float s0 = (rec.X - pad) / tw, t0 = (rec.Y - pad) / th;
        float s1 = (rec.X + rec.Width + pad) / tw, t1 = (rec.Y + rec.Height + pad) / th;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(q.color);
        var bottomLeft = topLeft + h;
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        var topRight = topLeft + w;
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        var bottomRight = topRight + h;
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.End();
    }

    private static void SetColor(EngineColor c) =>
        Rlgl.Color4ub(EngineColor.ToByte(c.r), EngineColor.ToByte(c.g), EngineColor.ToByte(c.b), EngineColor.ToByte(c.a));

    public void Dispose() => m_Atlases.Dispose();
}
