using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan.Engine.Tests;

/// <summary>
/// A loop with overlay drawers and a pointer and keyboard to drive them, in overlay pixels (origin
/// top left of the 1080×1920 screen). Each action is fed, then one frame is stepped.
/// </summary>
internal sealed class GuiFixture : IDisposable
{
    public GuiFixture() => Fx = new LoopFixture();

    public LoopFixture Fx { get; }
    public EngineLoop Loop => Fx.Loop;
    public GuiSystem Overlay => Fx.Loop.Overlay;

    /// <summary>A behaviour whose OnGUI runs <paramref name="draw"/>; drawers run in the order they were added.</summary>
    public GuiDrawer Drawer(Action draw, string name = "Overlay")
    {
        var drawer = new SceneObject(name).AddComponent<GuiDrawer>();
        drawer.draw = draw;
        return drawer;
    }

    /// <summary>An overlay point as the input reports it (origin bottom left).</summary>
    public Vector2 Input(Vector2 overlay) => new(overlay.X, Loop.Screen.height - overlay.Y);

    public void Step(int frames = 1) => Fx.Step(frames);
    public void Down(Vector2 p) { Loop.Input.PointerDown(0, Input(p)); Step(); }
    public void Move(Vector2 p) { Loop.Input.PointerMove(0, Input(p)); Step(); }
    public void Up(Vector2 p) { Loop.Input.PointerUp(0, Input(p)); Step(); }

    public void Tap(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    public void Key(KeyCode key)
    {
        Loop.Input.KeyDown(key);
        Step();
        Loop.Input.KeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        Loop.Input.TypeText(text);
        Step();
    }

    public void Wheel(float notches)
    {
        Loop.Input.Scroll(new Vector2(0, notches));
        Step();
    }

    public void Dispose() => Fx.Dispose();
}

internal sealed class GuiDrawer : Behaviour
{
    public Action? draw;

    protected override void OnGUI() => draw?.Invoke();
}
