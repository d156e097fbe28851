using System.Numerics;

namespace Orvan.Engine;

/// <summary>
/// Collects triangles and builds one <see cref="Mesh"/>. Primitives are made with it, and a
/// template merges its static parts into one mesh with it, so a car draws in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector2> m_Uv = [];
    private readonly List<Color> m_Colors = [];
    private readonly List<ushort> m_Indices = [];
    private bool m_HasColors;

    public int VertexCount => m_Vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.white);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (m_Vertices.Count >= Mesh.MaxVertices) throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        m_Vertices.Add(position);
        m_Normals.Add(normal);
        m_Uv.Add(uv);
        m_Colors.Add(color);
        if (color != Color.white) m_HasColors = true;
        return m_Vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turning it if needed so that it faces along its vertices' normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = m_Normals[a] + m_Normals[b] + m_Normals[c];
        var cross = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
        if (Vector3.Dot(cross, n) < 0) (b, c) = (c, b);
        m_Indices.Add((ushort)a);
        m_Indices.Add((ushort)b);
        m_Indices.Add((ushort)c);
    }

    /// <summary>A flat rectangle: centre, outward normal, and half extents along two axes in its plane.</summary>
    public void AddQuad(Vector3 center, Vector3 normal, Vector3 halfU, Vector3 halfV, Color color)
    {
        int i0 = AddVertex(center - halfU - halfV, normal, new Vector2(0, 1), color);
        int i1 = AddVertex(center - halfU + halfV, normal, new Vector2(0, 0), color);
        int i2 = AddVertex(center + halfU + halfV, normal, new Vector2(1, 0), color);
        int i3 = AddVertex(center + halfU - halfV, normal, new Vector2(1, 1), color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>
    /// Appends a mesh placed by a row-vector matrix and tinted by a colour; with <paramref name="uv"/>
    /// every appended vertex samples that one spot of the texture.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint, Vector2? uv = null)
    {
        if (m_Vertices.Count + mesh.vertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"Merging '{mesh.name}' would pass {Mesh.MaxVertices} vertices.");
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        int start = m_Vertices.Count;
        var src = mesh.vertices;
        for (int i = 0; i < src.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
            if (n.LengthSquared() > 0) n = Vector3.Normalize(n);
            var c = mesh.colors is null ? tint : mesh.colors[i] * tint;
            AddVertex(Vector3.Transform(src[i], transform), n, uv ?? mesh.uv[i], c);
        }
        // A mirroring matrix flips the winding; AddTriangle turns such triangles back.
        var idx = mesh.indices;
        for (int i = 0; i < idx.Length; i += 3) AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
    }

    public Mesh Build(string name) =>
        new(name, [.. m_Vertices], [.. m_Normals], [.. m_Uv], [.. m_Indices], m_HasColors ? [.. m_Colors] : null);

    public void Clear()
    {
        m_Vertices.Clear();
        m_Normals.Clear();
        m_Uv.Clear();
        m_Colors.Clear();
        m_Indices.Clear();
        m_HasColors = false;
    }
}
