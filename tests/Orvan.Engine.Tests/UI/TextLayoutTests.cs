using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Line breaking and placement, with expectations worked out from the font's own advances.</summary>
public sealed class TextLayoutTests
{
    private const string Pangram = "The quick brown fox jumps over the lazy dog";

    // Off-centre on purpose, so a layout that forgets the rectangle's origin shows.
    private static readonly Rect Box = new(-100, -250, 300, 400);

    private static FontMetrics M => Font.Default.metrics;

    private static TextSettings Settings(Rect rect, int size, TextAnchor anchor = TextAnchor.UpperLeft) => new()
    {
        font = Font.Default,
        fontSize = size,
        alignment = anchor,
        rect = rect,
    };

    /// <summary>Greedy word wrap written the obvious way, for comparison.</summary>
    private static List<string> WrapWords(string text, float width, int size)
    {
        var lines = new List<string>();
        var words = text.Split(' ');
        string line = words[0];
        for (int i = 1; i < words.Length; i++)
        {
            string longer = line + " " + words[i];
            if (M.Measure(longer, size) <= width) line = longer;
            else { lines.Add(line); line = words[i]; }
        }
        lines.Add(line);
        return lines;
    }

    private static string LineText(string text, TextLine line) => text.Substring(line.startIndex, line.length);

    public static TheoryData<TextAnchor> Anchors => new()
    {
        TextAnchor.UpperLeft, TextAnchor.UpperCenter, TextAnchor.UpperRight,
        TextAnchor.MiddleLeft, TextAnchor.MiddleCenter, TextAnchor.MiddleRight,
        TextAnchor.LowerLeft, TextAnchor.LowerCenter, TextAnchor.LowerRight,
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void WrapsAtSpacesAndAlignsTheBlockOfLines(TextAnchor anchor)
    {
        const int size = 40;
        var expected = WrapWords(Pangram, Box.width, size);
        Assert.True(expected.Count >= 3, "the box should force several lines");

        var layout = new TextLayout();
        layout.Layout(Pangram, Settings(Box, size, anchor));

        Assert.Equal(expected.Count, layout.LineCount);
        float step = M.LineHeight(size), block = size + (expected.Count - 1) * step;
        int row = (int)anchor / 3, column = (int)anchor % 3;
        float top = row switch { 0 => Box.yMax, 1 => Box.center.Y + block / 2, _ => Box.yMin + block };
        for (int i = 0; i < expected.Count; i++)
        {
            var line = layout.Lines[i];
            Assert.Equal(expected[i], LineText(Pangram, line));
            float width = M.Measure(expected[i], size);
            float x = column switch { 0 => Box.xMin, 1 => Box.center.X - width / 2, _ => Box.xMax - width };
            Assert.Equal(x, line.x, 2);
            Assert.Equal(top - M.AscentPixels(size) - i * step, line.baseline, 2);
            // Each line's first cell starts at the line's left edge, on its baseline.
            var first = layout.Glyphs[line.firstGlyph];
            Assert.Equal(expected[i][0], first.codepoint);
            Assert.Equal(x, first.x, 2);
            Assert.Equal(line.baseline, first.baseline);
        }
        Assert.Equal(Pangram.Replace(" ", "").Length, layout.GlyphCount);
    }

    [Fact]
    public void GlyphsAdvanceByTheFontsWidthsAndSpacesDrawNothing()
    {
        const int size = 50;
        const string text = "A\n\n \u4E00B   ";
        var layout = new TextLayout();
        layout.Layout(text, Settings(Box, size, TextAnchor.UpperCenter));

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(0, layout.Lines[1].glyphCount);
        var g = layout.Glyphs;
        Assert.Equal(3, g.Length);
        Assert.Equal(['A', 0x4E00, 'B'], [g[0].codepoint, g[1].codepoint, g[2].codepoint]);
        // The unknown character takes the missing-glyph box's room; the leading space takes its own.
        var third = layout.Lines[2];
        Assert.Equal(third.x + M.Advance(' ', size), g[1].x, 3);
        Assert.Equal(M.Advance(0x4E00, size), g[1].advance, 3);
        Assert.Equal(g[1].x + g[1].advance, g[2].x, 3);
        // Trailing spaces do not push a centred line off centre.
        Assert.Equal(M.Measure(" \u4E00B", size), third.width, 3);
        Assert.Equal(Box.center.X, third.x + third.width / 2, 3);

        // A character outside the first plane is one glyph, not two halves.
        layout.Layout("x\U0001F697", Settings(Box, size));
        Assert.Equal(2, layout.GlyphCount);
        Assert.Equal(0x1F697, layout.Glyphs[1].codepoint);
    }

    [Fact]
    public void WordWiderThanTheLineBreaksBetweenCharacters()
    {
        const int size = 40;
        const string word = "Supercalifragilisticexpialidocious";
        const string text = "a " + word + " b";
        var box = new Rect(0, 0, 150, 1000);
        var layout = new TextLayout();
        layout.Layout(text, Settings(box, size));

        // The long word starts its own line, then fills each line with as many characters as fit.
        Assert.Equal("a", LineText(text, layout.Lines[0]));
        var pieces = new List<string>();
        for (int i = 1; i < layout.LineCount; i++) pieces.Add(LineText(text, layout.Lines[i]));
        Assert.Equal(word + "b", string.Concat(pieces).Replace(" ", ""));
        Assert.True(pieces.Count >= 3, "the word should take several lines");
        for (int i = 1; i < layout.LineCount - 1; i++)
        {
            var line = layout.Lines[i];
            string piece = LineText(text, line);
            Assert.True(M.Measure(piece, size) <= box.width);
            // A break inside the word: the line could not have taken the next character.
            char next = text[line.startIndex + line.length];
            if (next != ' ')
                Assert.True(M.Measure(piece + next, size) > box.width, $"'{piece}' could have taken '{next}'");
        }
    }

    [Fact]
    public void OverflowKeepsLinesWholeAndPreferredSizesDescribeTheText()
    {
        const int size = 40;
        var layout = new TextLayout();
        var settings = Settings(Box, size, TextAnchor.MiddleCenter);
        settings.horizontalOverflow = HorizontalWrapMode.Overflow;
        layout.Layout(Pangram, settings);

        float full = M.Measure(Pangram, size);
        Assert.True(full > Box.width);
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(Box.center.X - full / 2, layout.Lines[0].x, 2);
        Assert.Equal(full, layout.PreferredWidth, 2);

        // Wrapped, the preferred width is still the unwrapped one; the height is that of the wrapped lines.
        int lines = WrapWords(Pangram, Box.width, size).Count;
        layout.Layout(Pangram, Settings(Box, size));
        Assert.Equal(full, layout.PreferredWidth, 2);
        Assert.Equal(size + (lines - 1) * M.LineHeight(size), layout.PreferredHeight, 2);
        Assert.Equal(layout.PreferredHeight, TextLayout.PreferredHeightOf(Pangram, Settings(Box, size)), 3);
    }

    public static TheoryData<float, VerticalWrapMode, int> TruncationCases => new()
    {
        // Lines of 40 units at 1.5 spacing: a block of n lines is 40 + 60 (n - 1) tall.
        { 40 + 60 * 2 - 1, VerticalWrapMode.Truncate, 2 },
        { 40 + 60 * 2, VerticalWrapMode.Truncate, 3 },
        { 39, VerticalWrapMode.Truncate, 0 },
        { 40 + 60 * 2 - 1, VerticalWrapMode.Overflow, 5 },
    };

    [Theory]
    [MemberData(nameof(TruncationCases))]
    public void TruncationDropsLinesThatDoNotFitEntirely(float height, VerticalWrapMode mode, int expected)
    {
        const string text = "1\n2\n3\n4\n5";
        var settings = Settings(new Rect(0, 0, 300, height), 40, TextAnchor.LowerLeft);
        settings.lineSpacing = 1.5f;
        settings.verticalOverflow = mode;
        var layout = new TextLayout();
        layout.Layout(text, settings);

        Assert.Equal(expected, layout.LineCount);
        Assert.Equal(expected, layout.GlyphCount);
        Assert.Equal(expected < 5, layout.Truncated);
        if (expected == 0) return;
        // The kept lines are the first ones, and they are what gets aligned: the last kept line sits on the bottom.
        Assert.Equal('1', layout.Glyphs[0].codepoint);
        float descent = -M.Descender * M.Scale(40);
        Assert.Equal(0f, layout.Lines[expected - 1].baseline - descent, 2);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var box = new Rect(0, 0, 300, 200);
        var settings = Settings(box, 14);
        settings.resizeTextForBestFit = true;
        settings.resizeTextMinSize = 10;
        settings.resizeTextMaxSize = 120;
        var layout = new TextLayout();
        layout.Layout(Pangram, settings);
        int chosen = layout.ResolvedFontSize;
        Assert.InRange(chosen, 11, 119);
        Assert.False(layout.Truncated);

        // Checked size by size with plain layouts: the chosen one fits, the next one does not.
        Assert.True(FitsPlainly(Pangram, box, chosen));
        Assert.False(FitsPlainly(Pangram, box, chosen + 1));
        Assert.Equal(WrapWords(Pangram, box.width, chosen).Count, layout.LineCount);
    }

    public static TheoryData<string, float, float, int> BestFitLimitCases => new()
    {
        // Nothing fits: the min, which truncation then hides entirely.
        { Pangram, 20, 10, 12 },
        // Everything fits: the max.
        { "Hi", 1000, 1000, 90 },
        // An empty label fits at any size.
        { "", 10, 10, 90 },
    };

    [Theory]
    [MemberData(nameof(BestFitLimitCases))]
    public void BestFitStaysWithinItsLimits(string text, float width, float height, int expected)
    {
        var settings = Settings(new Rect(0, 0, width, height), 14);
        settings.resizeTextForBestFit = true;
        settings.resizeTextMinSize = 12;
        settings.resizeTextMaxSize = 90;
        var layout = new TextLayout();
        layout.Layout(text, settings);
        Assert.Equal(expected, layout.ResolvedFontSize);
    }

    private static bool FitsPlainly(string text, Rect box, int size)
    {
        var plain = new TextLayout();
        var settings = Settings(box, size);
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        plain.Layout(text, settings);
        float widest = 0;
        foreach (var line in plain.Lines) widest = MathF.Max(widest, line.width);
        // The same slack for float noise as the layout: 5 lines of 40 are exactly 200 tall.
        return plain.PreferredHeight <= box.height + 1e-3f && widest <= box.width + 1e-3f;
    }
}
