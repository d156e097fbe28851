namespace Orvan.Engine.UI;

/// <summary>
/// Breaks a string into lines and places its characters in a rectangle. A label keeps one and
/// lays out again only when something changed; its buffers only grow, so once warm a layout
/// allocates nothing. Widths are summed in font units, so where lines break does not depend on
/// rounding at a particular size.
/// </summary>
public sealed class TextLayout
{
    // Slack for float noise: a line exactly as wide as the box still fits.
    private const float Epsilon = 1e-3f;

    private TextGlyph[] m_Glyphs = new TextGlyph[32];
    private TextLine[] m_Lines = new TextLine[4];

    public int GlyphCount { get; private set; }

    /// <summary>Drawn characters in reading order; spaces and control characters have none.</summary>
    public ReadOnlySpan<TextGlyph> Glyphs => m_Glyphs.AsSpan(0, GlyphCount);

    public int LineCount { get; private set; }

    /// <summary>The lines kept (after truncation), top first.</summary>
    public ReadOnlySpan<TextLine> Lines => m_Lines.AsSpan(0, LineCount);

    /// <summary>The size laid out at: the font size, or the one best fit chose.</summary>
    public int ResolvedFontSize { get; private set; }

    /// <summary>True when truncation dropped lines.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Widest line with no wrapping, at the resolved size.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all the lines (none dropped) wrapped at the rectangle's width, at the resolved size.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; the results stay until the next call.</summary>
    public void Layout(ReadOnlySpan<char> text, in TextSettings settings)
    {
        var font = settings.font ?? throw new ArgumentException("Text settings need a font.", nameof(settings));
        var m = font.metrics;
        var rect = settings.rect;
        int size = settings.resizeTextForBestFit ? BestFit(text, in settings) : settings.fontSize;
        ResolvedFontSize = size;
        LineCount = 0;
        GlyphCount = 0;
        Truncated = false;
        PreferredWidth = 0;
        PreferredHeight = 0;
        if (size <= 0 || text.Length == 0) return;

        float scale = m.Scale(size);
        bool wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        double limit = wrap ? WrapLimit(rect.width, scale) : double.PositiveInfinity;
        int pos = 0;
        while (NextLine(text, ref pos, limit, m, out int start, out int end, out long units))
        {
            if (LineCount == m_Lines.Length) Array.Resize(ref m_Lines, m_Lines.Length * 2);
            m_Lines[LineCount++] = new TextLine { startIndex = start, length = end - start, width = units * scale };
        }

        float step = Step(m, size, settings.lineSpacing);
        PreferredHeight = BlockHeight(LineCount, size, step);
        PreferredWidth = PreferredWidthOf(text, font, size);
        if (settings.verticalOverflow == VerticalWrapMode.Truncate)
        {
            int kept = LinesThatFit(LineCount, size, step, rect.height);
            Truncated = kept < LineCount;
            LineCount = kept;
        }

        int row = (int)settings.alignment / 3, column = (int)settings.alignment % 3;
        float block = BlockHeight(LineCount, size, step);
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + (rect.height + block) * 0.5f,
            _ => rect.yMin + block,
        };
        float ascent = m.AscentPixels(size);
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref m_Lines[l];
            line.baseline = top - ascent - l * step;
            line.x = column switch
            {
                0 => rect.xMin,
                1 => rect.x + (rect.width - line.width) * 0.5f,
                _ => rect.xMax - line.width,
            };
            line.firstGlyph = GlyphCount;
            EmitLine(text, ref line, m, scale);
            line.glyphCount = GlyphCount - line.firstGlyph;
        }
    }

    /// <summary>Width of the widest line when nothing wraps, for layout groups sizing a label to its text.</summary>
    public static float PreferredWidthOf(ReadOnlySpan<char> text, Font font, int fontSize)
    {
        if (fontSize <= 0) return 0f;
        var m = font.metrics;
        long widest = 0;
        int pos = 0;
        if (text.Length > 0)
            while (NextLine(text, ref pos, double.PositiveInfinity, m, out _, out _, out long units))
                widest = Math.Max(widest, units);
        return widest * m.Scale(fontSize);
    }

    /// <summary>Height of all the lines at <see cref="TextSettings.fontSize"/>, wrapped at the rectangle's width when wrapping.</summary>
    public static float PreferredHeightOf(ReadOnlySpan<char> text, in TextSettings settings)
    {
        var font = settings.font ?? throw new ArgumentException("Text settings need a font.", nameof(settings));
        int size = settings.fontSize;
        if (size <= 0 || text.Length == 0) return 0f;
        var m = font.metrics;
        Measure(text, m, size, settings, out int lines, out _);
        return BlockHeight(lines, size, Step(m, size, settings.lineSpacing));
    }

    /// <summary>Largest size in min..max at which every line fits the rectangle; the min when none does.</summary>
    private static int BestFit(ReadOnlySpan<char> text, in TextSettings settings)
    {
        int lo = Math.Max(1, Math.Min(settings.resizeTextMinSize, settings.resizeTextMaxSize));
        int hi = Math.Max(lo, Math.Max(settings.resizeTextMinSize, settings.resizeTextMaxSize));
        if (!FitsAt(text, in settings, lo)) return lo;
        // Invariant: lo fits. Bigger text never needs fewer lines, so fitting is monotonic.
        while (lo < hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            if (FitsAt(text, in settings, mid)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static bool FitsAt(ReadOnlySpan<char> text, in TextSettings settings, int size)
    {
        if (text.Length == 0) return true;
        var m = settings.font!.metrics;
        Measure(text, m, size, settings, out int lines, out long widest);
        var rect = settings.rect;
        return widest * m.Scale(size) <= rect.width + Epsilon
            && BlockHeight(lines, size, Step(m, size, settings.lineSpacing)) <= rect.height + Epsilon;
    }

    private static void Measure(ReadOnlySpan<char> text, FontMetrics m, int size, in TextSettings settings, out int lines, out long widest)
    {
        double limit = settings.horizontalOverflow == HorizontalWrapMode.Wrap
            ? WrapLimit(settings.rect.width, m.Scale(size))
            : double.PositiveInfinity;
        lines = 0;
        widest = 0;
        int pos = 0;
        while (NextLine(text, ref pos, limit, m, out _, out _, out long units))
        {
            lines++;
            widest = Math.Max(widest, units);
        }
    }

    private static double WrapLimit(float width, float scale) => (width + Epsilon) / (double)scale;

    private static float Step(FontMetrics m, int size, float lineSpacing) => m.LineHeight(size) * lineSpacing;

    /// <summary>From the first line's top (ascender) to the last line's bottom (descender).</summary>
    private static float BlockHeight(int lines, int size, float step) => lines > 0 ? size + (lines - 1) * step : 0f;

    private static int LinesThatFit(int lines, int size, float step, float height)
    {
        if (lines == 0 || height + Epsilon < size) return 0;
        if (step <= 0f) return lines;
        int fit = 1 + (int)MathF.Floor((height + Epsilon - size) / step);
        return Math.Min(lines, fit);
    }

    /// <summary>
    /// Finds the line that starts at <paramref name="pos"/> and moves <paramref name="pos"/> to the
    /// next one; false once past the end. Breaks at spaces (dropping them), inside a word only when
    /// the word alone is too wide, and always takes at least one character so it moves on.
    /// </summary>
    private static bool NextLine(ReadOnlySpan<char> text, ref int pos, double limit, FontMetrics m, out int start, out int end, out long width)
    {
        start = pos;
        end = pos;
        width = 0;
        if (pos > text.Length) return false;

        long placed = 0, pendingSpaces = 0;
        int placedEnd = pos;
        bool hasWord = false;
        int i = pos;
        while (true)
        {
            if (i >= text.Length) { pos = text.Length + 1; break; }
            char c = text[i];
            if (c == '\n') { pos = i + 1; break; }
            if (c == ' ') { pendingSpaces += m.AdvanceUnits(' '); i++; continue; }

            int wordStart = i;
            long word = 0;
            while (i < text.Length && text[i] != ' ' && text[i] != '\n') word += Advance(text, ref i, m);
            if (placed + pendingSpaces + word <= limit)
            {
                placed += pendingSpaces + word;
                pendingSpaces = 0;
                placedEnd = i;
                hasWord = true;
                continue;
            }
            if (hasWord) { pos = wordStart; break; }

            // Too wide even alone: fill the line character by character.
            long w = placed + pendingSpaces;
            int j = wordStart;
            while (j < i)
            {
                int k = j;
                long a = Advance(text, ref k, m);
                if (w + a > limit && j > wordStart) break;
                w += a;
                j = k;
            }
            placed = w;
            placedEnd = j;
            pos = j;
            break;
        }
        end = placedEnd;
        width = placed;
        return true;
    }

    private void EmitLine(ReadOnlySpan<char> text, ref TextLine line, FontMetrics m, float scale)
    {
        long units = 0;
        int end = line.startIndex + line.length;
        for (int i = line.startIndex; i < end;)
        {
            int cp = CodepointAt(text, i, out int length);
            i += length;
            int advance = cp < 0x20 ? 0 : m.AdvanceUnits(cp);
            if (!IsBlank(cp))
            {
                if (GlyphCount == m_Glyphs.Length) Array.Resize(ref m_Glyphs, m_Glyphs.Length * 2);
                m_Glyphs[GlyphCount++] = new TextGlyph
                {
                    codepoint = cp,
                    x = line.x + units * scale,
                    baseline = line.baseline,
                    advance = advance * scale,
                };
            }
            units += advance;
        }
    }

    /// <summary>Advance of the character at <paramref name="i"/> in font units, stepping over it; control characters take no room.</summary>
    private static long Advance(ReadOnlySpan<char> text, ref int i, FontMetrics m)
    {
        int cp = CodepointAt(text, i, out int length);
        i += length;
        return cp < 0x20 ? 0 : m.AdvanceUnits(cp);
    }

    private static int CodepointAt(ReadOnlySpan<char> text, int i, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return c;
    }

    private static bool IsBlank(int cp) => cp < 0x20 || (cp <= 0xFFFF && char.IsWhiteSpace((char)cp));
}
