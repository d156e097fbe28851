using System.Runtime.InteropServices;
using Orvan.Engine;
using Raylib_cs;
using EngineFont = Orvan.Engine.UI.Font;
using GpuFont = Raylib_cs.Font;
using GpuTexture = Raylib_cs.Texture2D;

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

        GpuFont loaded = File.Exists(font.path) ? Rasterise(font.path, pixelSize, array) : default;
        var fallback = Raylib.GetFontDefault();
        bool owned = Raylib.IsFontValid(loaded) && loaded.Texture.Id != fallback.Texture.Id;
        if (!owned)
        {
            Log.Warning($"Font '{font.path}' could not be rasterised at {pixelSize} px; its text is drawn in raylib's built-in font.");
            return new GlyphAtlas(fallback, owned: false);
        }
        DropGlyphImages(loaded);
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

    /// <summary>
    /// Raylib's glyphs packed by <see cref="GlyphPacking"/> into one channel of coverage, read as
    /// white with that alpha: half the bytes of raylib's gray-and-alpha atlas, in about half the
    /// area. Where the driver cannot swizzle, the same packing in gray and alpha.
    /// </summary>
    private static GpuFont Rasterise(string path, int pixelSize, int[] codepoints)
    {
        const int padding = 4;
        int fileSize = 0;
        byte* file = Raylib.LoadFileData(path, ref fileSize);
        if (file == null) return default;
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fileSize, pixelSize, wanted, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(file);
        if (glyphs == null) return default;

        int count = codepoints.Length;
        var widths = new int[count];
        var heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            bool drawn = glyphs[i].Image.Data is not null;
            widths[i] = drawn ? glyphs[i].Image.Width : 0;
            heights[i] = drawn ? glyphs[i].Image.Height : 0;
        }
        var places = new (int X, int Y)[count];
        var (width, height) = GlyphPacking.Pack(widths, heights, padding, places);

        // Outside the managed heap: it is garbage as soon as it is uploaded.
        byte* coverage = (byte*)NativeMemory.AllocZeroed((nuint)(width * height));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            recs[i] = new Rectangle(places[i].X, places[i].Y, widths[i], heights[i]);
            var source = (byte*)glyphs[i].Image.Data;
            for (int row = 0; row < heights[i]; row++)
                new ReadOnlySpan<byte>(source + row * widths[i], widths[i]).CopyTo(new Span<byte>(coverage + (places[i].Y + row) * width + places[i].X, widths[i]));
        }

        var texture = Upload(coverage, width, height);
        NativeMemory.Free(coverage);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return default;
        }
        return new GpuFont
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static GpuTexture Upload(byte* coverage, int width, int height)
    {
        uint id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id != 0 && GlNative.ReadRedAsAlpha(id))
            return new GpuTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        if (id != 0) Rlgl.UnloadTexture(id);

        int pixels = width * height;
        byte* grayAlpha = (byte*)NativeMemory.Alloc((nuint)(pixels * 2));
        for (int i = 0; i < pixels; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[2 * i + 1] = coverage[i];
        }
        id = Rlgl.LoadTexture(grayAlpha, width, height, PixelFormat.UncompressedGrayAlpha, 1);
        NativeMemory.Free(grayAlpha);
        return new GpuTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// Frees the copy of each glyph raylib keeps in memory beside the atlas: text is drawn from the
    /// atlas alone, by the glyph rectangles and offsets.
    /// </summary>
    internal static void DropGlyphImages(GpuFont font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.Image.Data is null) continue;
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default;
        }
    }

    /// <summary>Bytes of glyph copies still held beside the atlas, for tests.</summary>
    internal long GlyphImageBytes
    {
        get
        {
            long bytes = 0;
            for (int i = 0; i < Font.GlyphCount; i++)
                if (Font.Glyphs[i].Image.Data is not null) bytes += (long)Font.Glyphs[i].Image.Width * Font.Glyphs[i].Image.Height;
            return bytes;
        }
    }

    public void Dispose()
    {
        if (m_Owned) Raylib.UnloadFont(Font);
    }
}
