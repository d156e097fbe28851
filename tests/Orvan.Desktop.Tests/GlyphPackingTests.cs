/*
 * Runs GlyphPacking.Pack on several glyph sets and checks the atlas size it returns together with
 * the places it fills in. Each picture is grown by the padding on its four sides into a cell, and
 * no cell may leave the atlas or overlap an earlier one. For the large set the atlas area is also
 * held against the summed area of the cells.
 */
using Xunit;

namespace Orvan.Desktop.Tests;

public sealed class GlyphPackingTests
{
    private const int Padding = 4;

    public static TheoryData<string, int[], int[]> Sets()
    {
        // Sizes like a font's printable ASCII at 96 px: narrow punctuation to wide capitals, a blank space.
        var random = RandomSource.NewGenerator(7);
        var widths = new int[95];
        var heights = new int[95];
        for (int i = 0; i < widths.Length; i++)
        {
            widths[i] = random.Next(8, 70);
            heights[i] = random.Next(12, 96);
        }
        widths[0] = 30;
        heights[0] = 96;
        return new()
        {
            { "ascii at 96 px", widths, heights },
            { "one glyph wider than the narrowest atlas", [300], [40] },
            { "glyphs without pictures", [0, 12, 0], [0, 20, 0] },
            { "none", [], [] },
        };
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Glyphs_land_inside_the_atlas_apart_by_their_padding(string set, int[] widths, int[] heights)
    {
        // One slot per glyph for Pack to fill; the empty set passes an empty array and must still
        // get an atlas of positive size.
        var places = new (int X, int Y)[widths.Length];
        var (width, height) = GlyphPacking.Pack(widths, heights, Padding, places);

        Assert.True(width > 0 && height > 0, set);
        long cells = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            var a = Cell(i);
            Assert.True(a.X0 >= 0 && a.Y0 >= 0 && a.X1 <= width && a.Y1 <= height, $"{set}: glyph {i} leaves the {width}x{height} atlas");
            for (int j = 0; j < i; j++)
            {
                var b = Cell(j);
                // Upper bounds are exclusive, so cells may touch: two neighbours then have 4 + 4 =
                // 8 pixels between their pictures.
                Assert.False(a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1, $"{set}: glyphs {j} and {i} overlap");
            }
            // A glyph without a picture still counts its padding, 8 x 8 = 64 pixels.
            cells += (long)(a.X1 - a.X0) * (a.Y1 - a.Y0);
        }
        // Raylib's square power-of-two atlas takes up to twice this; the shelves waste little.
        if (widths.Length > 10) Assert.True(width * (long)height <= cells * 13 / 10, $"{set}: {width}x{height} for {cells} px of glyphs");

        (int X0, int Y0, int X1, int Y1) Cell(int i) =>
            (places[i].X - Padding, places[i].Y - Padding, places[i].X + widths[i] + Padding, places[i].Y + heights[i] + Padding);
    }
}
