using EngineFont = Orvan.Engine.UI.Font;

namespace Orvan.Desktop;

/// <summary>
/// Glyph atlases per font, made when first needed at a few pixel sizes. Each glyph is drawn from
/// the smallest atlas at least about as tall as its cell on the screen, so text is drawn close to
/// the size it was rasterised at and stays sharp from small labels to big titles. The large sizes
/// hold only printable ASCII, what titles and buttons are written in: the rest of the set at those
/// sizes would take most of their texture and of the first frame's time. Other characters in large
/// text are drawn from the largest full atlas, scaled up.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    // An array, not a span literal: a span of ints made from a collection expression is allocated on each read.
    private static readonly int[] s_Sizes = [16, 24, 32, 48, 64, 96, 128];

    /// <summary>Sizes atlases are made at; bigger cells use the last, scaled up.</summary>
    public static ReadOnlySpan<int> Sizes => s_Sizes;

    /// <summary>Atlases from this slot up hold printable ASCII only.</summary>
    internal const int FirstAsciiSlot = 4;

    private readonly Dictionary<EngineFont, GlyphAtlas?[]> m_Fonts = new(4);
    private readonly int[] m_Codepoints = BuildCodepoints();
    private readonly int[] m_Ascii = BuildAscii();
    private EngineFont? m_LastFont;
    private GlyphAtlas?[]? m_LastAtlases;

    /// <summary>How many atlases are loaded, for logs and tests.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>The atlas to draw <paramref name="codepoint"/> in a cell <paramref name="cellPixels"/> tall with.</summary>
    public GlyphAtlas Get(EngineFont font, float cellPixels, int codepoint)
    {
        if (!ReferenceEquals(font, m_LastFont))
        {
            if (!m_Fonts.TryGetValue(font, out var atlases))
            {
                atlases = new GlyphAtlas?[Sizes.Length];
                m_Fonts.Add(font, atlases);
            }
            m_LastFont = font;
            m_LastAtlases = atlases;
        }
        var slots = m_LastAtlases!;
        int slot = SlotFor(cellPixels, codepoint);
        var atlas = slots[slot];
        if (atlas is null)
        {
            // Mipmaps only where a cell can be far smaller than its atlas: the smallest size.
            atlas = GlyphAtlas.Load(font, Sizes[slot], slot >= FirstAsciiSlot ? m_Ascii : m_Codepoints, mipmaps: slot == 0);
            slots[slot] = atlas;
            LoadedCount++;
        }
        return atlas;
    }

    /// <summary>The smallest size not much below the cell (a little enlarging is invisible), or the largest full one for a character the large sizes lack.</summary>
    internal static int SlotFor(float cellPixels, int codepoint = 'A')
    {
        var sizes = Sizes;
        int slot = sizes.Length - 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] < cellPixels * 0.9f) continue;
            slot = i;
            break;
        }
        return slot >= FirstAsciiSlot && !IsAscii(codepoint) ? FirstAsciiSlot - 1 : slot;
    }

    private static bool IsAscii(int codepoint) => codepoint is >= 32 and < 127;

    private static int[] BuildAscii()
    {
        var list = new int[127 - 32];
        for (int c = 32; c < 127; c++) list[c - 32] = c;
        return list;
    }

    public void Dispose()
    {
        foreach (var pair in m_Fonts)
            foreach (var atlas in pair.Value) atlas?.Dispose();
        m_Fonts.Clear();
        m_LastFont = null;
        m_LastAtlases = null;
        LoadedCount = 0;
    }

    /// <summary>ASCII, Latin-1 and the few symbols the interface uses (dashes, quotes, arrows, stars, ticks).</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>(300);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        int[] symbols =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x21BA, 0x21BB, 0x2212, 0x221E, 0x25B6, 0x25C0,
            0x2605, 0x2606, 0x2630, 0x2665, 0x266A, 0x2699, 0x2713, 0x2714, 0x2717, 0x2718,
        ];
        list.AddRange(symbols);
        return [.. list];
    }
}
