using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>Where a press goes: the interface keeps what lands on its elements, the world's colliders get the rest.</summary>
public sealed class PointerRouterTests
{
    // The camera looks along +z from 10 units back; a 4-unit box at the origin covers the middle of the 1080×1920 screen.
    private static readonly Vector2 s_Button = new(540, 960);
    private static readonly Vector2 s_Label = new(540, 1200);
    private static readonly Vector2 s_EmptyCanvas = new(540, 800);

    public static TheoryData<string, Vector2, int, string[]> Presses => new()
    {
        // name, pressed at, button clicks, what the world heard (the collider's "press", then the world-press listeners)
        { "button over the collider", s_Button, 1, [] },
        { "label over the collider, taking no presses", s_Label, 0, ["press", "world"] },
        { "canvas with nothing under the pointer", s_EmptyCanvas, 0, ["press", "world"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void TheInterfaceTakesAPressFirstAndOnlyWhatItLeavesReachesTheColliders(string name, Vector2 at, int clicks, string[] world)
    {
        using var ui = new UiFixture();
        Camera();
        var box = Box();
        var clicked = new Counter();
        ui.Button("Button", s_Button, new Vector2(300, 120), clicked);
        ui.Panel("Label", s_Label, new Vector2(300, 120)).raycastTarget = false;
        ui.Fx.Loop.Pointer.WorldPress += _ => box.Events.Add("world");
        ui.Step();

        ui.Tap(at);

        Assert.True(clicked.Count == clicks, $"{name}: {clicked.Count} clicks");
        Assert.Equal(world, box.Events);
    }

    [Fact]
    public void PhysicsAndTheInterfaceEachWorkWithoutTheOther()
    {
        using (var fx = new LoopFixture())
        {
            Camera();
            var box = Box();
            fx.Step();
            Tap(fx, s_Button);
            Assert.Equal(["press"], box.Events);
            Assert.Null(UISystem.Current);
        }

        using (var ui = new UiFixture())
        {
            ui.Step();
            ui.Tap(s_EmptyCanvas);
            Assert.Equal([s_EmptyCanvas], ui.WorldPresses);
            Assert.Null(PhysicsWorld.Current);
        }
    }

    private static void Tap(LoopFixture fx, Vector2 at)
    {
        fx.Loop.Input.PointerDown(0, at);
        fx.Step();
        fx.Loop.Input.PointerUp(0, at);
        fx.Step();
    }

    private static void Camera()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
    }

    private static PhysicsLog Box()
    {
        var obj = new SceneObject("Target");
        obj.AddComponent<BoxCollider>().size = new Vector3(4f);
        return obj.AddComponent<PhysicsLog>();
    }
}
