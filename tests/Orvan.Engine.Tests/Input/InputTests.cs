/*
 * Feeds raw pointer and key events into the loop's input object and reads them back through the
 * static Input class. Events are queued between frames and become visible after a Step, so the
 * tests alternate the two. The fixture is new for each test case, which keeps held keys and
 * pointers from carrying over.
 */
using System.Numerics;
using Xunit;

namespace Orvan.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void PressAndReleaseBetweenTwoFramesAreSeenOverTwoFrames()
    {
        var input = m_Fx.Loop.Input;
        input.PointerDown(0, new Vector2(10, 20));
        input.PointerUp(0, new Vector2(10, 20));
        // Both events are already waiting, but this frame shows just the press; the release is
        // held back for the next, so a quick tap isn't lost.
        m_Fx.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(10, 20), Input.mousePosition);
        m_Fx.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        m_Fx.Step();
        Assert.False(Input.GetMouseButton(0) || Input.GetMouseButtonUp(0));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void MultiTouchSwitchDecidesHowManyPointersReachTheGame(bool multi, int expected)
    {
        var input = m_Fx.Loop.Input;
        input.multiTouchEnabled = multi;
        input.PointerDown(3, new Vector2(100, 100));
        m_Fx.Step();
        input.PointerDown(5, new Vector2(200, 200));
        m_Fx.Step();
        Assert.Equal(expected, Input.touchCount);
        // Touches are indexed from zero while fingerId keeps the caller's id, 3 here. The mouse
        // position stays with this first pointer even when a second is accepted.
        Assert.Equal(3, Input.GetTouch(0).fingerId);
        Assert.Equal(new Vector2(100, 100), Input.mousePosition);
    }

    [Fact]
    public void KeysHaveDownHeldAndUpFrames()
    {
        var input = m_Fx.Loop.Input;
        input.KeyDown(KeyCode.Escape);
        m_Fx.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        m_Fx.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        input.KeyUp(KeyCode.Escape);
        m_Fx.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }
}
