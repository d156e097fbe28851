using System.Numerics;

namespace Orvan.Engine.Tests;

/// <summary>A loop with helpers to place boxes: static, kinematic or dynamic, solid or trigger, each with a <see cref="PhysicsLog"/>.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Fx = new LoopFixture();
        World = PhysicsWorld.Require();
    }

    public LoopFixture Fx { get; }

    public PhysicsWorld World { get; }

    public void Step(int frames = 1) => Fx.Step(frames);

    /// <summary>A static box (no body), with a <see cref="PhysicsLog"/> unless told otherwise.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, bool log = true)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        if (log) obj.AddComponent<PhysicsLog>();
        var box = obj.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A box with a body, set up as a car: rotation and height frozen, no drag.</summary>
    public RigidBody Body(string name, Vector3 position, bool kinematic, Vector3? size = null, bool trigger = false, bool log = true)
    {
        var box = Box(name, position, size, trigger, log);
        var rb = box.sceneObject.AddComponent<RigidBody>();
        rb.isKinematic = kinematic;
        rb.drag = 0f;
        rb.constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
        return rb;
    }

    public static PhysicsLog Log(Component c) => c.GetComponent<PhysicsLog>()!;

    public void Dispose() => Fx.Dispose();
}

/// <summary>Writes every physics callback its object receives as "kind:other", and whether it came inside a fixed step.</summary>
internal sealed class PhysicsLog : Behaviour, IContactHandler, ITriggerHandler, IPressHandler
{
    public readonly List<string> Events = [];
    public bool AllInFixedStep = true;
    public Action? onContactBegin { get; set; }

    public int Count(string entry) => Events.Count(e => e == entry);

    public void OnContactBegin(Collision collision)
    {
        Note("contact+", collision.sceneObject);
        onContactBegin?.Invoke();
    }

    public void OnContactEnd(Collision collision) => Note("contact-", collision.sceneObject);
    public void OnTriggerBegin(Collider other) => Note("trigger+", other.sceneObject);
    public void OnTriggerEnd(Collider other) => Note("trigger-", other.sceneObject);
    public void OnPress() => Events.Add("press");

    private void Note(string kind, SceneObject other)
    {
        Events.Add($"{kind}:{other.name}");
        AllInFixedStep &= EngineLoop.Require().Time.inFixedTimeStep;
    }
}
