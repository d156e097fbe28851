using Orvan.Engine;
using Raylib_cs;
using EngineFont = Orvan.Engine.UI.Font;
using GpuFont = Raylib_cs.Font;

namespace Orvan.Desktop;

/// <summary>
/// One font rasterised by raylib at one pixel size: its glyphs in a texture (with mipmaps if asked), and a
/// codepoint lookup that allocates nothing. A glyph's rectangle and offsets are in this size's
/// pixels, measured from the top left of its cell (the ascender line).
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> m_Index;
    private readonly int[] m_Low = new int[256];
    private readonly bool m_Owned;
    private readonly int m_Fallback;

    private GlyphAtlas(GpuFont font, bool owned)
    {
        Font = font;
        m_Owned = owned;
        m_Index = new Dictionary<int, int>(font.GlyphCount);
        Array.Fill(m_Low, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < m_Low.Length) m_Low[cp] = i;
            else m_Index.TryAdd(cp, i);
        }
        m_Fallback = m_Low['?'];
    }

    public GpuFont Font { get; }

    /// <summary>Pixel height of a cell at this size (ascender to descender).</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>Glyph index of a character: '?' for one the atlas lacks, or -1 when it has neither.</summary>
    public int IndexOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < m_Low.Length)
        {
            int i = m_Low[codepoint];
            return i >= 0 ? i : m_Fallback;
        }
        return m_Index.TryGetValue(codepoint, out int at) ? at : m_Fallback;
    }

    /// <summary>Rasterises <paramref name="font"/> at <paramref name="pixelSize"/>; raylib's own small font if the file will not load.</summary>
    public static GlyphAtlas Load(EngineFont font, int pixelSize, ReadOnlySpan<int> wanted, bool mipmaps = true)
    {
        // Only characters the font has: asking for others gives empty boxes instead of the '?' fallback.
        var codepoints = new List<int>(wanted.Length);
        for (int i = 0; i < wanted.Length; i++)
            if (wanted[i] == '?' || font.metrics.HasGlyph(wanted[i])) codepoints.Add(wanted[i]);
        var array = codepoints.ToArray();

        GpuFont loaded = default;
        if (File.Exists(font.path)) loaded = Raylib.LoadFontEx(font.path, pixelSize, array, array.Length);
        var fallback = Raylib.GetFontDefault();
        bool owned = Raylib.IsFontValid(loaded) && loaded.Texture.Id != fallback.Texture.Id;
        if (!owned)
        {
            Log.Warning($"Font '{font.path}' could not be rasterised at {pixelSize} px; its text is drawn in raylib's built-in font.");
            return new GlyphAtlas(fallback, owned: false);
        }
        // Mipmaps keep text smooth where the atlas is drawn at half its size or less; bilinear with
        // mipmaps takes the nearest level instead of blending two, so text a little smaller than the
        // atlas is drawn from the sharp full-size level.
        if (mipmaps)
        {
            var texture = loaded.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            loaded.Texture = texture;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(loaded.Texture, TextureWrap.Clamp);
        return new GlyphAtlas(loaded, owned: true);
    }

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(Font);
    }
}
