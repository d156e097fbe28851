using System.Numerics;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>A scroll view shifts its content by the scroll, cuts it to the view, and scrolls by wheel and drag.</summary>
public sealed class GuiScrollViewTests : IDisposable
{
    private const int Rows = 40;
    private const float RowHeight = 50;
    private static readonly Rect s_View = new(100, 200, 400, 300);
    private readonly GuiFixture m_Gui = new();
    private readonly string[] m_Names = new string[Rows];
    private readonly int[] m_Clicks = new int[Rows];
    private Vector2 m_Scroll;

    public GuiScrollViewTests()
    {
        for (int i = 0; i < Rows; i++) m_Names[i] = "row" + i;
        m_Gui.Drawer(() =>
        {
            m_Scroll = Gui.BeginScrollView(s_View, m_Scroll, new Rect(0, 0, 360, Rows * RowHeight));
            for (int i = 0; i < Rows; i++)
            {
                // Even rows are buttons; odd rows are labels, which leave a press to the view.
                var row = new Rect(0, i * RowHeight, 300, RowHeight);
                Gui.SetNextControlName(m_Names[i]);
                if (i % 2 == 1) Gui.Label(row, m_Names[i]);
                else if (Gui.Button(row, m_Names[i])) m_Clicks[i]++;
            }
            Gui.EndScrollView();
        });
        m_Gui.Step();
    }

    public void Dispose() => m_Gui.Dispose();

    private float MaxScroll => Rows * RowHeight - s_View.height;

    [Fact]
    public void ContentIsShiftedByTheScrollAndCutToTheView()
    {
        m_Scroll = new Vector2(0, 500);
        m_Gui.Step();

        Assert.True(m_Gui.Overlay.TryGetControlRect("row10", out var row10));
        Assert.Equal(new Rect(100, 200, 300, 50), row10);
        // Row 8 lies just above the view: its place on the screen shows nothing of it and takes no press.
        Assert.False(m_Gui.Overlay.TryGetVisibleControlRect("row8", out _));
        m_Gui.Tap(new Vector2(150, 175));
        m_Gui.Tap(new Vector2(150, 225));
        Assert.Equal((0, 1), (m_Clicks[8], m_Clicks[10]));

        var quads = m_Gui.Overlay.DrawList.Quads;
        var clips = m_Gui.Overlay.DrawList.Clips;
        for (int c = 0; c < clips.Length; c++)
        {
            int end = c + 1 < clips.Length ? clips[c + 1].first : quads.Length;
            for (int q = clips[c].first; q < end; q++)
            {
                var r = Rect.MinMax(MathF.Min(quads[q].p0.X, quads[q].p2.X), quads[q].p0.Y, MathF.Max(quads[q].p0.X, quads[q].p2.X), quads[q].p1.Y);
                Assert.True(Overlaps(r, clips[c].rect), $"quad {q} at {r} lies wholly outside its clip {clips[c].rect}");
            }
        }
        // Only the rows in view (and the bar) are drawn, not all forty.
        Assert.InRange(quads.Length, 1, 120);
    }

    [Fact]
    public void TheWheelScrollsOnlyOverTheViewAndStopsAtTheEnds()
    {
        float step = m_Gui.Overlay.skin.wheelStep;
        m_Gui.Move(new Vector2(200, 300));
        m_Gui.Wheel(-1);
        Assert.Equal(step, m_Scroll.Y);
        m_Gui.Wheel(3);
        Assert.Equal(0, m_Scroll.Y);
        m_Gui.Wheel(-100);
        Assert.Equal(MaxScroll, m_Scroll.Y);

        m_Gui.Move(new Vector2(800, 300));
        m_Gui.Wheel(5);
        Assert.Equal(MaxScroll, m_Scroll.Y);
    }

    [Fact]
    public void DraggingTheThumbScrollsInProportion()
    {
        var skin = m_Gui.Overlay.skin;
        float barX = s_View.xMax - skin.scrollBarWidth / 2;
        float thumb = MathF.Max(skin.minThumbHeight, s_View.height * s_View.height / (Rows * RowHeight));
        float travel = s_View.height - thumb;

        m_Gui.Down(new Vector2(barX, s_View.y + 5));
        m_Gui.Move(new Vector2(barX, s_View.y + 5 + travel / 2));
        Assert.Equal(MaxScroll / 2, m_Scroll.Y, 0.5f);
        // Past the end of the track the scroll stops at the end; the pointer may leave the bar.
        m_Gui.Move(new Vector2(900, 1500));
        Assert.Equal(MaxScroll, m_Scroll.Y);
        m_Gui.Up(new Vector2(900, 1500));
        Assert.All(m_Clicks, c => Assert.Equal(0, c));
    }

    [Fact]
    public void DraggingTheContentScrollsButAPressOnAButtonInsideDoesNot()
    {
        // Row 1 is a label: the press is the view's, and dragging up moves the content up.
        m_Gui.Down(new Vector2(150, s_View.y + 75));
        m_Gui.Move(new Vector2(150, s_View.y + 75 - 120));
        Assert.Equal(120, m_Scroll.Y);
        m_Gui.Up(new Vector2(150, s_View.y + 75 - 120));

        m_Scroll = Vector2.Zero;
        m_Gui.Step();
        // Row 0 is a button: it keeps the press, and the view stays.
        m_Gui.Down(new Vector2(150, s_View.y + 25));
        m_Gui.Move(new Vector2(150, s_View.y + 25 - 120));
        Assert.Equal(0, m_Scroll.Y);
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
