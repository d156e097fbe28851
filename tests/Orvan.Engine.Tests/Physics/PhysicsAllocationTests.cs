/*
 * Builds one busy scene, warms it up, then compares the thread's allocation counter before and
 * after a second run of frames. Two nested behaviours keep things moving: one swings a kinematic
 * box by setting its transform, the other pushes a dynamic car back into its path. The other two
 * count contacts, overlaps and cast hits, so a result of zero bytes cannot come from a scene where
 * nothing happened.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Steady physics frames — stepping, contacts and overlaps coming and going, casts — allocate nothing: counted bytes, not timed.</summary>
public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly PhysicsScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void SteadyPhysicsFramesAllocateNothing()
    {
        // The row lies along x from 0 to 28.5 at z 6, in the path of the long casts, and its 20
        // boxes fit the result list's capacity of 32. Logging is off throughout because PhysicsLog
        // builds a string for each callback, which would be counted.
        for (int i = 0; i < 20; i++) m_Scene.Body($"Parked{i}", new Vector3(i * 1.5f, 0.5f, 6), kinematic: true, log: false);
        var shuttle = m_Scene.Body("Shuttle", new Vector3(0, 0.5f, 0), kinematic: true, log: false);
        shuttle.sceneObject.AddComponent<Shuttle>();
        // A second, longer collider on the same body: it reaches 1.25 along z where the solid box
        // reaches 0.5, so overlaps begin before solid contact.
        var reach = shuttle.sceneObject.AddComponent<BoxCollider>();
        reach.size = new Vector3(1, 1, 2.5f);
        reach.isTrigger = true;
        m_Scene.Box("Probe", new Vector3(0, 0.5f, 3), trigger: true, log: false);
        var car = m_Scene.Body("Car", new Vector3(0, 0.5f, 1.6f), kinematic: false, log: false);
        car.sceneObject.AddComponent<Spring>();
        var touches = car.sceneObject.AddComponent<TouchCounter>();
        var caster = new SceneObject("Caster").AddComponent<Caster>();

        // The warm-up lets first-use costs, such as compiling methods and growing buffers, fall
        // outside the measured window.
        m_Scene.Step(240);
        // This counter covers the calling thread alone, so work done on another thread would not
        // show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Scene.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(caster.Hits > 0 && touches.Contacts > 2 && touches.Overlaps > 2, $"the scene must keep touching and casting: {caster.Hits} hits, {touches.Contacts} contacts, {touches.Overlaps} overlaps");
        Assert.Equal(0, allocated);
    }

    /// <summary>Swings its kinematic box back and forth through the probe and into the car.</summary>
    private sealed class Shuttle : Behaviour
    {
        private float m_T;

        protected override void Update()
        {
            m_T += Time.deltaTime;
            // The sine moves z between 0 and 3, so the box enters the probe at z 2.5..3.5 and
            // leaves it again on each swing.
            transform.position = new Vector3(0, 0.5f, 1.5f + 1.5f * MathF.Sin(m_T * 3f));
        }
    }

    /// <summary>Pulls the car back toward the shuttle so the two keep meeting.</summary>
    private sealed class Spring : Behaviour
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<RigidBody>()!;
            // A damped spring toward z 2.5, inside the shuttle's range. At rest at z 1.6 the force
            // is 0.9 * 20 = 18; the velocity term keeps the car from swinging ever wider.
            rb.AddForce(new Vector3(0, 0, (2.5f - transform.position.Z) * 20f - rb.velocity.Z * 2f));
        }
    }

    private sealed class TouchCounter : Behaviour, IContactHandler, ITriggerHandler
    {
        public int Contacts, Overlaps;

        public void OnContactBegin(Collision collision) => Contacts++;
        public void OnContactEnd(Collision collision) { }
        public void OnTriggerBegin(Collider other) => Overlaps++;
        public void OnTriggerEnd(Collider other) { }
    }

    private sealed class Caster : Behaviour
    {
        /// <summary>
        /// Made once and reused by both casts in each frame; a new list per frame would break the
        /// zero-byte result.
        /// </summary>
        private readonly List<RaycastHit> m_Results = new(32);
        public int Hits;

        protected override void Update()
        {
            var world = PhysicsWorld.Require();
            Hits += world.SphereCastAll(new Vector3(-2, 0.5f, 6), 0.4f, Vector3.UnitX, m_Results, 40f);
            Hits += world.RaycastAll(new Vector3(-2, 0.5f, 6), Vector3.UnitX, m_Results, 40f, hitTriggers: true);
            if (world.Raycast(new Vector3(0, 0.5f, -3), Vector3.UnitZ, out _)) Hits++;
        }
    }
}
