/*
 * Builds flat marker meshes from vertices that all face up. MeshFor picks a shape for a colour
 * number and keeps one white mesh per shape, while Add puts a shape of a chosen size and colour
 * into a builder that the caller owns, as the parking art does for its badge and star. Both go
 * through ShapeOf, so any integer is accepted. The triangles of all the shapes here wind from +x
 * towards +z; a new shape has to do the same to face the same way.
 */
using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// Flat shapes lying face-up, one per colour, so that players who cannot tell two hues apart can
/// still match a passenger to a car: circle, square, triangle, diamond, star, cross, ring,
/// hexagon, bar, heart; past ten the shapes repeat.
/// </summary>
public static class MarkShapes
{
    /// <summary>
    /// Sets both the cache size and the wrap-around. Raising it without a new case in Add would
    /// only give more hearts, since the default case draws them.
    /// </summary>
    public const int COUNT = 10;

    /// <summary>
    /// Filled on demand and indexed by shape, so colours 3 and 13 share one mesh, and a change to
    /// it shows for both.
    /// </summary>
    private static readonly Mesh?[] s_Meshes = new Mesh?[COUNT];

    /// <summary>
    /// The second remainder handles negative numbers, for which % gives a negative result: −3 gives
    /// −3, then 7. 12 gives 2.
    /// </summary>
    public static int ShapeOf(int colorId) => ((colorId % COUNT) + COUNT) % COUNT;

    /// <summary>A unit-sized mesh of the colour's shape, white, in the x/z plane facing +y.</summary>
    public static Mesh MeshFor(int colorId)
    {
        int shape = ShapeOf(colorId);
        if (s_Meshes[shape] is { } mesh) return mesh;
        var b = new MeshBuilder();
        Add(b, shape, Vector3.Zero, 1f, Color.white);
        return s_Meshes[shape] = b.Build("Mark" + shape);
    }

    /// <summary>Adds shape <paramref name="shape"/> about <paramref name="size"/> across, centred on <paramref name="centre"/>.</summary>
    public static void Add(MeshBuilder b, int shape, Vector3 centre, float size, Color color)
    {
        // The factors on r below even out the apparent sizes: a square drawn with r × 1.3 has
        // sides of about 0.92 × size.
        float r = size * 0.5f;
        switch (ShapeOf(shape))
        {
            case 0: Polygon(b, centre, r, 20, 0f, color); break;
            case 1: Polygon(b, centre, r * 1.3f, 4, MathF.PI / 4f, color); break;
            // Points to +z. Moving it back by 0.15 r puts the tip exactly r from the centre.
            case 2: Polygon(b, centre + new Vector3(0, 0, -r * 0.15f), r * 1.15f, 3, MathF.PI / 2f, color); break;
            case 3: Polygon(b, centre, r * 1.1f, 4, 0f, color, 0.7f); break;
            case 4: Star(b, centre, r * 1.15f, r * 0.5f, 5, color); break;
            case 5:
                Rect(b, centre, new Vector2(size, size * 0.32f), color);
                Rect(b, centre, new Vector2(size * 0.32f, size), color);
                break;
            case 6: Ring(b, centre, r, r * 0.55f, 20, color); break;
            case 7: Polygon(b, centre, r * 1.05f, 6, 0f, color); break;
            case 8: Rect(b, centre, new Vector2(size * 1.1f, size * 0.38f), color); break;
            default: Heart(b, centre, r, color); break;
        }
    }

    /// <summary>
    /// Every vertex has the same texture coordinate, so only its colour sets the look. Returns the
    /// index that AddTriangle needs.
    /// </summary>
    private static int Top(MeshBuilder b, Vector3 p, Color color) => b.AddVertex(p, Vector3.UnitY, new Vector2(0.5f, 0.5f), color);

    /// <summary>
    /// Makes a fan around a centre vertex; sides must be at least 3. Four sides give (c,0,1),
    /// (c,1,2), (c,2,3), and the triangle after the loop closes it with (c,3,0).
    /// </summary>
    private static void Polygon(MeshBuilder b, Vector3 c, float r, int sides, float turn, Color color, float squashX = 1f)
    {
        int centre = Top(b, c, color);
        int first = -1, prev = -1;
        for (int i = 0; i < sides; i++)
        {
            float a = turn + i * MathF.Tau / sides;
            int v = Top(b, c + new Vector3(MathF.Cos(a) * r * squashX, 0, MathF.Sin(a) * r), color);
            if (prev >= 0) b.AddTriangle(centre, prev, v);
            else first = v;
            prev = v;
        }
        b.AddTriangle(centre, prev, first);
    }

    /// <summary>
    /// The same fan with twice as many corners, alternating between the two radii. Five points give
    /// steps of 36°, beginning with an outer corner at +z.
    /// </summary>
    private static void Star(MeshBuilder b, Vector3 c, float outer, float inner, int points, Color color)
    {
        int centre = Top(b, c, color);
        int first = -1, prev = -1;
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            int v = Top(b, c + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), color);
            if (prev >= 0) b.AddTriangle(centre, prev, v);
            else first = v;
            prev = v;
        }
        b.AddTriangle(centre, prev, first);
    }

    /// <summary>
    /// Each segment is a separate quad of two triangles, so 20 segments make 80 vertices. The last
    /// one ends at a full turn, where the first began.
    /// </summary>
    private static void Ring(MeshBuilder b, Vector3 c, float outer, float inner, int segments, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            int o0 = Top(b, c + new Vector3(MathF.Cos(a0) * outer, 0, MathF.Sin(a0) * outer), color);
            int o1 = Top(b, c + new Vector3(MathF.Cos(a1) * outer, 0, MathF.Sin(a1) * outer), color);
            int i0 = Top(b, c + new Vector3(MathF.Cos(a0) * inner, 0, MathF.Sin(a0) * inner), color);
            int i1 = Top(b, c + new Vector3(MathF.Cos(a1) * inner, 0, MathF.Sin(a1) * inner), color);
            b.AddTriangle(o0, o1, i1);
            b.AddTriangle(o0, i1, i0);
        }
    }

    /// <summary>
    /// Takes full width and depth; AddQuad wants half extents.
    /// </summary>
    private static void Rect(MeshBuilder b, Vector3 c, Vector2 size, Color color) =>
        b.AddQuad(c, Vector3.UnitY, new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, 0, size.Y * 0.5f), color);

    /// <summary>
    /// Two overlapping circles form the lobes and two triangles the point. The outer corners lie
    /// about 0.5 r from the circle centres, on the rims, so the sides run on without a step; mid is
    /// hidden inside the lobes.
    /// </summary>
    private static void Heart(MeshBuilder b, Vector3 c, float r, Color color)
    {
        Polygon(b, c + new Vector3(-r * 0.45f, 0, r * 0.25f), r * 0.5f, 14, 0f, color);
        Polygon(b, c + new Vector3(r * 0.45f, 0, r * 0.25f), r * 0.5f, 14, 0f, color);
        int l = Top(b, c + new Vector3(-r * 0.93f, 0, r * 0.1f), color);
        int rr = Top(b, c + new Vector3(r * 0.93f, 0, r * 0.1f), color);
        int tip = Top(b, c + new Vector3(0, 0, -r * 0.95f), color);
        int mid = Top(b, c + new Vector3(0, 0, r * 0.3f), color);
        b.AddTriangle(l, tip, mid);
        b.AddTriangle(mid, tip, rr);
    }
}
