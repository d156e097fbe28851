namespace Orvan.Engine.UI;

/// <summary>Line breaking and measuring of overlay text, on spans: nothing is allocated.</summary>
internal static class GuiText
{
    /// <summary>
    /// The next line of <paramref name="text"/> from <paramref name="cursor"/>: it ends at a line
    /// break, or before the word that would pass <paramref name="maxWidth"/> pixels (a single word
    /// too wide is cut). False once every line was given; an empty text is one empty line.
    /// </summary>
    public static bool NextLine(ReadOnlySpan<char> text, ref int cursor, float maxWidth, FontMetrics m, float size, out int start, out int end)
    {
        start = cursor;
        end = cursor;
        if (cursor > text.Length) return false;
        float limit = maxWidth / m.Scale(size);
        long units = 0;
        int lastSpace = -1;
        for (int i = cursor; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                end = i;
                cursor = i + 1;
                return true;
            }
            int advance = AdvanceUnits(c, m);
            if (units + advance > limit && i > start)
            {
                if (c == ' ') { end = i; cursor = i + 1; }
                else if (lastSpace > start) { end = lastSpace; cursor = lastSpace + 1; }
                else { end = i; cursor = i; }
                return true;
            }
            if (c == ' ') lastSpace = i;
            units += advance;
        }
        end = text.Length;
        cursor = text.Length + 1;
        return true;
    }

    /// <summary>The number of lines <paramref name="text"/> breaks into, and the widest one's width in pixels.</summary>
    public static int MeasureBlock(ReadOnlySpan<char> text, float maxWidth, FontMetrics m, float size, out float widest)
    {
        int cursor = 0, lines = 0;
        widest = 0;
        while (NextLine(text, ref cursor, maxWidth, m, size, out int start, out int end))
        {
            widest = MathF.Max(widest, Measure(text[start..end], m, size));
            lines++;
        }
        return lines;
    }

    /// <summary>Width of one line in pixels.</summary>
    public static float Measure(ReadOnlySpan<char> line, FontMetrics m, float size)
    {
        long units = 0;
        for (int i = 0; i < line.Length; i++) units += AdvanceUnits(line[i], m);
        return units * m.Scale(size);
    }

    /// <summary>A carriage return of a Windows line end takes no room.</summary>
    public static int AdvanceUnits(char c, FontMetrics m) => c == '\r' ? 0 : m.AdvanceUnits(c);

    /// <summary>Height of <paramref name="lines"/> lines: one font size, then a line height per further line.</summary>
    public static float BlockHeight(int lines, float size, float lineHeight) => lines <= 0 ? 0 : size + (lines - 1) * lineHeight;
}
