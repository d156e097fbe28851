using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Orvan.Engine;

/// <summary>
/// The loop's physics: the solver's world, the bodies of enabled colliders and rigid bodies,
/// contact and trigger tracking, and queries (a press on the world asks it for its ray). Added to
/// the loop on first use; it lives as long as the loop, across scene loads, and forgets a destroyed object at once.
/// Each fixed step: transforms are read (moves, scales), forces applied, the solver stepped,
/// dynamic bodies written back to their transforms, then contact and trigger callbacks run.
/// Game code speaks to it through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>Solver substeps per fixed step: 0.02 s is longer than the solver likes to take at once.</summary>
    public const int Substeps = 4;

    private readonly World m_World;
    private readonly List<PhysicsBody> m_Bodies = new(128);
    private readonly Dictionary<SceneObject, PhysicsBody> m_BodyByObject = new(128);
    private readonly List<Collider> m_Triggers = new(32);
    private bool m_Stepping;

    private PhysicsWorld()
    {
        m_World = new World
        {
            SubstepCount = Substeps,
            BroadPhaseFilter = new SolidPairFilter(),
        };
        InitQueries();
    }

    ~PhysicsWorld() => m_World.Dispose();

    /// <summary>Before other systems in a fixed step, so they see this step's poses.</summary>
    public override int Order => -100;

    public static PhysicsWorld? Current => EngineLoop.Current?.GetSystem<PhysicsWorld>();

    /// <summary>The running loop's physics world, added on first use.</summary>
    public static PhysicsWorld Require()
    {
        var loop = EngineLoop.Require();
        var world = loop.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld();
            loop.AddSystem(world);
        }
        return world;
    }

    public Vector3 gravity
    {
        get => m_World.Gravity;
        set => m_World.Gravity = value;
    }

    /// <summary>Objects with an enabled collider or rigid body.</summary>
    public int BodyCount => m_Bodies.Count;

    public bool IsDisposed => m_World.IsDisposed;

    /// <summary>True inside the solver's step, when bodies cannot be moved or queried.</summary>
    internal bool IsStepping => m_Stepping;

    public override void FixedStep(float fixedDeltaTime)
    {
        if (m_World.IsDisposed || fixedDeltaTime <= 0f) return;
        for (int i = 0; i < m_Bodies.Count; i++) m_Bodies[i].BeforeStep(fixedDeltaTime);
        m_Stepping = true;
        try
        {
            // Single-threaded: the scene is small, and filters and callbacks stay on this thread.
            m_World.Step(fixedDeltaTime, multiThread: false);
        }
        finally
        {
            m_Stepping = false;
        }
        for (int i = 0; i < m_Bodies.Count; i++) m_Bodies[i].AfterStep();
        FindContacts();
        FindTriggerOverlaps();
        DispatchEvents();
    }

    /// <summary>
    /// Places every body at its transform now. Steps do this themselves, so casts see the world as
    /// of the last step; call this first when a cast must see moves made since then.
    /// </summary>
    public void SyncTransforms()
    {
        EnsureNotStepping();
        for (int i = 0; i < m_Bodies.Count; i++) m_Bodies[i].SyncFromTransform();
    }

    public override void ObjectDestroyed(SceneObject obj)
    {
        if (m_BodyByObject.TryGetValue(obj, out var body))
        {
            // Colliders leave on disable; this catches anything left behind.
            for (int i = body.Colliders.Count - 1; i >= 0; i--) RemoveCollider(body.Colliders[i]);
            if (body.Component is { } rb) RemoveRigidBody(rb);
        }
        ForgetPairs(obj);
    }

    /// <summary>Frees the solver's memory; the world takes no more steps.</summary>
    public void Dispose()
    {
        m_World.Dispose();
        GC.SuppressFinalize(this);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Body is not null || m_World.IsDisposed) return;
        var body = BodyFor(c.sceneObject);
        var shape = c.CreateShape(body.Scale);
        c.Body = body;
        c.Shape = shape;
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        if (c.isTrigger) m_Triggers.Add(c);
        ShapesChanged(body);
    }

    internal void RemoveCollider(Collider c)
    {
        var body = c.Body;
        var shape = c.Shape;
        if (body is null || shape is null) return;
        c.Body = null;
        c.Shape = null;
        body.Colliders.Remove(c);
        // By now the flag may already say otherwise (a collider switching kind re-registers).
        m_Triggers.Remove(c);
        if (!m_World.IsDisposed)
        {
            body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ShapesChanged(body);
        }
        ReleaseIfEmpty(body);
    }

    /// <summary>A collider that became or stopped being a trigger gets a fresh shape, so the solver drops its old contacts.</summary>
    internal void ReattachCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.isActiveAndEnabled) AddCollider(c);
    }

    internal void ResizeCollider(Collider c)
    {
        var body = c.Body;
        var shape = c.Shape;
        if (body is null || shape is null || m_World.IsDisposed) return;
        c.ResizeShape(shape, body.Scale);
        m_World.DynamicTree.Update(shape);
        ShapesChanged(body);
    }

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Link is not null || m_World.IsDisposed) return;
        var body = BodyFor(rb.sceneObject);
        if (body.Component is not null)
        {
            Log.Warning($"'{rb.sceneObject.name}' has more than one enabled rigid body; only the first moves it.");
            ReleaseIfEmpty(body);
            return;
        }
        body.Component = rb;
        rb.Link = body;
        rb.ApplyAll(body.Body);
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var body = rb.Link;
        if (body is null) return;
        rb.Link = null;
        rb.Detached();
        body.Component = null;
        if (!m_World.IsDisposed)
        {
            body.Body.MotionType = MotionType.Static;
            body.Body.AllowedMotion = MotionAxes.All;
        }
        ReleaseIfEmpty(body);
    }

    private PhysicsBody BodyFor(SceneObject obj)
    {
        if (m_BodyByObject.TryGetValue(obj, out var body)) return body;
        body = new PhysicsBody(this, obj, m_World.CreateRigidBody()) { Index = m_Bodies.Count };
        m_Bodies.Add(body);
        m_BodyByObject.Add(obj, body);
        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty || body.Index < 0) return;
        int last = m_Bodies.Count - 1;
        var moved = m_Bodies[last];
        m_Bodies[body.Index] = moved;
        moved.Index = body.Index;
        m_Bodies.RemoveAt(last);
        body.Index = -1;
        m_BodyByObject.Remove(body.Owner);
        if (!m_World.IsDisposed) m_World.Remove(body.Body);
    }

    private static void ShapesChanged(PhysicsBody body)
    {
        // Inertia follows the shapes; static bodies have no use for it.
        if (body.Component is { } rb) body.Body.SetMassInertia(rb.mass);
    }

    private void EnsureNotStepping()
    {
        if (m_Stepping) throw new InvalidOperationException("Physics queries cannot run while the physics world is stepping.");
        ObjectDisposedException.ThrowIf(m_World.IsDisposed, this);
    }
}
