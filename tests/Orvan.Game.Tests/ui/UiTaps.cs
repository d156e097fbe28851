using Xunit;

namespace Orvan.Tests;

/// <summary>Looks up and presses interface elements by their scene-object name, as a script does.</summary>
internal static class UiTaps
{
    public static bool Shown(string name) => UiTarget.Locate(name, out _) == UiTarget.Status.Ready;

    /// <summary>Presses and releases the element, a frame each; it must be ready to be pressed.</summary>
    public static void Tap(LoopFixture fx, string name)
    {
        Assert.Equal(UiTarget.Status.Ready, UiTarget.Locate(name, out var at));
        fx.Loop.Input.PointerDown(0, at);
        fx.Step();
        fx.Loop.Input.PointerUp(0, at);
        fx.Step();
    }
}
