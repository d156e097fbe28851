/*
 * Builds a unit box centred on the origin as raw vertex and index arrays and uploads it to the
 * GPU. Each face in turn appends its own grid of vertices, then two triangles for every grid cell,
 * so faces share no vertices and each keeps a flat normal. The window must be open first, because
 * the upload needs its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvan.RefLoop;

/// <summary>A unit box whose every face is an S x S grid, so a box carries about as many vertices as one of the game's meshes.</summary>
public static unsafe class BoxMesh
{
    public static Mesh Build(int segments)
    {
        // Segments must be at least 1, as it divides below. Indices are 16-bit, so the vertices
        // must stay within 65,536: 5 segments give 216, 40 give 10,086.
        int perFace = (segments + 1) * (segments + 1);
        int vertexCount = 6 * perFace;
        int triangleCount = 6 * 2 * segments * segments;
        // The arrays come from raylib's allocator because UnloadMesh frees them with its
        // counterpart.
        var mesh = new Mesh(vertexCount, triangleCount)
        {
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };

        // Each face: its outward normal and two edges that turn counter-clockwise seen from outside.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        int v = 0, t = 0;
        for (int f = 0; f < 6; f++)
        {
            var (n, u, w) = faces[f];
            int first = v;
            for (int j = 0; j <= segments; j++)
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments - 0.5f, b = j / (float)segments - 0.5f;
                // Half the normal reaches the face, and a and b run from -0.5 to 0.5 across it:
                // the first vertex of the +X face is (0.5, -0.5, 0.5).
                var p = 0.5f * n + a * u + b * w;
                mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
                mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
                mesh.TexCoords[v * 2] = a + 0.5f; mesh.TexCoords[v * 2 + 1] = b + 0.5f;
                for (int c = 0; c < 4; c++) mesh.Colors[v * 4 + c] = 255;
                v++;
            }
            for (int j = 0; j < segments; j++)
            for (int i = 0; i < segments; i++)
            {
                // With 5 segments the first cell has k = 0 and up = 6, giving triangles 0, 1, 7
                // and 0, 7, 6.
                int k = first + j * (segments + 1) + i;
                int up = k + segments + 1;
                mesh.Indices[t++] = (ushort)k; mesh.Indices[t++] = (ushort)(k + 1); mesh.Indices[t++] = (ushort)(up + 1);
                mesh.Indices[t++] = (ushort)k; mesh.Indices[t++] = (ushort)(up + 1); mesh.Indices[t++] = (ushort)up;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
