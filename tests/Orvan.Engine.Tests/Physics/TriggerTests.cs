/*
 * Moves or switches boxes so that overlaps begin and end, then compares the full callback logs of
 * the objects involved. Each test steps the scene after a change, because overlaps are reported
 * from fixed steps and not at the moment of the change. The world's pair counts confirm that no
 * overlap or contact is left over.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Trigger overlaps: reported to both sides, once per overlap, and never in the solver's way.</summary>
public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void TwoProbesReportTheirOverlapToBothSides()
    {
        var still = m_Scene.Box("Still", new Vector3(0, 0, 5), trigger: true);
        var moving = m_Scene.Body("Moving", Vector3.Zero, kinematic: true, trigger: true);
        var stillLog = PhysicsScene.Log(still);
        var movingLog = PhysicsScene.Log(moving);

        // One unit every three frames. Still spans z 4.5..5.5, so the unit boxes coincide at z 5
        // and are clear of each other well before 10, giving one begin and one end.
        for (int z = 1; z <= 10; z++)
        {
            moving.transform.position = new Vector3(0, 0, z);
            m_Scene.Step(3);
        }
        Assert.Equal(["trigger+:Moving", "trigger-:Moving"], stillLog.Events);
        Assert.Equal(["trigger+:Still", "trigger-:Still"], movingLog.Events);
        Assert.True(stillLog.AllInFixedStep && movingLog.AllInFixedStep);
        Assert.Equal(0, m_Scene.World.TriggerPairCount);
    }

    [Fact]
    public void SolidBoxPassesThroughATriggerWithoutSlowing()
    {
        // The gate spans z 2.5..3.5, so the car overlaps it while its centre is between 2 and 4,
        // and is clear once past 5.
        var gate = m_Scene.Box("Gate", new Vector3(0, 0.5f, 3), new Vector3(2, 2, 1), trigger: true);
        var car = m_Scene.Body("Car", new Vector3(0, 0.5f, 0), kinematic: false);
        car.velocity = new Vector3(0, 0, 4f);
        m_Scene.Step(90);

        // Body sets drag to 0, so any loss of speed could only come from the gate.
        Assert.Equal(4f, car.velocity.Z, 3);
        Assert.True(car.transform.position.Z > 5f, $"car at {car.transform.position}");
        Assert.Equal(["trigger+:Car", "trigger-:Car"], PhysicsScene.Log(gate).Events);
        Assert.Equal(["trigger+:Gate", "trigger-:Gate"], PhysicsScene.Log(car).Events);
        Assert.Equal(0, m_Scene.World.ContactPairCount);
    }

    [Fact]
    public void SwitchingAProbeOffEndsItsOverlapAndOnAgainBeginsIt()
    {
        var probe = m_Scene.Box("Probe", Vector3.Zero, trigger: true);
        // Neither box has a body, yet the overlap of 0.5 is reported: triggers work between static
        // colliders.
        var car = m_Scene.Box("Car", new Vector3(0, 0, 0.5f));
        m_Scene.Step(3);
        probe.enabled = false;
        m_Scene.Step(3);
        probe.enabled = true;
        m_Scene.Step(3);
        // This log belongs to the other box, which must hear of the end even though the probe was
        // the one switched off.
        Assert.Equal(["trigger+:Probe", "trigger-:Probe", "trigger+:Probe"], PhysicsScene.Log(car).Events);

        // Once solid, it is a trigger no more: static against static makes no contact either.
        probe.isTrigger = false;
        m_Scene.Step(3);
        Assert.Equal(["trigger+:Probe", "trigger-:Probe", "trigger+:Probe", "trigger-:Probe"], PhysicsScene.Log(car).Events);
    }
}
