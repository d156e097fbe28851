/*
 * Builds the three car sizes as shared templates, on first use of Datas. For each size Create
 * makes the closed, open and roof meshes, then hands Template.Create a callback in which Build
 * assembles the object tree and links its components. Roof and seats hang under the body object
 * and move with it, while jump points, hit point and probes hang under the root and stay put when
 * the body wobbles. Measurements come from CarShape and CarFootprint, so meshes, colliders and
 * seats agree.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Rules;

namespace Orvan.Content;

/// <summary>
/// The three car templates: size 0 has 4 seats, size 1 has 6 and size 2 has 10. A car is a tagged
/// root with the physics and the behaviours, a "Body" that wobbles and bounces (body mesh, roof,
/// seats), the jump points beside the car and the inactive side probes used in a bump.
/// </summary>
public static class CarTemplates
{
    public static readonly CarShape Small = new(0, CarFootprint.SeatsOf(0));
    public static readonly CarShape Medium = new(1, CarFootprint.SeatsOf(1));
    public static readonly CarShape Large = new(2, CarFootprint.SeatsOf(2));

    /// <summary>Seats are scaled so that a seated passenger (local scale 2.7) sits at about half its queue size.</summary>
    public const float SEAT_SCALE = 0.55f / CarSlots.SIT_SCALE;

    private const float PROBE_THICKNESS = 0.2f;

    /// <summary>
    /// The array order matches the size ids, so Datas[2] is the size 2 car. Create runs only when
    /// the value is first read, so using ShapeOf alone builds no mesh.
    /// </summary>
    private static readonly Lazy<CarData[]> s_Datas = new(() => [Create(Small), Create(Medium), Create(Large)]);

    /// <summary>The car data of the three sizes, built once (templates and meshes are shared).</summary>
    public static IReadOnlyList<CarData> Datas => s_Datas.Value;

    /// <summary>
    /// Size 0 and any id outside 0 to 2 both give Small, so an unknown id does not throw.
    /// </summary>
    public static CarShape ShapeOf(int sizeId) => sizeId switch
    {
        1 => Medium,
        2 => Large,
        _ => Small,
    };

    private static CarData Create(CarShape shape)
    {
        // Made outside the callback, which captures them, so the template uses the same hood and
        // open meshes that CarData carries.
        var hood = CarMeshes.BuildHood(shape);
        var open = CarMeshes.BuildNormal(shape);
        var roof = CarMeshes.BuildRoof(shape);
        var template = Template.Create("Car" + shape.seats, root => Build(root, shape, hood, open, roof));
        return new CarData { id = shape.sizeId, carObj = template, meshHood = hood, meshNormal = open };
    }

    private static void Build(SceneObject root, CarShape shape, Mesh hood, Mesh open, Mesh roofMesh)
    {
        root.tag = Car.TAG;
        float len = shape.Length;

        var box = root.AddComponent<BoxCollider>();
        // Half the height up, so the box stands on y = 0 of the root, the level of the jump
        // points.
        box.center = new Vector3(0, CarFootprint.BOX_HEIGHT * 0.5f, 0);
        box.size = new Vector3(CarShape.WIDTH, CarFootprint.BOX_HEIGHT, len);
        var rb = root.AddComponent<RigidBody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 1f;
        rb.constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;

        var car = root.AddComponent<Car>();
        var slots = root.AddComponent<CarSlots>();
        var collider = root.AddComponent<CarCollider>();
        var anim = root.AddComponent<CarAnimator>();

        var bodyObj = new SceneObject("Body");
        bodyObj.transform.SetParent(root.transform, false);
        var renderer = bodyObj.AddComponent<CarRenderer>();
        var meshRenderer = bodyObj.AddComponent<MeshRenderer>();
        // One material per car: the roof shares it, so recolouring the body recolours the roof.
        var material = new Material(Color.white, "Car");
        meshRenderer.mesh = hood;
        meshRenderer.material = material;
        renderer.meshRenderer = meshRenderer;
        renderer.meshFilter = meshRenderer;
        renderer.meshHood = hood;
        renderer.meshNormal = open;

        var roof = new SceneObject("Roof");
        roof.transform.SetParent(bodyObj.transform, false);
        var roofRenderer = roof.AddComponent<MeshRenderer>();
        roofRenderer.mesh = roofMesh;
        roofRenderer.material = material;

        for (int i = 0; i < shape.seats; i++)
        {
            // Seats go two to a row, front row and left side first. Seat 3 has 3 % 2 = 1, so x =
            // 0.22, and row 3 / 2 = 1, so z lies 1.5 row pitches behind SeatsFront. CarMeshes
            // places the cushions by the same formula, so change both together.
            float x = CarShape.SeatX(i % 2), z = shape.RowZ(i / 2);
            var seat = new SceneObject("Seat" + i);
            seat.transform.SetParent(bodyObj.transform, false);
            seat.transform.localPosition = new Vector3(x, CarShape.BODY_TOP + 0.05f, z);
            seat.transform.localScale = new Vector3(SEAT_SCALE);
            slots.slots.Add(seat.transform);

            var jump = new SceneObject("Jump" + i);
            jump.transform.SetParent(root.transform, false);
            // The sign of x puts the point on the seat's own side, 0.35 outside the body and level
            // with its row.
            jump.transform.localPosition = new Vector3(MathF.Sign(x) * (CarShape.WIDTH * 0.5f + 0.35f), 0f, z);
            // Seat i and its jump point share index i across the two lists, so add to both in the
            // same pass.
            slots.posPersonJump.Add(jump.transform);
        }

        var hit = new SceneObject("PosCarHit");
        hit.transform.SetParent(root.transform, false);
        hit.transform.localPosition = new Vector3(0, 0.45f, len * 0.5f + 0.05f);

        var probes = new SceneObject("ColliderCheckCarHit");
        probes.transform.SetParent(root.transform, false);
        float halfW = CarShape.WIDTH * 0.5f, halfL = len * 0.5f;
        // Each probe is centred 0.05 outside its face and is 0.2 thick, so it reaches 0.05 into
        // the body and 0.15 beyond it. It spans 80% of that side, which keeps it off the corners.
        Probe(probes, ColliderCarHit.TypeDirection.right, new Vector3(halfW + 0.05f, 0.35f, 0), new Vector3(PROBE_THICKNESS, 0.4f, len * 0.8f));
        Probe(probes, ColliderCarHit.TypeDirection.left, new Vector3(-halfW - 0.05f, 0.35f, 0), new Vector3(PROBE_THICKNESS, 0.4f, len * 0.8f));
        Probe(probes, ColliderCarHit.TypeDirection.front, new Vector3(0, 0.35f, halfL + 0.05f), new Vector3(CarShape.WIDTH * 0.8f, 0.4f, PROBE_THICKNESS));
        Probe(probes, ColliderCarHit.TypeDirection.back, new Vector3(0, 0.35f, -halfL - 0.05f), new Vector3(CarShape.WIDTH * 0.8f, 0.4f, PROBE_THICKNESS));
        probes.SetActive(false);

        car.carRenderer = renderer;
        car.carSlots = slots;
        car.carCollider = collider;
        car.rb = rb;
        car.roof = roof;
        car.anim = anim;
        car.posCarHit = hit.transform;
        car.ColliderCheckCarHit = probes;
        car.id = shape.sizeId;
        slots.car = car;
        collider.car = car;
        collider.boxCollider = box;
        anim.body = bodyObj.transform;
    }

    /// <summary>
    /// The probe object stays at the car's origin; the offset is carried by the collider's own
    /// centre.
    /// </summary>
    private static void Probe(SceneObject group, ColliderCarHit.TypeDirection side, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Probe_" + side);
        obj.transform.SetParent(group.transform, false);
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = centre;
        box.size = size;
        obj.AddComponent<ColliderCarHit>().Direction = side;
    }
}
