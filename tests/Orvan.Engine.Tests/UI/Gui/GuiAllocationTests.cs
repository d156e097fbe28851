/*
 * Measures the bytes that 200 frames of an open menu allocate on the current thread and requires
 * the total to be zero. Draw is the menu, run by the fixture's drawer, and Frame feeds one frame
 * of pointer and wheel input before stepping the loop. The test first builds the labels, gives the
 * search field the keyboard and runs 60 warm-up frames, so one-time costs fall before the first
 * reading of the counter.
 */
using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>An open overlay costs no allocation per frame: counted bytes, not timed.</summary>
public sealed class GuiAllocationTests : IDisposable
{
    private const int Rows = 40;
    private readonly GuiFixture m_Gui = new();
    private readonly string[] m_Labels = new string[Rows];
    private readonly Counter m_Clicks = new();
    private readonly GuiStyle m_Title = new() { fontSize = 40, bold = true, alignment = TextAnchor.MiddleCenter };
    private string m_Search = "cars";
    private Vector2 m_Scroll;

    public void Dispose() => m_Gui.Dispose();

    [Fact]
    public void SteadyFramesOfAMenuOfFortyButtonsAndAFieldAllocateNothing()
    {
        // The labels are built once here, because a string concatenated inside Draw would be
        // counted as an allocation in each frame.
        for (int i = 0; i < Rows; i++) m_Labels[i] = "Entry number " + i;
        m_Gui.Drawer(Draw);
        m_Gui.Step();
        // The point lies in the search field (140 to 940 across, 200 to 280 down), so the measured
        // frames include a field that holds the keyboard.
        m_Gui.Tap(new Vector2(540, 240));
        Assert.True(m_Gui.Overlay.HasKeyboardFocus);
        for (int frame = 0; frame < 60; frame++) Frame(frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 60; frame < 260; frame++) Frame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the frames did real work: 260 frames hold 13 presses, warm-up included, and
        // some may fall in the 10-pixel gaps between rows.
        Assert.True(m_Clicks.Count >= 5, $"only {m_Clicks.Count} clicks landed");
    }

    private void Draw()
    {
        Gui.Box(new Rect(0, 0, 1080, 1920), null);
        Gui.Label(new Rect(0, 80, 1080, 80), "Cheats", m_Title);
        Gui.SetNextControlName("search");
        m_Search = Gui.TextField(new Rect(140, 200, 800, 80), m_Search);
        m_Scroll = Gui.BeginScrollView(new Rect(140, 320, 800, 1400), m_Scroll, new Rect(0, 0, 760, Rows * 90));
        for (int i = 0; i < Rows; i++)
        {
            Gui.SetNextControlName(m_Labels[i]);
            if (Gui.Button(new Rect(0, i * 90, 760, 80), m_Labels[i])) m_Clicks.Increment();
        }
        Gui.EndScrollView();
    }

    /// <summary>The pointer wanders over the list, the wheel turns now and then, and every twentieth frame a button is pressed.</summary>
    private void Frame(int frame)
    {
        var input = m_Gui.Loop.Input;
        int phase = frame % 20;
        var at = m_Gui.Input(new Vector2(300 + frame % 7 * 60, 400 + frame % 13 * 90));
        if (phase == 5) input.PointerDown(0, m_Gui.Input(new Vector2(500, 700)));
        else if (phase == 6) input.PointerUp(0, m_Gui.Input(new Vector2(500, 700)));
        else input.PointerMove(0, at);
        // The direction flips every 20 frames (-1 at frame 10, +1 at frame 30), so the list moves
        // back and forth instead of resting at one end.
        if (phase == 10) input.Scroll(new Vector2(0, frame % 40 < 20 ? -1 : 1));
        m_Gui.Step();
    }
}
