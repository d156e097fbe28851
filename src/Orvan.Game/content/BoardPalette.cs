using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// The colours of cars and passengers, each with its own mark (the shape passengers wear too). A colour texture is a 64×32 strip:
/// the left square is the colour with its mark in the middle, the right square is white. Meshes
/// point plain colour faces at <see cref="PlainUV"/>, marked faces across the left square
/// (<see cref="MarkUVMin"/>..<see cref="MarkUVMax"/>) and fixed-colour parts (glass, tyres, lights)
/// at <see cref="WhiteUV"/>, where the vertex colour shows unchanged. One texture and one material
/// therefore draw a whole car.
/// </summary>
public static class BoardPalette
{
    public const int TEXTURE_WIDTH = 64;
    public const int TEXTURE_HEIGHT = 32;

    /// <summary>A plain colour pixel, far from the mark and the white half.</summary>
    public static readonly Vector2 PlainUV = new(0.05f, 0.1f);

    public static readonly Vector2 WhiteUV = new(0.78f, 0.5f);
    public static readonly Vector2 MarkUVMin = new(0f, 0f);
    public static readonly Vector2 MarkUVMax = new(0.5f, 1f);

    private static readonly Color[] s_Colors =
    [
        Color.FromBytes(232, 62, 58),   // red
        Color.FromBytes(48, 118, 232),  // blue
        Color.FromBytes(60, 180, 82),   // green
        Color.FromBytes(250, 206, 48),  // yellow
        Color.FromBytes(150, 82, 206),  // purple
        Color.FromBytes(250, 138, 36),  // orange
        Color.FromBytes(244, 122, 180), // pink
        Color.FromBytes(28, 178, 178),  // teal
        Color.FromBytes(140, 92, 56),   // brown
        Color.FromBytes(40, 56, 128),   // navy
    ];

    private static Texture2D[]? s_Textures;
    private static Texture2D[]? s_PlainTextures;

    public static int Count => s_Colors.Length;

    /// <summary>The colour of an id; ids outside the palette are clamped to it.</summary>
    public static Color GetColor(int id) => s_Colors[Clamp(id)];

    /// <summary>The colour's shape, the same one the passengers wear (<see cref="MarkShapes"/>).</summary>
    public static int GetMark(int id) => MarkShapes.ShapeOf(Clamp(id));

    /// <summary>The mark's colour on a colour: light on dark colours, dark ink on light ones.</summary>
    public static Color GetMarkColor(int id)
    {
        var c = GetColor(id);
        float luma = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return luma > 0.62f ? new Color(0.16f, 0.17f, 0.22f) : new Color(1f, 1f, 1f);
    }

    /// <summary>The shared colour texture of an id (clamped), built once.</summary>
    public static Texture2D GetTexture(int id)
    {
        s_Textures ??= BuildTextures();
        return s_Textures[Clamp(id)];
    }

    /// <summary>Every colour's texture, in id order (a new list over the shared textures).</summary>
    public static List<Texture2D> CreateTextureList()
    {
        var list = new List<Texture2D>(Count);
        for (int i = 0; i < Count; i++) list.Add(GetTexture(i));
        return list;
    }

    /// <summary>A small texture of the plain colour, for figures that carry their mark as a separate mesh.</summary>
    public static Texture2D GetPlainTexture(int id)
    {
        if (s_PlainTextures is null)
        {
            s_PlainTextures = new Texture2D[Count];
            for (int i = 0; i < Count; i++)
            {
                var tex = new Texture2D(4, 4, "Plain" + i);
                tex.Fill(s_Colors[i]);
                tex.Apply();
                s_PlainTextures[i] = tex;
            }
        }
        return s_PlainTextures[Clamp(id)];
    }

    public static List<Texture2D> CreatePlainTextureList()
    {
        var list = new List<Texture2D>(Count);
        for (int i = 0; i < Count; i++) list.Add(GetPlainTexture(i));
        return list;
    }

    private static Texture2D[] BuildTextures()
    {
        var textures = new Texture2D[Count];
        for (int i = 0; i < Count; i++) textures[i] = BuildTexture(i);
        return textures;
    }

    // Half the mark square's width in mark units: the unit-sized shapes then fill about three quarters of it.
    private const float MARK_HALF_EXTENT = 0.75f;

    // Painted when first drawn: a run without a window never needs the pixels.
    private static Texture2D BuildTexture(int id) => new(TEXTURE_WIDTH, TEXTURE_HEIGHT, "Colour" + id, pixels => PaintTexture(pixels, id));

    private static void PaintTexture(byte[] pixels, int id)
    {
        var colour = GetColor(id);
        var ink = GetMarkColor(id);
        var mark = MarkShapes.MeshFor(GetMark(id));
        const int size = TEXTURE_HEIGHT;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < TEXTURE_WIDTH; x++)
            {
                if (x >= size)
                {
                    Set(pixels, x, y, Color.white);
                    continue;
                }
                // 3×3 samples per pixel give the mark soft edges.
                int inside = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        float u = ((x + (sx + 0.5f) / 3f) / size * 2f - 1f) * MARK_HALF_EXTENT;
                        float v = ((y + (sy + 0.5f) / 3f) / size * 2f - 1f) * MARK_HALF_EXTENT;
                        if (Covers(mark, u, v)) inside++;
                    }
                Set(pixels, x, y, Color.Lerp(colour, ink, inside / 9f));
            }
        }
    }

    private static void Set(byte[] pixels, int x, int y, Color c)
    {
        int i = (y * TEXTURE_WIDTH + x) * 4;
        pixels[i] = Color.ToByte(c.r);
        pixels[i + 1] = Color.ToByte(c.g);
        pixels[i + 2] = Color.ToByte(c.b);
        pixels[i + 3] = Color.ToByte(c.a);
    }

    /// <summary>Whether a flat face-up mesh covers the point (x, z).</summary>
    public static bool Covers(Mesh mesh, float x, float z)
    {
        var v = mesh.vertices;
        var idx = mesh.indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            if (MathF.Abs(Edge(a.X, a.Z, b, c)) < 1e-9f) continue;
            float d1 = Edge(x, z, a, b), d2 = Edge(x, z, b, c), d3 = Edge(x, z, c, a);
            bool hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
            bool hasPos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(hasNeg && hasPos)) return true;
        }
        return false;
    }

    private static float Edge(float x, float z, Vector3 a, Vector3 b) => (x - b.X) * (a.Z - b.Z) - (a.X - b.X) * (z - b.Z);

    private static int Clamp(int id) => id < 0 ? 0 : id >= s_Colors.Length ? s_Colors.Length - 1 : id;
}
