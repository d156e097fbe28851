using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Content;

/// <summary>
/// The row of parking spaces beside the road and the VIP space. Each space faces the road (its
/// forward is −z), shows painted lines while open and a padlock with an advert badge while locked,
/// and takes presses through a flat box collider.
/// </summary>
public static class ParkingRowArt
{
    public const int COUNT = Orvan.Rules.ParkingRow.COUNT;
    public const float SPACING = 1.05f;
    public const float DEPTH = 1.7f;

    public static readonly Color Pavement = new(0.72f, 0.74f, 0.76f);
    public static readonly Color Bay = new(0.42f, 0.45f, 0.5f);
    public static readonly Color Line = new(0.98f, 0.98f, 0.94f);
    public static readonly Color LockedBay = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Padlock = new(0.98f, 0.78f, 0.25f);
    public static readonly Color Badge = new(0.3f, 0.78f, 0.42f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    private static readonly Lazy<Mesh> s_Lines = new(() => LinesMesh(Line, 0.05f));
    private static readonly Lazy<Mesh> s_Lock = new(LockMesh);
    private static readonly Lazy<Mesh> s_VipLines = new(VipMesh);
    private static readonly Material s_Paint = new(Color.white, "ParkingPaint");

    /// <summary>
    /// Builds the row centred on <paramref name="localPosition"/> (the middle of the spaces) with
    /// <paramref name="count"/> spaces <see cref="SPACING"/> apart along x, and the VIP space at
    /// <paramref name="vipLocalPosition"/>. Returns the group, spaces in left-to-right order.
    /// </summary>
    public static ParkingGroup Build(Transform? parent, Vector3 localPosition, Vector3 vipLocalPosition, int count = COUNT)
    {
        var rowObj = new SceneObject("ParkingGroup");
        rowObj.transform.SetParent(parent, false);
        rowObj.transform.localPosition = localPosition;
        var group = rowObj.AddComponent<ParkingGroup>();

        float width = count * SPACING + 0.3f;
        var baseMesh = new MeshBuilder();
        Primitives.AddBox(baseMesh, new Vector3(0f, -0.07f, 0.05f), new Vector3(width, 0.1f, DEPTH + 0.4f), Pavement);
        for (int i = 0; i < count; i++)
            Primitives.AddBox(baseMesh, new Vector3(SlotX(i, count), -0.02f, 0f), new Vector3(SPACING - 0.08f, 0.02f, DEPTH), Bay);
        var ground = rowObj.AddComponent<MeshRenderer>();
        ground.mesh = baseMesh.Build("ParkingRow");
        ground.material = new Material(Color.white, "ParkingRow");

        for (int i = 0; i < count; i++)
            group.parkingSlots.Add(Slot("ParkingSlot_" + i, rowObj.transform, new Vector3(SlotX(i, count), 0f, 0f), false));
        group.vipParkingSlot = Slot("VipParkingSlot", parent, vipLocalPosition, true);
        return group;
    }

    private static float SlotX(int i, int count) => (i - (count - 1) * 0.5f) * SPACING;

    private static ParkingSlot Slot(string name, Transform? parent, Vector3 localPosition, bool vip)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = localPosition;
        // Facing the road: the car's road point is straight in front of its space.
        obj.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var slot = obj.AddComponent<ParkingSlot>();
        var collider = obj.AddComponent<BoxCollider>();
        collider.size = new Vector3(SPACING - 0.1f, 0.1f, DEPTH);

        var open = new SceneObject("Open");
        open.transform.SetParent(obj.transform, false);
        var openRenderer = open.AddComponent<MeshRenderer>();
        openRenderer.mesh = vip ? s_VipLines.Value : s_Lines.Value;
        openRenderer.material = s_Paint;
        slot.openObj = open;

        if (vip)
        {
            var label = WorldLabel.Create("VipLabel", open.transform, new Vector3(0f, 0.02f, -0.55f), Vector3.UnitY, new Vector2(120, 50), "VIP", 36);
            label.color = Gold;
            return slot;
        }

        var locked = new SceneObject("Lock");
        locked.transform.SetParent(obj.transform, false);
        var lockRenderer = locked.AddComponent<MeshRenderer>();
        lockRenderer.mesh = s_Lock.Value;
        lockRenderer.material = s_Paint;
        slot.lockObj = locked;
        slot.SetLock(true);
        return slot;
    }

    // Side and back lines of a bay; the open side faces the road.
    private static Mesh LinesMesh(Color color, float width)
    {
        var b = new MeshBuilder();
        float hx = (SPACING - 0.08f) * 0.5f, hz = DEPTH * 0.5f;
        AddStrip(b, new Vector3(-hx + width * 0.5f, 0f, 0f), new Vector2(width, DEPTH - 0.1f), color);
        AddStrip(b, new Vector3(hx - width * 0.5f, 0f, 0f), new Vector2(width, DEPTH - 0.1f), color);
        // Local +z is away from the road once the space is turned to face it.
        AddStrip(b, new Vector3(0f, 0f, -hz + 0.08f), new Vector2(hx * 2f, width), color);
        return b.Build("ParkingLines");
    }

    private static Mesh LockMesh()
    {
        var b = new MeshBuilder();
        float hx = (SPACING - 0.08f) * 0.5f;
        Primitives.AddBox(b, new Vector3(0f, 0.001f, 0f), new Vector3(hx * 2f - 0.04f, 0.005f, DEPTH - 0.04f), LockedBay);
        // Padlock seen from above: the body and the arch of the shackle.
        Primitives.AddRoundedBox(b, new Vector3(0f, 0.02f, 0.08f), new Vector3(0.46f, 0.03f, 0.36f), 0.07f, 3, Padlock);
        const int seg = 12;
        for (int i = 0; i < seg; i++)
        {
            float a0 = MathF.PI * i / seg, a1 = MathF.PI * (i + 1) / seg;
            var c = new Vector3(0f, 0.02f, -0.1f);
            int o0 = b.AddVertex(c + new Vector3(MathF.Cos(a0) * 0.17f, 0, -MathF.Sin(a0) * 0.17f), Vector3.UnitY, Vector2.Zero, Padlock);
            int o1 = b.AddVertex(c + new Vector3(MathF.Cos(a1) * 0.17f, 0, -MathF.Sin(a1) * 0.17f), Vector3.UnitY, Vector2.Zero, Padlock);
            int i0 = b.AddVertex(c + new Vector3(MathF.Cos(a0) * 0.11f, 0, -MathF.Sin(a0) * 0.11f), Vector3.UnitY, Vector2.Zero, Padlock);
            int i1 = b.AddVertex(c + new Vector3(MathF.Cos(a1) * 0.11f, 0, -MathF.Sin(a1) * 0.11f), Vector3.UnitY, Vector2.Zero, Padlock);
            b.AddTriangle(o0, o1, i1);
            b.AddTriangle(o0, i1, i0);
        }
        Primitives.AddBox(b, new Vector3(0f, 0.04f, 0.1f), new Vector3(0.07f, 0.01f, 0.12f), LockedBay);
        // Advert badge: a round green button with a play arrow, pressed to open the space.
        var badge = new Vector3(0f, 0.02f, 0.58f);
        MarkShapes.Add(b, 0, badge, 0.3f, Badge);
        int t0 = b.AddVertex(badge + new Vector3(-0.05f, 0.005f, 0.07f), Vector3.UnitY, Vector2.Zero, Color.white);
        int t1 = b.AddVertex(badge + new Vector3(-0.05f, 0.005f, -0.07f), Vector3.UnitY, Vector2.Zero, Color.white);
        int t2 = b.AddVertex(badge + new Vector3(0.08f, 0.005f, 0f), Vector3.UnitY, Vector2.Zero, Color.white);
        b.AddTriangle(t0, t1, t2);
        return b.Build("ParkingLock");
    }

    private static Mesh VipMesh()
    {
        var b = new MeshBuilder();
        float hx = (SPACING + 0.1f) * 0.5f, hz = (DEPTH + 0.1f) * 0.5f;
        Primitives.AddBox(b, new Vector3(0f, -0.02f, 0f), new Vector3(hx * 2f, 0.04f, hz * 2f), new Color(0.36f, 0.3f, 0.5f));
        const float w = 0.08f;
        AddStrip(b, new Vector3(-hx + w * 0.5f, 0.01f, 0f), new Vector2(w, hz * 2f), Gold);
        AddStrip(b, new Vector3(hx - w * 0.5f, 0.01f, 0f), new Vector2(w, hz * 2f), Gold);
        AddStrip(b, new Vector3(0f, 0.01f, -hz + w * 0.5f), new Vector2(hx * 2f, w), Gold);
        AddStrip(b, new Vector3(0f, 0.01f, hz - w * 0.5f), new Vector2(hx * 2f, w), Gold);
        MarkShapes.Add(b, 4, new Vector3(0f, 0.012f, 0.35f), 0.45f, Gold);
        return b.Build("VipParking");
    }

    private static void AddStrip(MeshBuilder b, Vector3 centre, Vector2 size, Color color) =>
        b.AddQuad(centre + new Vector3(0f, 0.004f, 0f), Vector3.UnitY, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(0f, 0f, size.Y * 0.5f), color);
}
