using Orvan.Engine;
using Raylib_cs;
using EngineMesh = Orvan.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Orvan.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, one raylib mesh per <see cref="EngineMesh.Id"/>, uploaded
/// again only when the mesh's <see cref="EngineMesh.Version"/> changes. Meshes not drawn for a
/// while are let go.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<int, Entry> m_Entries = new(256);
    private readonly List<int> m_Stale = new(16);

    public int Count => m_Entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/>; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out GpuMesh gpu)
    {
        if (!m_Entries.TryGetValue(mesh.Id, out var entry))
        {
            entry = new Entry { Version = mesh.Version };
            entry.Mesh = Upload(mesh);
            m_Entries.Add(mesh.Id, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Mesh;
        return gpu.VaoId != 0 && gpu.VertexCount > 0;
    }

    /// <summary>Unloads meshes not drawn for <see cref="ForgetAfterFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        foreach (var pair in m_Entries)
            if (frame - pair.Value.LastUsed > ForgetAfterFrames) m_Stale.Add(pair.Key);
        for (int i = 0; i < m_Stale.Count; i++)
        {
            Raylib.UnloadMesh(m_Entries[m_Stale[i]].Mesh);
            m_Entries.Remove(m_Stale[i]);
        }
        m_Stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in m_Entries) Raylib.UnloadMesh(pair.Value.Mesh);
        m_Entries.Clear();
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = new GpuMesh();
        int n = mesh.vertexCount;
        if (n == 0 || mesh.indices.Length == 0) return gpu;

        gpu.VertexCount = n;
        gpu.TriangleCount = mesh.triangleCount;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.indices.Length * sizeof(ushort)));

        var v = mesh.vertices;
        var nm = mesh.normals;
        var uv = mesh.uv;
        for (int i = 0; i < n; i++)
        {
            gpu.Vertices[i * 3] = v[i].X;
            gpu.Vertices[i * 3 + 1] = v[i].Y;
            gpu.Vertices[i * 3 + 2] = v[i].Z;
            gpu.Normals[i * 3] = nm[i].X;
            gpu.Normals[i * 3 + 1] = nm[i].Y;
            gpu.Normals[i * 3 + 2] = nm[i].Z;
            gpu.TexCoords[i * 2] = uv[i].X;
            gpu.TexCoords[i * 2 + 1] = uv[i].Y;
        }

        // Winding is left as the engine has it; the renderer sets the cull face to match.
        var idx = mesh.indices;
        for (int i = 0; i < idx.Length; i++) gpu.Indices[i] = idx[i];

        if (mesh.colors is { } colors)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                gpu.Colors[i * 4] = Orvan.Engine.Color.ToByte(c.r);
                gpu.Colors[i * 4 + 1] = Orvan.Engine.Color.ToByte(c.g);
                gpu.Colors[i * 4 + 2] = Orvan.Engine.Color.ToByte(c.b);
                gpu.Colors[i * 4 + 3] = Orvan.Engine.Color.ToByte(c.a);
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        FreeCpuCopy(ref gpu);
        if (gpu.VaoId == 0) Log.Warning($"Could not upload {mesh} to the GPU; it will not be drawn.");
        return gpu;
    }

    /// <summary>
    /// The GPU has its own copy of the vertices. The indices stay: DrawMesh draws indexed only
    /// while the mesh's index pointer is set. UnloadMesh later frees whatever is still set.
    /// </summary>
    private static void FreeCpuCopy(ref GpuMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        if (gpu.Colors != null) Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private sealed class Entry
    {
        public GpuMesh Mesh;
        public int Version;
        public int LastUsed;
    }
}
