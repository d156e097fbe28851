using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Orvan.Rules;

namespace Orvan.Content;

/// <summary>
/// The garage: a small building open at the front (+z) with the count of cars inside on its roof.
/// Hidden cars wait behind the door under "Cars"; a released car glides out to "Start", far enough
/// out for the longest car, and the door probes look one unit ahead from the door line.
/// </summary>
public static class GarageTemplate
{
    public const float WIDTH = 1.7f;
    public const float DEPTH = GarageLayout.DEPTH;
    public const float HEIGHT = 1.1f;

    /// <summary>Where a released car stops, in front of the door: half the longest car plus a gap.</summary>
    public static readonly Vector3 StartLocal = new(0, 0, GarageLayout.DOOR_Z);

    /// <summary>Hidden cars sit 0.2 behind the building's centre: their place is this plus the door's.</summary>
    public static readonly Vector3 CarParentLocal = new(0, 0, -GarageLayout.DOOR_Z + GarageLayout.INSIDE_Z);

    private static readonly Color Wall = new(0.78f, 0.74f, 0.68f);
    private static readonly Color RoofColor = new(0.42f, 0.46f, 0.56f);
    private static readonly Color Dark = new(0.16f, 0.16f, 0.19f);
    private static readonly Color Stripe = new(0.98f, 0.78f, 0.2f);

    private static readonly Lazy<Mesh> s_Mesh = new(BuildMesh);

    public static readonly Template Template = Template.Create("Garage", Build);

    private static void Build(SceneObject root)
    {
        var garage = root.AddComponent<Garage>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = s_Mesh.Value;
        renderer.material = new Material(Color.white, "Garage");

        garage.carParent = Child(root, "Cars", CarParentLocal);
        garage.start = Child(root, "Start", StartLocal);
        garage.end = Child(root, "End", new Vector3(0, 0, -DEPTH * 0.5f));
        for (int i = 0; i < GarageLayout.ProbeXs.Length; i++)
            garage.centers.Add(Child(root, "Probe" + i, new Vector3(GarageLayout.ProbeXs[i], GarageLayout.PROBE_HEIGHT, GarageLayout.PROBE_Z)));

        garage.numCar = WorldLabel.Create("Count", root.transform, new Vector3(0, HEIGHT + 0.12f, -0.1f), Vector3.UnitY,
            new Vector2(120, 100), "0", 80);
        garage.numCar.color = Color.white;
    }

    private static Transform Child(SceneObject root, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = localPosition;
        return obj.transform;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        float hw = WIDTH * 0.5f, hd = DEPTH * 0.5f, wall = 0.14f;
        // Back and side walls, the dark inside, the roof with an overhang, and a striped sill at the door.
        Primitives.AddBox(b, new Vector3(0, HEIGHT * 0.5f, -hd + wall * 0.5f), new Vector3(WIDTH, HEIGHT, wall), Wall);
        Primitives.AddBox(b, new Vector3(-hw + wall * 0.5f, HEIGHT * 0.5f, 0), new Vector3(wall, HEIGHT, DEPTH), Wall);
        Primitives.AddBox(b, new Vector3(hw - wall * 0.5f, HEIGHT * 0.5f, 0), new Vector3(wall, HEIGHT, DEPTH), Wall);
        Primitives.AddBox(b, new Vector3(0, 0.01f, 0), new Vector3(WIDTH - 2 * wall, 0.02f, DEPTH - wall), Dark);
        Primitives.AddRoundedBox(b, new Vector3(0, HEIGHT + 0.05f, 0.05f), new Vector3(WIDTH + 0.16f, 0.12f, DEPTH + 0.2f), 0.08f, 3, RoofColor);
        Primitives.AddBox(b, new Vector3(0, HEIGHT - 0.12f, hd - 0.04f), new Vector3(WIDTH, 0.24f, 0.08f), Wall);
        for (int i = 0; i < 5; i++)
        {
            var colour = i % 2 == 0 ? Stripe : Dark;
            float x = -hw + wall + (i + 0.5f) * (WIDTH - 2 * wall) / 5f;
            Primitives.AddBox(b, new Vector3(x, 0.025f, hd + 0.06f), new Vector3((WIDTH - 2 * wall) / 5f, 0.05f, 0.12f), colour);
        }
        // A dark plate under the counter so the number reads on any roof colour.
        Primitives.AddRoundedBox(b, new Vector3(0, HEIGHT + 0.115f, -0.1f), new Vector3(0.7f, 0.01f, 0.55f), 0.12f, 3, Dark);
        return b.Build("Garage");
    }
}
