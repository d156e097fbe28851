/*
 * Drives one button with a scripted pointer and counts its clicks. Each case draws through
 * GuiFixture drawers, steps a frame so the controls have been laid out, then feeds the press, any
 * move and the release, with one frame stepped after each. The first test varies where the pointer
 * goes and whether the button is enabled; the second varies which of two drawers lies on top.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A button clicks when a press that began on it is released over it, and at no other time.</summary>
public sealed class GuiButtonTests : IDisposable
{
    private static readonly Rect s_Button = new(100, 100, 300, 120);
    private static readonly Vector2 s_Inside = new(250, 160), s_Outside = new(600, 600);
    private readonly GuiFixture m_Gui = new();

    public void Dispose() => m_Gui.Dispose();

    public static TheoryData<string, Vector2, Vector2?, Vector2, bool, int> Presses => new()
    {
        // name, pressed at, moved to while held, released at, enabled, clicks
        { "pressed and released on it", s_Inside, null, s_Inside, true, 1 },
        { "pressed outside, released on it", s_Outside, null, s_Inside, true, 0 },
        { "pressed on it, released outside", s_Inside, null, s_Outside, true, 0 },
        { "dragged off and back before the release", s_Inside, s_Outside, s_Inside, true, 1 },
        { "disabled", s_Inside, null, s_Inside, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ClicksOnlyOnTheReleaseOfAPressThatBeganOnIt(string name, Vector2 down, Vector2? via, Vector2 up, bool enabled, int clicks)
    {
        int count = 0, clickFrame = -1;
        m_Gui.Drawer(() =>
        {
            Gui.enabled = enabled;
            if (Gui.Button(s_Button, "Press"))
            {
                count++;
                clickFrame = Time.frameCount;
            }
        });
        m_Gui.Step();

        m_Gui.Down(down);
        if (via is { } v) m_Gui.Move(v);
        // Checked after the press and any drag but before the release, so a button that fired on
        // the press fails here and not in the final count.
        Assert.True(count == 0, $"{name}: clicked on the press");
        m_Gui.Up(up);
        // Up has just stepped the frame that handled the release, so this is the number the click
        // must carry. The three further steps would expose a late or repeated click.
        int releaseFrame = Time.frameCount;
        m_Gui.Step(3);

        Assert.True(count == clicks, $"{name}: {count} clicks");
        if (clicks > 0) Assert.Equal(releaseFrame, clickFrame);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void WhatIsDrawnLaterLiesOnTopAndTakesThePress(bool boxDrawnAfter, int clicks)
    {
        int count = 0;
        // Two behaviours: the one made second draws second, over the first.
        if (!boxDrawnAfter) m_Gui.Drawer(() => Gui.Box(new Rect(0, 0, 1080, 1920), null), "Dim");
        // The full-screen box also covers s_Inside. Added before this drawer it lies underneath
        // and the click lands; added after, it takes the press and the count stays 0.
        m_Gui.Drawer(() => { if (Gui.Button(s_Button, "Under")) count++; }, "Menu");
        if (boxDrawnAfter) m_Gui.Drawer(() => Gui.Box(new Rect(0, 0, 1080, 1920), null), "Dim");
        m_Gui.Step();

        m_Gui.Tap(s_Inside);

        Assert.Equal(clicks, count);
    }
}
