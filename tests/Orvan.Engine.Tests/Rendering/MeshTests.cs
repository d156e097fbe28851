/*
 * Builds each primitive by name, along with merged and bottomless variants made through
 * MeshBuilder, and checks their geometry by calculation. The main test walks the index buffer and
 * compares each triangle's winding with its stored normals, so a shape added to Names and Get is
 * covered too. The others check what leaving out the bottom cap removes and which way the flat
 * shapes face.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class MeshTests
{
    public static TheoryData<string> Names => new() { "Box", "RoundedBox", "Cylinder", "Sphere", "Capsule", "Plane", "Quad", "Merged", "TopOnlyRoundedBox", "TopOnlyCylinder" };

    /// <summary>
    /// A name without its own case falls through to the merged mesh, so a new entry in Names needs
    /// a case here to be tested as itself.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Box" => Primitives.Box,
        "RoundedBox" => Primitives.CreateRoundedBox(new Vector3(1, 0.5f, 2), 0.3f),
        "Cylinder" => Primitives.Cylinder,
        "Sphere" => Primitives.Sphere,
        "Capsule" => Primitives.Capsule,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        "TopOnlyRoundedBox" => TopOnly(b => Primitives.AddRoundedBox(b, Vector3.Zero, new Vector3(1, 0.5f, 2), 0.3f, 4, Color.white, bottom: false)),
        "TopOnlyCylinder" => TopOnly(b => Primitives.AddCylinder(b, Vector3.Zero, 0.5f, 1f, 8, Color.white, bottom: false)),
        _ => Merged(),
    };

    private static Mesh TopOnly(Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.Build("TopOnly");
    }

    private static Mesh Merged()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box, Matrix4x4.CreateScale(2, 1, 1), Color.red);
        // A mirrored part must still face outward.
        b.Append(Primitives.Cylinder, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 1, 0), Color.blue);
        return b.Build("Merged");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTriangleFacesAlongItsNormals(string name)
    {
        var m = Get(name);
        Assert.True(m.triangleCount > 0);
        for (int i = 0; i < m.indices.Length; i += 3)
        {
            int a = m.indices[i], b = m.indices[i + 1], c = m.indices[i + 2];
            // The cross product points to the side from which the winding faces, and its dot
            // product with the summed vertex normals is positive only when both agree. A triangle
            // with no area gives 0 and fails as well.
            var cross = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(cross, n) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("RoundedBox", "TopOnlyRoundedBox", 21)]
    [InlineData("Cylinder", "TopOnlyCylinder", 9)]
    public void WithoutTheBottomCapNoFaceLooksDownAndTheRestIsKept(string full, string topOnly, int capVertices)
    {
        // The full cylinder is made with 8 segments to match the open one; with different segment
        // counts the vertex totals could not be compared.
        Mesh whole = full == "Cylinder" ? Primitives.CreateCylinder(8) : Get(full), open = Get(topOnly);
        Assert.Equal(whole.vertexCount - capVertices, open.vertexCount);
        // Side faces have normals with Y near 0 and pass; a bottom cap would have Y -1.
        Assert.DoesNotContain(open.normals, n => n.Y < -0.5f);
        // Equal bounds show that the sides still reach down to where the cap was.
        Assert.Equal(whole.bounds.size, open.bounds.size);
    }

    [Fact]
    public void QuadFacesTheDefaultCameraAndPlaneFacesUp()
    {
        // An unrotated camera looks along +z, so a normal of -z faces it.
        Assert.Equal(-Vector3.UnitZ, Primitives.Quad.normals[0]);
        Assert.Equal(Vector3.UnitY, Primitives.Plane.normals[0]);
        Assert.Equal(new Vector3(1, 1, 1), Primitives.Box.bounds.size);
    }
}
