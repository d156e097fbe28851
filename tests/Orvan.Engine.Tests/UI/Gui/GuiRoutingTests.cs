/*
 * Stacks an overlay drawer over things that also listen for presses, taps the middle of the screen
 * and checks who heard it. The first test puts an interface button and a collider under the
 * overlay and varies what the overlay draws. The second leaves out the interface, so the same
 * collider hears the press until a full-screen box covers it. Both step a frame before the first
 * tap, so that everything has been drawn once.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A press on the overlay is the overlay's alone: the interface button and the collider under it hear nothing.</summary>
public sealed class GuiRoutingTests
{
    public static TheoryData<string, int, int> Covers => new()
    {
        // what the overlay draws over the middle of the screen, its clicks, the interface button's clicks
        { "button", 1, 0 },
        { "box", 0, 0 },
        { "label", 0, 1 },
        { "nothing", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void APressTheOverlayTakesReachesNeitherTheInterfaceNorTheWorld(string cover, int overlayClicks, int uiClicks)
    {
        using var ui = new UiFixture();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // From here the camera sees the 4-unit box at the world's origin in the middle of the
        // screen, where the tap lands.
        cam.transform.position = new Vector3(0, 0, -10);
        var target = new SceneObject("Target");
        target.AddComponent<BoxCollider>().size = new Vector3(4f);
        var collider = target.AddComponent<PhysicsLog>();
        var uiClicked = new Counter();
        ui.Button("Button", new Vector2(540, 960), new Vector2(300, 120), uiClicked);
        int clicks = 0;
        // Spans 340 to 740 across and 860 to 1060 down, which wholly covers the 300×120 interface
        // button centred at (540, 960).
        var overlayRect = new Rect(340, 860, 400, 200);
        new SceneObject("Overlay").AddComponent<GuiDrawer>().draw = () =>
        {
            switch (cover)
            {
                case "button": if (Gui.Button(overlayRect, "Over")) clicks++; break;
                case "box": Gui.Box(overlayRect, "Over"); break;
                // A label takes no press, so this case must end with the interface button clicked,
                // just like the case that draws nothing.
                case "label": Gui.Label(overlayRect, "Over"); break;
            }
        };
        ui.Step();

        ui.Tap(new Vector2(540, 960));

        Assert.True(clicks == overlayClicks, $"{cover}: overlay clicked {clicks} times");
        Assert.True(uiClicked.Count == uiClicks, $"{cover}: interface clicked {uiClicked.Count} times");
        // Holds in all four cases: when the overlay lets the press through, the interface button
        // takes it before the collider can.
        Assert.Empty(collider.Events);
        Assert.Empty(ui.WorldPresses);
    }

    [Fact]
    public void OverBareGroundThePressGoesToTheColliderUnlessTheOverlayCoversIt()
    {
        using var fx = new LoopFixture();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var target = new SceneObject("Target");
        target.AddComponent<BoxCollider>().size = new Vector3(4f);
        var collider = target.AddComponent<PhysicsLog>();
        bool dim = false;
        // The drawer reads dim afresh in each frame, so the test can raise the cover without
        // adding another drawer.
        new SceneObject("Overlay").AddComponent<GuiDrawer>().draw = () => { if (dim) Gui.Box(new Rect(0, 0, 1080, 1920), null); };
        fx.Step();

        TapMiddle(fx);
        Assert.Equal(["press"], collider.Events);
        dim = true;
        fx.Step();
        TapMiddle(fx);
        // The log is not cleared between the taps, so a list that still holds one press means the
        // second tap never arrived.
        Assert.Equal(["press"], collider.Events);
        Assert.True(fx.Loop.Overlay.IsPointerOverOverlay);
    }

    private static void TapMiddle(LoopFixture fx)
    {
        // Input counts y from the bottom, but 960 is half of the 1920-pixel height, so the middle
        // needs no conversion from overlay coordinates.
        fx.Loop.Input.PointerDown(0, new Vector2(540, 960));
        fx.Step();
        fx.Loop.Input.PointerUp(0, new Vector2(540, 960));
        fx.Step();
    }
}
