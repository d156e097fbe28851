/*
 * Turns the controls' rectangles and text into quads in the frame's draw list. Controls work in
 * overlay pixels with y down, while the quads and their clips are written with y up, so the flip
 * against m_ScreenHeight happens here, just before a quad is filled in. Backgrounds go from
 * DrawBackground to FillRect; text goes from DrawText, which places the lines, to EmitLine, which
 * adds one quad per glyph and also serves the text field. Both paths read the clip, tint and
 * enabled flag as they stand at the call, so a control must draw while its own clip is in force.
 */
using System.Numerics;

namespace Orvan.Engine.UI;

public sealed partial class GuiSystem
{
    private enum State : byte { Normal, Hover, Active, Focused }

    /// <summary>The colour as drawn now: tinted, and dimmed while disabled.</summary>
    private Color Tint(Color c)
    {
        var t = c * color;
        // Halves the alpha after tinting, so a tinted alpha of 0.8 is drawn at 0.4.
        if (!enabled) t.a *= 0.5f;
        return t;
    }

    /// <summary>The current clip in screen pixels, origin bottom left, as the draw list keeps it.</summary>
    private Rect ClipUp(Rect clip) => new(clip.x, m_ScreenHeight - clip.yMax, clip.width, clip.height);

    private void FillRect(Rect screen, Color c, Texture2D? texture)
    {
        var tinted = Tint(c);
        if (tinted.a <= 0f) return;
        // The intersection only decides whether to draw. The quad keeps its full corners and
        // carries the clip, so a half-hidden texture is cut rather than squeezed.
        var visible = Intersect(screen, m_Clip);
        if (visible.width <= 0 || visible.height <= 0) return;
        ref var q = ref m_Draw.Add(ClipUp(m_Clip));
        float bottom = m_ScreenHeight - screen.yMax, top = m_ScreenHeight - screen.y;
        q.kind = UIQuadKind.Image;
        q.p0 = new Vector2(screen.x, bottom);
        q.p1 = new Vector2(screen.x, top);
        q.p2 = new Vector2(screen.xMax, top);
        q.p3 = new Vector2(screen.xMax, bottom);
        // Corners run bottom left, top left, top right, bottom right; v is 0 at the top edge and 1
        // at the bottom.
        q.uv0 = new Vector2(0, 1);
        q.uv1 = new Vector2(0, 0);
        q.uv2 = new Vector2(1, 0);
        q.uv3 = new Vector2(1, 1);
        q.color = tinted;
        q.texture = texture;
    }

    private void DrawBackground(Rect screen, GuiStyle style, State state)
    {
        // A state without a colour of its own falls back: Active tries the hover colour next, then
        // the plain background.
        var c = state switch
        {
            State.Hover when style.hoverBackground.a > 0 => style.hoverBackground,
            State.Active when style.activeBackground.a > 0 => style.activeBackground,
            State.Active when style.hoverBackground.a > 0 => style.hoverBackground,
            State.Focused when style.focusedBackground.a > 0 => style.focusedBackground,
            _ => style.background,
        };
        // A clear tint would make FillRect skip the texture, hence white.
        if (style.backgroundTexture is { } texture) FillRect(screen, c.a > 0 ? c : Color.white, texture);
        else FillRect(screen, c, null);
    }

    /// <summary>
    /// Text in a rectangle, placed by the style's alignment inside its padding. Lines outside the
    /// clip are skipped, and so are glyphs outside it, so a long list costs only what shows.
    /// Text that does not fit its rectangle is cut to it when <paramref name="cutToRect"/>.
    /// </summary>
    private void DrawText(Rect screen, string? text, GuiStyle style, bool cutToRect)
    {
        if (string.IsNullOrEmpty(text)) return;
        var tint = Tint(style.textColor);
        if (tint.a <= 0f) return;
        var font = style.resolvedFont;
        var m = font.metrics;
        float size = style.fontSize, lineHeight = m.LineHeight(size);
        var pad = style.padding;
        var inner = new Rect(screen.x + pad.left, screen.y + pad.top, screen.width - pad.horizontal, screen.height - pad.vertical);
        // Padding wider than the control would give a negative width; the floor of 1 keeps the
        // wrap width positive.
        float wrap = style.wordWrap ? MathF.Max(1f, inner.width) : float.PositiveInfinity;
        var span = text.AsSpan();

        int lines = GuiText.MeasureBlock(span, wrap, m, size, out float widest);
        float height = GuiText.BlockHeight(lines, size, lineHeight);
        // The alignment value counts along rows of three: 5 gives row 1, column 2, so centred
        // vertically and set against the right edge.
        int row = (int)style.alignment / 3, column = (int)style.alignment % 3;
        float top = row switch
        {
            0 => inner.y,
            1 => inner.y + (inner.height - height) * 0.5f,
            _ => inner.yMax - height,
        };
        // Width is held to the padded area with half a pixel of slack, but height to the whole
        // control, so text may run into the vertical padding uncut.
        bool fits = widest <= inner.width + 0.5f && height <= screen.height;
        var clip = cutToRect && !fits ? Intersect(m_Clip, screen) : m_Clip;
        if (clip.width <= 0 || clip.height <= 0) return;

        int cursor = 0;
        for (int line = 0; GuiText.NextLine(span, ref cursor, wrap, m, size, out int s, out int e); line++)
        {
            float y = top + line * lineHeight;
            if (y >= clip.yMax) break;
            // Lines above the clip are still read, since NextLine must move the cursor past them;
            // the first line below it ends the loop.
            if (y + size <= clip.y) continue;
            var chars = span[s..e];
            float width = GuiText.Measure(chars, m, size);
            float x = column switch
            {
                0 => inner.x,
                1 => inner.x + (inner.width - width) * 0.5f,
                _ => inner.xMax - width,
            };
            EmitLine(chars, x, y, font, size, tint, clip);
        }
    }

    /// <summary>One line of glyph cells from (<paramref name="x"/>, <paramref name="top"/>), overlay pixels; those outside the clip are left out.</summary>
    private void EmitLine(ReadOnlySpan<char> chars, float x, float top, Font font, float size, Color tint, Rect clip)
    {
        var m = font.metrics;
        float scale = m.Scale(size);
        var clipUp = ClipUp(clip);
        float cellTop = m_ScreenHeight - top, cellBottom = cellTop - size;
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            float advance = GuiText.AdvanceUnits(c, m) * scale;
            if (c != ' ' && c != '\r' && x + advance > clip.x && x < clip.xMax)
            {
                int codepoint = c;
                // A surrogate pair such as D83D DE00 is joined into the single codepoint 1F600.
                if (char.IsHighSurrogate(c) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                    codepoint = char.ConvertToUtf32(c, chars[i + 1]);
                ref var q = ref m_Draw.Add(clipUp);
                q.kind = UIQuadKind.Glyph;
                q.p0 = new Vector2(x, cellBottom);
                q.p1 = new Vector2(x, cellTop);
                q.p2 = new Vector2(x + advance, cellTop);
                q.p3 = new Vector2(x + advance, cellBottom);
                q.color = tint;
                q.font = font;
                q.codepoint = codepoint;
            }
            // Skipped characters advance x too, so the glyphs after them keep their places.
            x += advance;
            if (x >= clip.xMax) break;
        }
    }
}
