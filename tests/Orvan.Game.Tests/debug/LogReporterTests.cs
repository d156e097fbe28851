/*
 * Runs the log viewer inside a real game loop and operates it through pointer input and named
 * overlay controls. The constructor starts the capture, fills the log with 300 lines and lets one
 * component throw, so each test begins with 301 known lines and a closed viewer. A test opens the
 * viewer, steps a frame so that its controls are laid out, acts, and then reads the outcome from
 * the viewer's lines object. Input takes effect only when the loop is stepped.
 */
using System.Numerics;
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The log viewer on the overlay, driven as a tester does: by its named controls, taps, the wheel.</summary>
public sealed class LogReporterTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly LogCapture m_Log = new();
    private readonly LogReporter m_Viewer;

    public LogReporterTests()
    {
        // Capture has to be on before the lines below are logged, or the viewer would have nothing
        // to show.
        SaveLog.StartCapture();
        var menu = new SceneObject("CheatCode");
        m_Viewer = LogReporter.CreateUnder(menu.transform);
        for (int i = 0; i < 300; i++)
        {
            // True for 7, 57, 107, 157, 207 and 257, which gives 6 warnings and 294 plain lines.
            if (i % 50 == 7) Log.Warning("warning " + i);
            else Log.Info("line " + i);
        }
        // Throws during the steps below, after the 300 lines, which makes the exception the newest
        // line.
        new SceneObject("Thrower").AddComponent<Thrower>();
        m_Fx.Step(2);
    }

    public void Dispose()
    {
        m_Log.Dispose();
        m_Fx.Dispose();
    }

    private EngineLoop Loop => m_Fx.Loop;

    private Vector2 PointOf(string control)
    {
        // Fails with the control's name, so a missing control is not mistaken for a tap that had
        // no effect.
        Assert.True(Loop.Overlay.TryGetControlScreenPoint(control, out var point), control + " is not shown");
        return point;
    }

    private void Tap(Vector2 at)
    {
        Loop.Input.PointerDown(0, at);
        // Down and up get a frame each, so the loop sees a press and then a release.
        m_Fx.Step();
        Loop.Input.PointerUp(0, at);
        m_Fx.Step();
    }

    private void Press(string control) => Tap(PointOf(control));

    private void OpenAndDraw()
    {
        m_Viewer.Open();
        m_Fx.Step();
    }

    [Fact]
    public void ItIsFoundBelowTheMenuClosedAndOpensAtTheNewestLineAndCloseClosesIt()
    {
        Assert.Same(m_Viewer, m_Viewer.transform.parent!.sceneObject.GetComponentInChildren<ILogViewer>(includeInactive: true));
        Assert.Equal(LogReporter.OBJECT_NAME, m_Viewer.name);
        Assert.False(m_Viewer.isShown);
        Assert.False(Loop.Overlay.TryGetControlRect(LogReporter.BTN_CLOSE, out _));

        OpenAndDraw();

        var lines = m_Viewer.lines;
        Assert.True(m_Viewer.isShown);
        Assert.True(lines.following);
        lines.GetRange(out _, out int end);
        // The end of the range is exclusive, so equality with the count means the last line is in
        // view.
        Assert.Equal(lines.shownCount, end);
        Assert.StartsWith("InvalidOperationException: boom", lines.GetShown(lines.shownCount - 1).log.condition);

        Press(LogReporter.BTN_CLOSE);

        Assert.False(m_Viewer.isShown);
        m_Fx.Step();
        Assert.False(Loop.Overlay.TryGetControlRect(LogReporter.BTN_CLOSE, out _));
    }

    [Fact]
    public void TheLevelTogglesHideAndShowTheirLines()
    {
        OpenAndDraw();
        var lines = m_Viewer.lines;
        Assert.Equal(300 + 1, lines.shownCount);

        Press(LogReporter.BTN_LOG);
        // Hiding the plain lines leaves the 6 warnings and the exception.
        Assert.Equal(6 + 1, lines.shownCount);
        Press(LogReporter.BTN_ERROR);
        Assert.Equal(6, lines.shownCount);
        Assert.All(Enumerable.Range(0, lines.shownCount), i => Assert.StartsWith("warning", lines.GetShown(i).log.condition));
        Press(LogReporter.BTN_LOG);

        // With plain lines back and errors still hidden, 294 + 6 lines show. The error label below
        // still counts the hidden one.
        Assert.Equal(300, lines.shownCount);
        Assert.Equal("Error (1)", lines.GetLabel(ReporterLevel.Error));
    }

    [Fact]
    public void TappingALineShowsItsStackAndTheWheelAndADragScrollTheList()
    {
        OpenAndDraw();
        var lines = m_Viewer.lines;
        Assert.True(Loop.Overlay.TryGetVisibleControlRect(LogReporter.LIST, out var list));
        // The bottom row of the list is the exception, the newest line.
        var lastRow = new Vector2(list.x + 100, Loop.Screen.height - (list.yMax - lines.rowHeight * 0.5f));
        Tap(lastRow);
        m_Fx.Step();

        Assert.StartsWith("InvalidOperationException: boom", lines.selected!.log.condition);
        Assert.Contains(nameof(Thrower), lines.selected.details);
        Assert.True(Loop.Overlay.TryGetControlRect(LogReporter.DETAILS, out _));
        // The list shrank for the stack, and the chosen line is still in it.
        lines.GetRange(out int first, out int end);
        Assert.InRange(lines.shownCount - 1, first, end - 1);

        // Taken again after the selection, because the list is now shorter and its middle has
        // moved.
        var middle = PointOf(LogReporter.LIST);
        Loop.Input.PointerMove(0, middle);
        // A positive wheel step goes towards older lines, which takes the view off the bottom and
        // stops it following.
        Loop.Input.Scroll(new Vector2(0, 3));
        m_Fx.Step();
        Assert.False(lines.following);
        float afterWheel = lines.scrollY;
        Assert.True(afterWheel < lines.maxScroll);

        Loop.Input.PointerDown(0, middle);
        m_Fx.Step();
        Loop.Input.PointerMove(0, middle + new Vector2(0, 200));
        m_Fx.Step();
        Loop.Input.PointerUp(0, middle + new Vector2(0, 200));
        m_Fx.Step();
        // Dragged up the screen: further down the list, and no line chosen by the drag.
        Assert.True(lines.scrollY > afterWheel, $"{lines.scrollY} after {afterWheel}");
        Assert.StartsWith("InvalidOperationException", lines.selected!.log.condition);
    }

    [Fact]
    public void ALineLoggedWhileOpenIsAddedAtTheBottomInSight()
    {
        OpenAndDraw();
        Log.Warning("late arrival");
        m_Fx.Step();

        var lines = m_Viewer.lines;
        lines.GetRange(out _, out int end);
        Assert.Equal("late arrival", lines.GetShown(end - 1).log.condition);
    }

    [Fact]
    public void SteadyFramesWhileOpenAllocateNothing()
    {
        OpenAndDraw();
        Loop.Input.PointerMove(0, PointOf(LogReporter.LIST));
        // Lets the work of opening and first layout finish, so that its allocations stay out of
        // the measurement.
        m_Fx.Step(60);

        // A line logged meanwhile by a worker an earlier test left running is taken in and laid out,
        // which rightly allocates: measure a window in which no line arrived.
        long allocated;
        long lines;
        int windows = 0;
        do
        {
            lines = SaveLog.AddedCount;
            // Counts this thread only, so what a background worker allocates for itself does not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            m_Fx.Step(120);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        while (SaveLog.AddedCount != lines && ++windows < 5);
        Assert.Equal(0, allocated);
    }

    private sealed class Thrower : Behaviour
    {
        private bool m_Thrown;

        protected override void Update()
        {
            if (m_Thrown) return;
            // Set before the throw, so that later frames return early and the log gets exactly one
            // exception.
            m_Thrown = true;
            throw new InvalidOperationException("boom");
        }
    }
}
