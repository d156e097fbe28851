using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Presses that the interface does not take reach the nearest enabled collider under the pointer.</summary>
public sealed class PressTests : IDisposable
{
    // The camera looks along +z from 10 units back; a 4-unit box at the origin covers y 627..1293 of the 1080×1920 screen.
    private static readonly Vector2 s_UnderPanel = new(540, 1200);
    private static readonly Vector2 s_Open = new(540, 800);

    private readonly UiFixture m_Ui = new();

    public PressTests()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
    }

    public void Dispose() => m_Ui.Dispose();

    [Fact]
    public void PressOverAPanelNeverReachesTheColliderBehindIt()
    {
        var target = Box("Target", Vector3.Zero, 4f);
        m_Ui.Panel("Panel", s_UnderPanel, new Vector2(100, 100));
        m_Ui.Step();

        m_Ui.Tap(s_UnderPanel);
        Assert.Empty(target.Events);
        m_Ui.Tap(s_Open);
        Assert.Equal(["press"], target.Events);
    }

    [Fact]
    public void NearestEnabledColliderTakesThePressAndPassesItUpToAHandler()
    {
        var front = Box("Front", new Vector3(0, 0, -2), 1f);
        var car = Box("Car", new Vector3(0, 0, 5), 1f);
        var wheel = new SceneObject("Wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.AddComponent<BoxCollider>().size = new Vector3(4, 4, 1);
        front.GetComponent<BoxCollider>()!.enabled = false;
        m_Ui.Step();

        m_Ui.Tap(s_Open);
        Assert.Empty(front.Events);
        Assert.Equal(["press"], car.Events);
        Assert.False(PointerRouter.Require().PressColliderAt(new Vector2(1070, 1900)));

        // Moved since the last step: the press goes by where it is drawn now.
        car.transform.position = new Vector3(-3, 0, 5);
        Assert.False(PointerRouter.Require().PressColliderAt(s_Open));
    }

    private static PhysicsLog Box(string name, Vector3 position, float size)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = new Vector3(size);
        return obj.AddComponent<PhysicsLog>();
    }
}
