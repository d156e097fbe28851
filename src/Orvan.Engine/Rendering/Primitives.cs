using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Built-in meshes, made once and shared. Unit sizes: box, plane and quad 1 wide; cylinder and
/// sphere radius 0.5 and height 1; capsule radius 0.5 and height 2. Plane faces up, quad faces -z.
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> s_Box = new(() => CreateBox(Vector3.One));
    private static readonly Lazy<Mesh> s_Cylinder = new(() => CreateCylinder(24));
    private static readonly Lazy<Mesh> s_Sphere = new(() => CreateSphere(12, 24));
    private static readonly Lazy<Mesh> s_Capsule = new(() => CreateCapsule(8, 24));
    private static readonly Lazy<Mesh> s_Plane = new(CreatePlane);
    private static readonly Lazy<Mesh> s_Quad = new(CreateQuad);

    public static Mesh Box => s_Box.Value;
    public static Mesh Cylinder => s_Cylinder.Value;
    public static Mesh Sphere => s_Sphere.Value;
    public static Mesh Capsule => s_Capsule.Value;
    public static Mesh Plane => s_Plane.Value;
    public static Mesh Quad => s_Quad.Value;

    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, Color.white);
        return b.Build("Box");
    }

    /// <summary>Adds an axis-aligned box to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        b.AddQuad(center + new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        b.AddQuad(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        b.AddQuad(center + new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        b.AddQuad(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        b.AddQuad(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        b.AddQuad(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
    }

    /// <summary>A box whose four upright edges are rounded with <paramref name="radius"/> (flat top and bottom).</summary>
    public static Mesh CreateRoundedBox(Vector3 size, float radius, int cornerSegments = 4)
    {
        var b = new MeshBuilder();
        AddRoundedBox(b, Vector3.Zero, size, radius, cornerSegments, Color.white);
        return b.Build("RoundedBox");
    }

    /// <summary>A rounded box; without <paramref name="bottom"/> the downward cap is left out, for boxes only ever seen from above.</summary>
    public static void AddRoundedBox(MeshBuilder b, Vector3 center, Vector3 size, float radius, int cornerSegments, Color color, bool bottom = true)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Z) * 0.5f);
        cornerSegments = Math.Max(1, cornerSegments);
        float hx = size.X * 0.5f - radius, hz = size.Z * 0.5f - radius, hy = size.Y * 0.5f;
        // Outline around the corners, counter-clockwise from +x seen from above.
        var outline = new List<(Vector2 p, Vector2 n)>();
        var corners = new[] { new Vector2(hx, hz), new Vector2(-hx, hz), new Vector2(-hx, -hz), new Vector2(hx, -hz) };
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s <= cornerSegments; s++)
            {
                float a = (c + s / (float)cornerSegments) * MathF.PI * 0.5f;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                outline.Add((corners[c] + n * radius, n));
            }
        }
        int count = outline.Count;
        // Caps as fans.
        for (int side = 0; side < (bottom ? 2 : 1); side++)
        {
            float y = side == 0 ? hy : -hy;
            var normal = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int mid = b.AddVertex(center + new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f), color);
            int first = -1, prev = -1;
            for (int i = 0; i < count; i++)
            {
                var p = outline[i].p;
                int v = b.AddVertex(center + new Vector3(p.X, y, p.Y), normal, new Vector2(0.5f + p.X / size.X, 0.5f - p.Y / size.Z), color);
                if (prev >= 0) b.AddTriangle(mid, prev, v);
                else first = v;
                prev = v;
            }
            b.AddTriangle(mid, prev, first);
        }
        // Sides: a ring of shared columns, the first doubled at the end so u can reach 1.
        int start = b.VertexCount;
        for (int i = 0; i <= count; i++)
        {
            var (p, n) = outline[i % count];
            var nn = new Vector3(n.X, 0, n.Y);
            float u = i / (float)count;
            b.AddVertex(center + new Vector3(p.X, -hy, p.Y), nn, new Vector2(u, 1), color);
            b.AddVertex(center + new Vector3(p.X, hy, p.Y), nn, new Vector2(u, 0), color);
        }
        for (int i = 0; i < count; i++)
        {
            if (Vector2.DistanceSquared(outline[i].p, outline[(i + 1) % count].p) < 1e-10f) continue;
            int a = start + i * 2, bb = a + 1, c2 = a + 3, d = a + 2;
            b.AddTriangle(a, bb, c2);
            b.AddTriangle(a, c2, d);
        }
    }

    public static Mesh CreateCylinder(int segments)
    {
        var b = new MeshBuilder();
        AddCylinder(b, Vector3.Zero, 0.5f, 1f, segments, Color.white);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// An upright cylinder (along y). Neighbouring faces share their vertices: a software renderer pays per vertex.
    /// Without <paramref name="bottom"/> the cap at -y is left out, where it is never seen.
    /// </summary>
    public static void AddCylinder(MeshBuilder b, Vector3 center, float radius, float height, int segments, Color color, bool bottom = true)
    {
        float hy = height * 0.5f;
        for (int side = 0; side < (bottom ? 2 : 1); side++)
        {
            float y = side == 0 ? hy : -hy;
            var normal = side == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int mid = b.AddVertex(center + new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f), color);
            int first = mid + 1;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                b.AddVertex(center + new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, Uv(a), color);
            }
            for (int i = 0; i < segments; i++) b.AddTriangle(mid, first + i, first + (i + 1) % segments);
        }
        AddTube(b, center, radius, hy, segments, color, mapTexture: true);
    }

    /// <summary>
    /// The round wall of an upright tube, its columns shared by neighbouring faces. The seam column
    /// is doubled so a mapped texture's u can run from 0 to 1; unmapped, every vertex has uv zero.
    /// </summary>
    private static void AddTube(MeshBuilder b, Vector3 center, float radius, float halfHeight, int segments, Color color, bool mapTexture)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = mapTexture ? i / (float)segments : 0f;
            b.AddVertex(center + n * radius - new Vector3(0, halfHeight, 0), n, new Vector2(u, mapTexture ? 1f : 0f), color);
            b.AddVertex(center + n * radius + new Vector3(0, halfHeight, 0), n, new Vector2(u, 0f), color);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = start + i * 2, bb = a + 1, c = a + 3, d = a + 2;
            b.AddTriangle(a, bb, c);
            b.AddTriangle(a, c, d);
        }
    }

    public static Mesh CreateSphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        AddSphere(b, Vector3.Zero, 0.5f, rings, segments, Color.white);
        return b.Build("Sphere");
    }

    public static void AddSphere(MeshBuilder b, Vector3 center, float radius, int rings, int segments, Color color) =>
        AddRoundPart(b, center, radius, 0f, rings, segments, color, 0f, MathF.PI);

    public static Mesh CreateCapsule(int ringsPerCap, int segments)
    {
        var b = new MeshBuilder();
        AddCapsule(b, Vector3.Zero, 0.5f, 2f, ringsPerCap, segments, Color.white);
        return b.Build("Capsule");
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (at least twice the radius).</summary>
    public static void AddCapsule(MeshBuilder b, Vector3 center, float radius, float height, int ringsPerCap, int segments, Color color)
    {
        float half = MathF.Max(0, height * 0.5f - radius);
        AddRoundPart(b, center, radius, half, ringsPerCap, segments, color, 0f, MathF.PI * 0.5f);
        AddRoundPart(b, center, radius, -half, ringsPerCap, segments, color, MathF.PI * 0.5f, MathF.PI);
        if (half > 0) AddTube(b, center, radius, half, segments, color, mapTexture: false);
    }

    /// <summary>A band of a sphere between two polar angles (0 is the top), its centre lifted by <paramref name="yOffset"/>.</summary>
    private static void AddRoundPart(MeshBuilder b, Vector3 center, float radius, float yOffset, int rings, int segments, Color color, float theta0, float theta1)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float theta = theta0 + (theta1 - theta0) * r / rings;
            float y = MathF.Cos(theta), ringRadius = MathF.Sin(theta);
            for (int s = 0; s <= segments; s++)
            {
                float phi = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(phi) * ringRadius, y, MathF.Sin(phi) * ringRadius);
                b.AddVertex(center + new Vector3(0, yOffset, 0) + n * radius, n, new Vector2(s / (float)segments, r / (float)rings), color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, c = a + row;
                // Skip the degenerate triangles at the poles.
                if (theta0 + (theta1 - theta0) * r / rings > 1e-4f) b.AddTriangle(a, a + 1, c + 1);
                if (theta0 + (theta1 - theta0) * (r + 1) / rings < MathF.PI - 1e-4f) b.AddTriangle(a, c + 1, c);
            }
        }
    }

    private static Mesh CreatePlane()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, Vector3.UnitY, new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f), Color.white);
        return b.Build("Plane");
    }

    private static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, -Vector3.UnitZ, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), Color.white);
        return b.Build("Quad");
    }

    private static Vector2 Uv(float angle) => new(0.5f + MathF.Cos(angle) * 0.5f, 0.5f - MathF.Sin(angle) * 0.5f);
}
