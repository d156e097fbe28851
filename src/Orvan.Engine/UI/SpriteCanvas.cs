using System.Numerics;

namespace Orvan.Engine.UI;

/// <summary>
/// A float picture the sprite factory paints layers into, each layer laid over the ones before
/// it, then turned into a texture. Points are given y up around <see cref="origin"/>, in units
/// of <see cref="unitsPerPixel"/>, so shapes can be described at any resolution.
/// </summary>
public sealed class SpriteCanvas
{
    // One buffer a thread for every picture it paints in turn: a fresh one each time is large-object
    // garbage. Held weakly, so it goes at the next full collection once painting is over.
#pragma warning disable IDE1006 // t_ marks a value kept per thread
    [ThreadStatic] private static WeakReference<float[]>? t_Scratch;
#pragma warning restore IDE1006

    private readonly float[] m_Premultiplied;

    public SpriteCanvas(int width, int height, Vector2 origin, float unitsPerPixel)
        : this(width, height, origin, unitsPerPixel, new float[width * height * 4])
    {
    }

    private SpriteCanvas(int width, int height, Vector2 origin, float unitsPerPixel, float[] buffer)
    {
        this.width = width;
        this.height = height;
        this.origin = origin;
        this.unitsPerPixel = unitsPerPixel;
        m_Premultiplied = buffer;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Pixel position (from the top left) of the point (0, 0).</summary>
    public Vector2 origin { get; }

    public float unitsPerPixel { get; }

    /// <summary>Lays a colour over the picture with the opacity the function gives at each pixel centre.</summary>
    public void Paint(Func<Vector2, float> opacityAt, Color color)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f - origin.X) * unitsPerPixel, (origin.Y - y - 0.5f) * unitsPerPixel);
                float a = Math.Clamp(opacityAt(p), 0f, 1f) * color.a;
                if (a <= 0f) continue;
                int i = (y * width + x) * 4;
                float keep = 1f - a;
                m_Premultiplied[i] = color.r * a + m_Premultiplied[i] * keep;
                m_Premultiplied[i + 1] = color.g * a + m_Premultiplied[i + 1] * keep;
                m_Premultiplied[i + 2] = color.b * a + m_Premultiplied[i + 2] * keep;
                m_Premultiplied[i + 3] = a + m_Premultiplied[i + 3] * keep;
            }
        }
    }

    /// <summary>Paints the inside of a distance field with anti-aliased edges.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        float px = unitsPerPixel;
        Paint(p => Sdf.Coverage(distance(p), px), color);
    }

    /// <summary>Paints a picture on this thread's scratch buffer and writes it to <paramref name="rgba"/>.</summary>
    public static void PaintInto(byte[] rgba, int width, int height, Vector2 origin, float unitsPerPixel, Action<SpriteCanvas> paint)
    {
        int length = width * height * 4;
        if (rgba.Length != length) throw new ArgumentException($"A {width}x{height} picture needs {length} bytes, not {rgba.Length}.", nameof(rgba));
        float[]? buffer;
        if (t_Scratch is null || !t_Scratch.TryGetTarget(out buffer) || buffer.Length < length)
        {
            buffer = new float[length];
            if (t_Scratch is null) t_Scratch = new WeakReference<float[]>(buffer);
            else t_Scratch.SetTarget(buffer);
        }
        else
        {
            Array.Clear(buffer, 0, length);
        }
        var canvas = new SpriteCanvas(width, height, origin, unitsPerPixel, buffer);
        paint(canvas);
        canvas.WriteTo(rgba);
    }

    /// <summary>The picture as straight-alpha RGBA; fully transparent pixels keep white so filtering at edges does not darken.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(width, height, name);
        WriteTo(tex.pixels);
        tex.Apply();
        return tex;
    }

    private void WriteTo(byte[] dst)
    {
        int length = width * height * 4;
        for (int i = 0; i < length; i += 4)
        {
            float a = m_Premultiplied[i + 3];
            if (a <= 1e-6f)
            {
                dst[i] = dst[i + 1] = dst[i + 2] = 255;
                dst[i + 3] = 0;
                continue;
            }
            dst[i] = Color.ToByte(m_Premultiplied[i] / a);
            dst[i + 1] = Color.ToByte(m_Premultiplied[i + 1] / a);
            dst[i + 2] = Color.ToByte(m_Premultiplied[i + 2] / a);
            dst[i + 3] = Color.ToByte(a);
        }
    }
}
