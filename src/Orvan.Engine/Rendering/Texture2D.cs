namespace Orvan.Engine;

/// <summary>
/// An RGBA image in memory, rows from the top. Hosts upload it once and again after <see cref="Apply"/>.
/// A texture made with a painter gets its pixels when they are first read, so pictures nobody
/// draws cost nothing (a run without a window draws none).
/// </summary>
public sealed class Texture2D
{
    private static int s_NextId;

    private byte[]? m_Pixels;
    private Action<byte[]>? m_Painter;
    // Kept once painted, so pixels dropped after upload can be painted again.
    private readonly Action<byte[]>? m_Repainter;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' must have a positive size, not {width}x{height}.");
        Id = Interlocked.Increment(ref s_NextId);
        this.width = width;
        this.height = height;
        this.name = name;
        m_Pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose <paramref name="painter"/> fills its pixels (all zero before) when they are first read.</summary>
    public Texture2D(int width, int height, string name, Action<byte[]> painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' must have a positive size, not {width}x{height}.");
        Id = Interlocked.Increment(ref s_NextId);
        this.width = width;
        this.height = height;
        this.name = name;
        m_Painter = painter;
        m_Repainter = painter;
    }

    /// <summary>How many painted textures have been painted so far in this process.</summary>
    public static int PaintedCount => s_PaintedCount;

    private static int s_PaintedCount;

    public int Id { get; }
    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top; a painted texture is painted on the first read.</summary>
    public byte[] pixels => m_Pixels ?? Paint();

    /// <summary>False while a painted texture's pixels have not been asked for yet.</summary>
    public bool isPainted => m_Pixels is not null;

    /// <summary>Smooth (bilinear) sampling; false for crisp pixels.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Counts <see cref="Apply"/> calls.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = Color.ToByte(c.r);
        pixels[i + 1] = Color.ToByte(c.g);
        pixels[i + 2] = Color.ToByte(c.b);
        pixels[i + 3] = Color.ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>
    /// Drops the pixels of a painted texture nobody has changed (never <see cref="Apply"/>'d): the
    /// host keeps its own copy once uploaded, and a later read paints them again, the same. False,
    /// pixels kept, for any other texture.
    /// </summary>
    public bool ReleasePixels()
    {
        var painter = m_Repainter;
        if (painter is null || Version != 0) return false;
        lock (painter)
        {
            if (m_Pixels is null) return true;
            // The painter first: a reader that finds no pixels must find the painter.
            Volatile.Write(ref m_Painter, painter);
            m_Pixels = null;
            return true;
        }
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Paints the textures not painted yet on a worker thread, one after another, so the frame that
    /// first draws them finds them ready (or waits only for the rest of the one being painted).
    /// Does nothing in batch mode.
    /// </summary>
    public static void PaintAhead(List<Texture2D> textures)
    {
        // Nothing is drawn in batch mode, so nothing is painted there.
        if (Application.isBatchMode) return;
        var pending = new List<Texture2D>(textures.Count);
        for (int i = 0; i < textures.Count; i++)
            if (!textures[i].isPainted && !pending.Contains(textures[i])) pending.Add(textures[i]);
        if (pending.Count == 0) return;
        ThreadPool.QueueUserWorkItem(static list =>
        {
            foreach (var texture in list)
            {
                try { _ = texture.pixels; }
                catch (Exception e) { Log.Error($"Painting '{texture.name}' ahead failed: {e.Message}"); }
            }
        }, pending, preferLocal: false);
    }

    // The painter is the lock: a picture painted ahead on another thread is waited for, not painted twice.
    private byte[] Paint()
    {
        var painter = Volatile.Read(ref m_Painter);
        if (painter is null) return m_Pixels!;
        lock (painter)
        {
            if (m_Pixels is not null) return m_Pixels;
            var pixels = new byte[width * height * 4];
            painter(pixels);
            Interlocked.Increment(ref s_PaintedCount);
            m_Pixels = pixels;
            Volatile.Write(ref m_Painter, null);
            return pixels;
        }
    }
}
