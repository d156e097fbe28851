/*
 * Drives small scenes through PhysicsScene and checks both what queries find and which callbacks
 * were logged after something is switched off, destroyed, given or denied a body, or moved to an
 * invalid pose. Queries made straight after a change test its immediate effect, while those after
 * Step test what the simulation made of it. The callback logs are compared as whole ordered lists,
 * so an extra or missing event fails a test as surely as a wrong one.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>What leaves the physics world and when: switched-off colliders, inactive objects, destroyed objects.</summary>
public sealed class PhysicsLifecycleTests : IDisposable
{
    private readonly PhysicsScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("parent")]
    public void SwitchedOffCollidersAreNeitherHitNorPressedNorTouched(string what)
    {
        // The press checks need a camera: it looks along +z at the origin, so the screen centre
        // (540, 960) points at the target.
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var parent = new SceneObject("Parent");
        var target = m_Scene.Box("Target", Vector3.Zero, new Vector3(2, 2, 2));
        target.transform.SetParent(parent.transform);
        // The probe spans x 0.7..1.7 and the target -1..1, so they overlap by 0.3 while rays and
        // presses at x 0 meet only the target.
        var probe = m_Scene.Box("Probe", new Vector3(1.2f, 0, 0), trigger: true);
        var log = PhysicsScene.Log(target);

        // Switched off before the first step, so no overlap has begun and the probe's log must
        // stay empty.
        SetOn(what, target, false);
        m_Scene.Step(3);
        Assert.False(m_Scene.World.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        Assert.False(m_Scene.Fx.Loop.Pointer.PressColliderAt(new Vector2(540, 960)));
        Assert.Empty(PhysicsScene.Log(probe).Events);

        SetOn(what, target, true);
        m_Scene.Step(3);
        Assert.True(m_Scene.World.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.collider);
        Assert.True(m_Scene.Fx.Loop.Pointer.PressColliderAt(new Vector2(540, 960)));
        // The whole log in order: the overlap from the steps after switching on, then the press.
        // An entry left by the switched-off phase would show up here.
        Assert.Equal(["trigger+:Probe", "press"], log.Events);
    }

    [Fact]
    public void DestroyedObjectIsForgottenAtOnce()
    {
        var car = m_Scene.Body("Car", new Vector3(0, 0.5f, 0), kinematic: false);
        var wall = m_Scene.Body("Wall", new Vector3(0, 0.5f, 2), kinematic: true);
        car.velocity = new Vector3(0, 0, 2);
        // The gap between the boxes is 1 unit (0.5 to 1.5) at speed 2, so the wait is for the
        // moment they touch.
        m_Scene.Fx.StepUntil(() => m_Scene.World.ContactPairCount == 1);
        // Cast from behind the wall, so the wall is nearest and the car is next on the same line;
        // removing the wall must uncover the car.
        Assert.True(m_Scene.World.Raycast(new Vector3(0, 0.5f, 5), -Vector3.UnitZ, out var hit));
        Assert.Same(wall.sceneObject, hit.sceneObject);

        EngineObject.Destroy(wall.sceneObject);
        // Still there until the end of the frame, but no longer hit.
        Assert.True(m_Scene.World.Raycast(new Vector3(0, 0.5f, 5), -Vector3.UnitZ, out hit));
        Assert.Same(car.sceneObject, hit.sceneObject);

        m_Scene.Step();
        Assert.Equal(0, m_Scene.World.ContactPairCount);
        Assert.Equal(1, m_Scene.World.BodyCount);
        m_Scene.Step(30);
        // Destroying the wall drops the pair without a "contact-" entry for the car.
        Assert.Equal(["contact+:Wall"], PhysicsScene.Log(car).Events);
        // Against the wall the car's centre stops near z 1 (1.5 less half its size), so passing 1
        // shows that nothing holds it any more.
        Assert.True(car.transform.position.Z > 1f, "the car drives on once the wall is gone");
    }

    [Fact]
    public void BodyAddedToAStaticColliderMakesItMoveAndRemovedMakesItStaticAgain()
    {
        var box = m_Scene.Box("Box", Vector3.Zero);
        var rb = box.sceneObject.AddComponent<RigidBody>();
        rb.useGravity = false;
        rb.velocity = new Vector3(1, 0, 0);
        Assert.Same(rb, box.attachedRigidbody);
        m_Scene.Step(30);
        float x = box.transform.position.X;
        Assert.True(x > 0.3f);

        // Disabling the body is enough to detach it from the collider. The position must then stay
        // exactly equal, and the ray at x shows that the collider is still there to be hit.
        rb.enabled = false;
        Assert.Null(box.attachedRigidbody);
        m_Scene.Step(30);
        Assert.Equal(x, box.transform.position.X);
        Assert.True(m_Scene.World.Raycast(new Vector3(x, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void NonFinitePoseIsReportedOnceAndKeptOutOfTheSolver()
    {
        using var log = new LogCapture();
        var box = m_Scene.Box("Box", new Vector3(0, 0, 5));
        // The car's front is at z 4.4 and the box's face at 4.5, close enough that a bad pose in
        // the solver could spread to the car.
        var car = m_Scene.Body("Car", new Vector3(0, 0, 3.9f), kinematic: false);
        m_Scene.Step();
        // The step before this gave the world a finite pose for the box. The ray below still finds
        // it near z 5, so that last good pose is kept.
        box.transform.position = new Vector3(float.NaN, 0, 0);
        m_Scene.Step(10);

        // The pose stays non-finite for ten frames, yet a single error is expected.
        Assert.Single(log.Errors, e => e.Contains("'Box'") && e.Contains("non-finite"));
        Assert.True(m_Scene.World.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.collider);
        Assert.True(float.IsFinite(car.transform.position.Z));
    }

    /// <summary>
    /// Switches the collider, its object or its parent object; the last case needs the target to
    /// have a parent.
    /// </summary>
    private static void SetOn(string what, Collider target, bool on)
    {
        switch (what)
        {
            case "collider": target.enabled = on; break;
            case "object": target.sceneObject.SetActive(on); break;
            default: target.transform.parent!.sceneObject.SetActive(on); break;
        }
    }
}
