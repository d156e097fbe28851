/*
 * Runs rigid bodies through a PhysicsScene and checks velocities, positions and the contact events
 * logged on both sides. Bodies are driven in two ways, by forces that the solver applies in a
 * later step and by writing to their transforms, and the tests check that solver and transform
 * stay in agreement. A new scene is made for each test case and disposed after it.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Bodies moved by the solver and by their transforms, the contacts they report, and putting them back.</summary>
public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void PushedBoxReachesKinematicBoxOnceAndRestoredBoxesStayHome()
    {
        var home = MathUtil.Euler(0, 90, 0);
        var car = m_Scene.Body("Car", new Vector3(0, 0.5f, 0), kinematic: false);
        var wall = m_Scene.Body("Wall", new Vector3(0, 0.5f, 10), kinematic: true);
        car.transform.rotation = home;
        wall.transform.rotation = home;
        var carLog = PhysicsScene.Log(car);
        var wallLog = PhysicsScene.Log(wall);
        m_Scene.Step();

        car.AddForce(Vector3.UnitZ * 150f);
        // AddForce only queues the force; the velocity changes when the next physics step runs,
        // hence the wait below.
        Assert.Equal(Vector3.Zero, car.velocity);
        m_Scene.Fx.StepUntil(() => car.velocity != Vector3.Zero);
        // One step of 150 N on 1 kg: 150 × 0.02 / 1.
        Assert.Equal(3f, car.velocity.Z, 3);

        m_Scene.Fx.StepUntil(() => carLog.Events.Count > 0, maxFrames: 400);
        // The boxes go on being simulated for 60 more frames, so a contact reported again while
        // they touch would add further entries.
        m_Scene.Step(60);
        Assert.Equal(["contact+:Wall"], carLog.Events);
        Assert.Equal(["contact+:Car"], wallLog.Events);
        Assert.True(carLog.AllInFixedStep && wallLog.AllInFixedStep);
        // The boxes are one unit deep, so the car's centre stops about one unit short of the
        // wall's centre at 10.
        Assert.InRange(car.transform.position.Z, 8.9f, 9.1f);
        Assert.Equal(0.5f, car.transform.position.Y, 4);
        Assert.True(MathUtil.Angle(home, car.transform.rotation) < 0.01f);

        // Put both back the way a car is reset: kinematic, still, exactly home.
        foreach (var (body, position) in new[] { (car, new Vector3(0, 0.5f, 0)), (wall, new Vector3(0, 0.5f, 10)) })
        {
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.transform.SetPositionAndRotation(position, home);
        }
        // Read back from the transform so that the later comparison can be exact, free of any
        // rounding done when the rotation was stored.
        var restored = car.transform.rotation;
        m_Scene.Step(100);
        // Exact equality, no tolerance: resting kinematic bodies must not drift at all over 100
        // frames.
        Assert.Equal(new Vector3(0, 0.5f, 0), car.transform.position);
        Assert.Equal(new Vector3(0, 0.5f, 10), wall.transform.position);
        Assert.Equal(restored, car.transform.rotation);
        Assert.Equal(restored, wall.transform.rotation);
        Assert.Equal(Vector3.Zero, car.velocity);
        // Moving the boxes apart ends the contact once, and the way home starts no new one.
        Assert.Equal(["contact+:Wall", "contact-:Wall"], carLog.Events);
        Assert.Equal(["contact+:Car", "contact-:Car"], wallLog.Events);
        // The solver's body is home too, not only the transform.
        Assert.True(m_Scene.World.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var hit));
        Assert.Same(car.sceneObject, hit.sceneObject);
        // The ray starts at z = -5 and the near face of the car at the origin lies at -0.5, giving
        // 4.5.
        Assert.Equal(4.5f, hit.distance, 3);
    }

    /// <summary>
    /// With a mass of 2 and a step of 0.02, Force gives 150 × 0.02 / 2 = 1.5 and Acceleration 150 ×
    /// 0.02 = 3, ignoring mass. Impulse gives 3 / 2 = 1.5, and VelocityChange passes 3 through.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 150f, 1.5f)]
    [InlineData(ForceMode.Acceleration, 150f, 3f)]
    [InlineData(ForceMode.Impulse, 3f, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void ForcesChangeVelocityInTheNextStepByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        var body = m_Scene.Body("Body", Vector3.Zero, kinematic: false);
        body.mass = 2f;
        // The amount is split over two calls to show that forces queued before the same step add
        // up.
        body.AddForce(Vector3.UnitX * amount / 2f, mode);
        body.AddForce(Vector3.UnitX * amount / 2f, mode);
        m_Scene.Fx.StepUntil(() => body.velocity != Vector3.Zero);
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        m_Scene.Step(10);
        // Applied once, not held.
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransformBumpsADynamicOneThatOnlySlides()
    {
        var car = m_Scene.Body("Car", new Vector3(0, 0.5f, 3), kinematic: false);
        // The offset of 0.4 on x makes the push off-centre, which would spin a body that was free
        // to turn.
        var pusher = m_Scene.Body("Pusher", new Vector3(0.4f, 0.5f, 0), kinematic: true);
        var start = car.transform.rotation;
        // The pusher covers 60 × 0.05 = 3 units in total. The faces start 2 units apart, so they
        // meet after about 40 moves.
        for (int i = 0; i < 60; i++)
        {
            pusher.transform.position += new Vector3(0, 0, 0.05f);
            m_Scene.Step();
        }
        Assert.True(car.transform.position.Z > 3.3f, $"car at {car.transform.position}");
        Assert.Equal(0.5f, car.transform.position.Y, 4);
        Assert.Equal(start, car.transform.rotation);
        Assert.Equal(1, PhysicsScene.Log(car).Count("contact+:Pusher"));
        // Moving a kinematic body by its transform doesn't show up as velocity.
        Assert.Equal(0f, pusher.velocity.Length());
    }

    [Fact]
    public void MovingTheTransformOfADynamicBodyPlacesItAndKeepsItsVelocity()
    {
        var body = m_Scene.Body("Body", new Vector3(0, 0.5f, 0), kinematic: false);
        body.velocity = new Vector3(0, 0, 2f);
        m_Scene.Step(30);
        Assert.True(body.transform.position.Z > 0.5f);

        body.transform.position = new Vector3(5, 0.5f, 0);
        m_Scene.Step(6);
        Assert.Equal(5f, body.transform.position.X, 4);
        // From the new z of 0, this range is 0.05 to 0.15 seconds of travel at 2 units a second.
        // Had the old z survived, the value would be above 0.5.
        Assert.InRange(body.transform.position.Z, 0.1f, 0.3f);
        Assert.Equal(2f, body.velocity.Z, 3);
    }
}
