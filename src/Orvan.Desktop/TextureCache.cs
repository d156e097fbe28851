using Raylib_cs;
using EngineTexture = Orvan.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Orvan.Desktop;

/// <summary>
/// Engine textures on the GPU, by <see cref="EngineTexture.Id"/>, refreshed when their Version
/// changes. A painted picture's pixels are dropped once uploaded: a software renderer keeps the
/// uploaded copy in our memory too. One forgotten here and drawn again is painted again (a
/// screen built anew paints its pictures ahead on a worker thread).
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<int, Entry> m_Entries = new(32);
    private readonly List<int> m_Stale = new(8);

    public GpuTexture Get(EngineTexture texture, int frame) => Find(texture, frame).Texture;

    /// <summary>Some pixel of the texture is not fully opaque, so what it covers must be drawn blended.</summary>
    public bool IsSeeThrough(EngineTexture texture, int frame) => Find(texture, frame).SeeThrough;

    private Entry Find(EngineTexture texture, int frame)
    {
        if (!m_Entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version, Smooth = texture.smooth, SeeThrough = HasSeeThroughPixel(texture) };
            m_Entries.Add(texture.Id, entry);
            texture.ReleasePixels();
        }
        else
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = texture.Version;
                entry.SeeThrough = HasSeeThroughPixel(texture);
            }
            if (entry.Smooth != texture.smooth)
            {
                Raylib.SetTextureFilter(entry.Texture, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                entry.Smooth = texture.smooth;
            }
        }
        entry.LastUsed = frame;
        return entry;
    }

    private static bool HasSeeThroughPixel(EngineTexture texture)
    {
        var pixels = texture.pixels;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return true;
        return false;
    }

    public void Sweep(int frame)
    {
        foreach (var pair in m_Entries)
            if (frame - pair.Value.LastUsed > ForgetAfterFrames) m_Stale.Add(pair.Key);
        for (int i = 0; i < m_Stale.Count; i++)
        {
            Raylib.UnloadTexture(m_Entries[m_Stale[i]].Texture);
            m_Entries.Remove(m_Stale[i]);
        }
        m_Stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in m_Entries) Raylib.UnloadTexture(pair.Value.Texture);
        m_Entries.Clear();
    }

    private static GpuTexture Upload(EngineTexture texture)
    {
        GpuTexture gpu;
        // Rows from the top, as GL reads them with v = 0 at the first row: the engine's uv fit as they are.
        fixed (byte* pixels = texture.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    private sealed class Entry
    {
        public GpuTexture Texture;
        public int Version;
        public bool Smooth;
        public bool SeeThrough;
        public int LastUsed;
    }
}
