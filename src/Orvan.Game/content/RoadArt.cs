using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>The road across the board: asphalt, kerbs and a dashed centre line, all in one mesh.</summary>
public static class RoadArt
{
    public static readonly Color Asphalt = new(0.33f, 0.35f, 0.4f);
    public static readonly Color Kerb = new(0.86f, 0.86f, 0.82f);
    public static readonly Color Paint = new(0.98f, 0.95f, 0.82f);

    /// <summary>Road width along z; the road line runs through the object's position along x.</summary>
    public const float WIDTH = 1.3f;

    public const float KERB = 0.12f;

    /// <summary>From the road line to the outer edge of either kerb.</summary>
    public const float HALF_SPAN = WIDTH * 0.5f + KERB;

    /// <summary>
    /// Builds the road centred on <paramref name="localPosition"/> under <paramref name="parent"/>,
    /// <paramref name="length"/> units long along x. The road's own position is the road line.
    /// </summary>
    public static SceneObject Build(Transform? parent, Vector3 localPosition, float length = 30f)
    {
        var road = new SceneObject("Road");
        road.transform.SetParent(parent, false);
        road.transform.localPosition = localPosition;

        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, -0.06f, 0f), new Vector3(length, 0.1f, WIDTH), Asphalt);
        float kerbZ = WIDTH * 0.5f + KERB * 0.5f;
        Primitives.AddBox(b, new Vector3(0f, -0.03f, kerbZ), new Vector3(length, 0.1f, KERB), Kerb);
        Primitives.AddBox(b, new Vector3(0f, -0.03f, -kerbZ), new Vector3(length, 0.1f, KERB), Kerb);
        for (float x = -length * 0.5f + 0.4f; x < length * 0.5f; x += 1.1f)
            b.AddQuad(new Vector3(x, -0.005f, 0f), Vector3.UnitY, new Vector3(0.28f, 0f, 0f), new Vector3(0f, 0f, 0.04f), Paint);

        var renderer = road.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("Road");
        renderer.material = new Material(Color.white, "Road");
        return road;
    }
}
