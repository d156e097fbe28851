using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Triangle mesh data. Front faces wind clockwise seen from the front in the engine's left-handed
/// world (so the numeric cross product of a triangle's edges points outward). Hosts upload a
/// mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    private static int s_NextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] indices, Color[]? colors = null)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices}.");
        if (normals.Length != vertices.Length || uv.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a texture coordinate and (if any) a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        for (int i = 0; i < indices.Length; i++)
            if (indices[i] >= vertices.Length) throw new ArgumentException($"Mesh '{name}': index {indices[i]} out of range.");
        Id = Interlocked.Increment(ref s_NextId);
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.indices = indices;
        this.colors = colors;
        RecalculateBounds();
    }

    /// <summary>Unique per mesh; hosts key their uploaded copies on it.</summary>
    public int Id { get; }

    public string name { get; set; }
    public Vector3[] vertices { get; private set; }
    public Vector3[] normals { get; private set; }
    public Vector2[] uv { get; private set; }
    public ushort[] indices { get; private set; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? colors { get; private set; }

    public Bounds bounds { get; private set; }

    public int Version { get; private set; }

    public int vertexCount => vertices.Length;
    public int triangleCount => indices.Length / 3;

    /// <summary>Replaces the vertex colours (for recolouring a merged mesh).</summary>
    public void SetColors(Color[] newColors)
    {
        if (newColors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.");
        colors = newColors;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    public override string ToString() => $"Mesh {name} ({vertexCount} vertices)";
}
