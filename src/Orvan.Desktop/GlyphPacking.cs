namespace Orvan.Desktop;

/// <summary>
/// Places glyph pictures in one atlas, tallest first along shelves, at the power-of-two width that
/// gives the smallest atlas. Its height is what the shelves need, not rounded up: a square
/// power-of-two atlas is often twice the glyphs' area, and llvmpipe keeps every texture in memory.
/// </summary>
public static class GlyphPacking
{
    private const int MaxSide = 4096;

    /// <summary>
    /// The atlas size and each glyph's top left in it. Every glyph keeps <paramref name="padding"/>
    /// clear pixels on each side, so filtering never reads a neighbour.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<(int X, int Y)> places)
    {
        if (widths.Length != heights.Length || places.Length < widths.Length)
            throw new ArgumentException("Every glyph needs a width, a height and a place.");
        int count = widths.Length;
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        var h = heights.ToArray();
        // Tallest first; equal heights keep their order, so the same set always packs the same way.
        Array.Sort(order, (a, b) => h[a] != h[b] ? h[b].CompareTo(h[a]) : a.CompareTo(b));

        int widest = 0;
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            int cw = widths[i] + 2 * padding, ch = heights[i] + 2 * padding;
            widest = Math.Max(widest, cw);
            area += (long)cw * ch;
        }

        int bestWidth = 0, bestHeight = 0;
        for (int width = 64; width <= MaxSide; width *= 2)
        {
            if (width < widest) continue;
            int height = ShelfHeight(widths, heights, padding, order, width, default);
            if (height > MaxSide) continue;
            if (bestWidth == 0 || (long)width * height < (long)bestWidth * bestHeight)
            {
                bestWidth = width;
                bestHeight = height;
            }
            // Wider than the area needs only adds a shorter, emptier last shelf.
            if ((long)width * width > 4 * area) break;
        }
        if (bestWidth == 0) throw new ArgumentException($"{count} glyphs do not fit a {MaxSide}x{MaxSide} atlas.");
        ShelfHeight(widths, heights, padding, order, bestWidth, places);
        return (bestWidth, Math.Max(1, bestHeight));
    }

    private static int ShelfHeight(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, int[] order, int width, Span<(int X, int Y)> places)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int cw = widths[i] + 2 * padding, ch = heights[i] + 2 * padding;
            if (x + cw > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (!places.IsEmpty) places[i] = (x + padding, y + padding);
            x += cw;
            shelf = Math.Max(shelf, ch);
        }
        return y + shelf;
    }
}
