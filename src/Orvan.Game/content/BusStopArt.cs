using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The bus stop: an L-shaped pavement for the queue (head on the left, first leg to the right,
/// second leg away from the road), a shelter at the head, the stop sign, and the waiting count.
/// </summary>
public static class BusStopArt
{
    /// <summary>Queue places in the station's frame: 12 on the first leg, 10 on the second (0.3 apart).</summary>
    public static readonly Vector3 Start = new(0f, 0f, 0f);
    public static readonly Vector3 Corner = new(3.65f, 0f, 0f);
    public static readonly Vector3 End = new(3.65f, 0f, 3.05f);

    /// <summary>
    /// The whole stop, figures included, is drawn larger than its frame so that the passengers read
    /// on a phone; the queue's spacing is kept in the frame.
    /// </summary>
    public const float SCALE = 1.35f;

    /// <summary>Radius of the white disc the waiting count is written on, in the stop's frame.</summary>
    public const float BADGE_RADIUS = 0.36f;

    /// <summary>Largest size of the count; a count of three digits shrinks to stay on the disc.</summary>
    public const int COUNT_FONT_SIZE = 50;

    public static readonly Color Stone = new(0.9f, 0.86f, 0.78f);
    public static readonly Color StoneEdge = new(0.78f, 0.74f, 0.68f);
    public static readonly Color Shelter = new(0.28f, 0.55f, 0.85f);
    public static readonly Color Post = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Sign = new(0.98f, 0.82f, 0.2f);
    public static readonly Color CountInk = new(0.16f, 0.17f, 0.22f);

    /// <summary>Builds the stop with the queue head at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static BusStation Build(Transform? parent, Vector3 localPosition)
    {
        var obj = new SceneObject("BusStation");
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        obj.transform.localScale = new Vector3(SCALE);
        var station = obj.AddComponent<BusStation>();
        station.start = Marker("start", obj.transform, Start);
        station.corner = Marker("corner", obj.transform, Corner);
        station.end = Marker("end", obj.transform, End);

        var ground = new SceneObject("Stop");
        ground.transform.SetParent(obj.transform, false);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = StopMesh();
        renderer.material = new Material(Color.white, "BusStop");

        // The count lies flat beside the far end of the queue, on a round badge, read from above.
        // The label's box is the widest a line of digits can be while their corners stay on the disc.
        var count = WorldLabel.Create("txtPersonLeft", obj.transform, End + new Vector3(0.7f, 0.06f, 0.1f), Vector3.UnitY,
            new Vector2(BADGE_RADIUS * 172f, BADGE_RADIUS * 190f), "0", COUNT_FONT_SIZE);
        count.resizeTextForBestFit = true;
        count.resizeTextMinSize = 16;
        count.resizeTextMaxSize = COUNT_FONT_SIZE;
        count.color = CountInk;
        station.txtPersonLeft = count;
        return station;
    }

    private static Transform Marker(string name, Transform parent, Vector3 local)
    {
        var m = new SceneObject(name);
        m.transform.SetParent(parent, false);
        m.transform.localPosition = local;
        return m.transform;
    }

    private static Mesh StopMesh()
    {
        var b = new MeshBuilder();
        const float w = 0.5f;
        // The L of pavement under the places, a little wider than the queue.
        Primitives.AddBox(b, new Vector3((Corner.X - 0.35f) * 0.5f, -0.05f, 0f), new Vector3(Corner.X + 0.35f + w, 0.08f, w + 0.12f), StoneEdge);
        Primitives.AddBox(b, new Vector3(Corner.X, -0.05f, End.Z * 0.5f), new Vector3(w + 0.12f, 0.08f, End.Z + w), StoneEdge);
        Primitives.AddBox(b, new Vector3((Corner.X - 0.35f) * 0.5f, -0.02f, 0f), new Vector3(Corner.X + 0.35f + w - 0.1f, 0.06f, w), Stone);
        Primitives.AddBox(b, new Vector3(Corner.X, -0.02f, End.Z * 0.5f), new Vector3(w, 0.06f, End.Z + w - 0.1f), Stone);

        // Shelter behind the head of the queue, clear of the people so that none is hidden from above.
        Primitives.AddBox(b, new Vector3(-0.1f, 0.3f, 0.62f), new Vector3(0.06f, 0.6f, 0.06f), Post);
        Primitives.AddBox(b, new Vector3(1.3f, 0.3f, 0.62f), new Vector3(0.06f, 0.6f, 0.06f), Post);
        Primitives.AddBox(b, new Vector3(0.6f, 0.3f, 0.66f), new Vector3(1.4f, 0.45f, 0.03f), new Color(0.7f, 0.85f, 0.95f));
        Primitives.AddRoundedBox(b, new Vector3(0.6f, 0.62f, 0.6f), new Vector3(1.6f, 0.05f, 0.42f), 0.08f, 3, Shelter);

        // The stop sign ahead of the head: a pole with a round yellow plate.
        Primitives.AddBox(b, new Vector3(-0.4f, 0.4f, -0.2f), new Vector3(0.05f, 0.8f, 0.05f), Post);
        Primitives.AddCylinder(b, new Vector3(-0.4f, 0.82f, -0.2f), 0.16f, 0.04f, 16, Sign);
        MarkShapes.Add(b, 8, new Vector3(-0.4f, 0.845f, -0.2f), 0.16f, Post);

        // The count badge.
        Primitives.AddCylinder(b, End + new Vector3(0.7f, 0.0f, 0.1f), BADGE_RADIUS + 0.04f, 0.08f, 24, StoneEdge);
        Primitives.AddCylinder(b, End + new Vector3(0.7f, 0.01f, 0.1f), BADGE_RADIUS, 0.08f, 24, Color.white);
        return b.Build("BusStop");
    }
}
