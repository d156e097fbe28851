/*
 * Tests the viewer's list model by itself, with no overlay and no input. Add puts an entry into
 * the shared SaveLog, and the model sees it only after Pull, so each test adds, pulls and then
 * checks. Rows are 10 pixels high and the view 30 unless a test changes that, which keeps the
 * scroll arithmetic simple: the furthest scroll is rows × 10 minus the view height. Row indexes
 * refer to the lines shown at that moment, so they change when a level is toggled.
 */
using _OrvanModules;
using Orvan.Engine;
using Xunit;

namespace Orvan.Tests.debug;

/// <summary>The log viewer's list apart from drawing: order, filters with their counts, the chosen line's stack, scrolling.</summary>
public sealed class ReporterLinesTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly ReporterLines m_Lines = new() { rowHeight = 10, viewHeight = 30 };

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// The time stamp is fixed, so the row texts can be compared exactly; a row prints only its
    /// time part.
    /// </summary>
    private static void Add(string message, LogLevel type, string stack = "") =>
        SaveLog.AddLog(new Logs(message, stack, type, "12/25/2026 02:06:41"));

    private List<string> Shown()
    {
        var texts = new List<string>();
        for (int i = 0; i < m_Lines.shownCount; i++) texts.Add(m_Lines.GetShown(i).log.condition);
        return texts;
    }

    private void AddOneOfEach()
    {
        Add("debug", LogLevel.Debug);
        Add("warning", LogLevel.Warning);
        Add("info", LogLevel.Info);
        Add("error", LogLevel.Error);
        Add("exception", LogLevel.Exception);
        // One Pull takes in all five lines in the order they were added.
        m_Lines.Pull();
    }

    /// <summary>
    /// Each case gives the levels to hide and the lines that remain. Debug and info both fall under
    /// Log, and error and exception both under Error.
    /// </summary>
    public static TheoryData<ReporterLevel[], string[]> Filters => new()
    {
        { [], ["debug", "warning", "info", "error", "exception"] },
        { [ReporterLevel.Log], ["warning", "error", "exception"] },
        { [ReporterLevel.Warning, ReporterLevel.Error], ["debug", "info"] },
        { [ReporterLevel.Log, ReporterLevel.Warning], ["error", "exception"] },
        { [ReporterLevel.Log, ReporterLevel.Warning, ReporterLevel.Error], [] },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void LinesStayOldestFirstAndTheFilteredLevelsDropOutWhileTheCountsStay(ReporterLevel[] hidden, string[] shown)
    {
        AddOneOfEach();
        foreach (var level in hidden) m_Lines.Toggle(level);

        Assert.Equal(shown, Shown());
        // The same counts are expected in every case: a label counts all lines of its level,
        // hidden or not.
        Assert.Equal(["Log (2)", "Warning (1)", "Error (2)"], new[] { m_Lines.GetLabel(ReporterLevel.Log), m_Lines.GetLabel(ReporterLevel.Warning), m_Lines.GetLabel(ReporterLevel.Error) });
    }

    [Fact]
    public void ALineLoggedWhileItsLevelIsHiddenShowsWhenTheLevelComesBack()
    {
        AddOneOfEach();
        m_Lines.Toggle(ReporterLevel.Error);
        Add("late error", LogLevel.Error);
        Add("late info", LogLevel.Info);
        // The hidden error is taken in here too, though only the info line shows; otherwise it
        // could not return to its place between the others.
        m_Lines.Pull();
        Assert.Equal(["debug", "warning", "info", "late info"], Shown());

        m_Lines.Toggle(ReporterLevel.Error);

        Assert.Equal(["debug", "warning", "info", "error", "exception", "late error", "late info"], Shown());
        Assert.Equal("Error (3)", m_Lines.GetLabel(ReporterLevel.Error));
    }

    [Fact]
    public void ARowShowsTheTimeAndTheFirstLineAndTheChosenRowItsStack()
    {
        Add("Level 3 loaded", LogLevel.Info);
        Add("NullReferenceException: gone\nsecond line", LogLevel.Exception, "   at Car.Update()");
        m_Lines.Pull();

        Assert.Equal("02:06:41 Level 3 loaded", m_Lines.GetShown(0).text);
        // The ellipsis marks a message that goes on after its first line.
        Assert.Equal("02:06:41 NullReferenceException: gone …", m_Lines.GetShown(1).text);
        // The same string instance must come back, so a row's text is built once and not on every
        // read.
        Assert.Same(m_Lines.GetShown(1).text, m_Lines.GetShown(1).text);

        m_Lines.Select(1);
        Assert.Equal("NullReferenceException: gone\nsecond line\n   at Car.Update()", m_Lines.selected!.details);
        m_Lines.Select(0);
        Assert.Equal("Level 3 loaded", m_Lines.selected!.details);
        // Selecting the chosen row again clears the choice.
        m_Lines.Select(0);
        Assert.Null(m_Lines.selected);
    }

    [Fact]
    public void TheViewFollowsTheNewestUntilScrolledUpAndAgainOnceBackAtTheBottom()
    {
        for (int i = 0; i < 10; i++) Add("line " + i, LogLevel.Warning);
        m_Lines.Pull();
        // Ten 10-pixel rows in a 30-pixel view: the newest three are in sight.
        Assert.Equal(70f, m_Lines.scrollY);
        m_Lines.GetRange(out int first, out int end);
        // 70 / 10 gives first row 7, and the end, 10, is exclusive.
        Assert.Equal((7, 10), (first, end));

        m_Lines.SetScroll(25f);
        Add("line 10", LogLevel.Warning);
        m_Lines.Pull();
        Assert.False(m_Lines.following);
        Assert.Equal(25f, m_Lines.scrollY);
        m_Lines.GetRange(out first, out end);
        // The view covers pixels 25 to 55, so the partly visible rows 2 and 5 both count and the
        // exclusive end is 6.
        Assert.Equal((2, 6), (first, end));

        // Far beyond the end, so it is clamped to the bottom, and being at the bottom turns
        // following on again.
        m_Lines.SetScroll(1000f);
        Assert.True(m_Lines.following);
        Add("line 11", LogLevel.Warning);
        m_Lines.Pull();
        // Twelve rows make 120 pixels, less the view of 30.
        Assert.Equal(90f, m_Lines.scrollY);

        m_Lines.SetScroll(0f);
        m_Lines.ScrollToNewest();
        Assert.Equal((true, 90f), (m_Lines.following, m_Lines.scrollY));

        // The chosen line's stack takes the lower part of the screen: the newest stay in sight.
        m_Lines.SetView(10, 20);
        // Still following, so the smaller view moves down to 120 - 20 = 100.
        Assert.Equal(100f, m_Lines.scrollY);
        // A line chosen above the shrunk view is brought back into it.
        m_Lines.Reveal(8);
        // Row 8 starts at pixel 80, above the view's top at 100. Revealing it scrolls just to its
        // top and ends the following.
        Assert.Equal((false, 80f), (m_Lines.following, m_Lines.scrollY));
        m_Lines.Reveal(2);
        Assert.Equal(20f, m_Lines.scrollY);
        m_Lines.SetView(10, 30);
        // Not following any more, so a taller view leaves the position alone; 20 is still below
        // the limit of 90.
        Assert.Equal(20f, m_Lines.scrollY);
    }

    [Fact]
    public void AChosenLineStaysInSightWhenTheLinesOfOtherLevelsComeBack()
    {
        for (int i = 0; i < 20; i++) Add("line " + i, i == 5 ? LogLevel.Error : LogLevel.Info);
        m_Lines.Pull();
        m_Lines.Toggle(ReporterLevel.Log);
        m_Lines.Select(0);

        m_Lines.Toggle(ReporterLevel.Log);

        m_Lines.GetRange(out int first, out int end);
        Assert.InRange(5, first, end - 1);
        Assert.Equal("line 5", m_Lines.selected!.log.condition);
    }

    [Fact]
    public void HidingLinesBelowTheViewPullsItBackInsideTheList()
    {
        AddOneOfEach();
        // Five rows allow a scroll of up to 20, so 10 is valid here. One remaining row is shorter
        // than the view, which leaves 0 as the only valid position.
        m_Lines.SetScroll(10f);

        m_Lines.Toggle(ReporterLevel.Log);
        m_Lines.Toggle(ReporterLevel.Error);

        Assert.Equal(["warning"], Shown());
        Assert.Equal(0f, m_Lines.scrollY);
    }

    [Fact]
    public void TheViewerKeepsNoMoreLinesThanTheLogAndAScrolledViewKeepsItsLines()
    {
        m_Lines.viewHeight = 100;
        for (int i = 0; i < SaveLog.MAX_LOGS; i++) Add("line " + i, LogLevel.Warning);
        m_Lines.Pull();
        // 50,000 pixels are 5,000 rows, so the view sits well away from the bottom and does not
        // follow new lines.
        m_Lines.SetScroll(m_Lines.maxScroll - 50_000);
        m_Lines.GetRange(out int firstBefore, out _);
        string inSight = m_Lines.GetShown(firstBefore).log.condition;

        Add("one too many", LogLevel.Warning);
        m_Lines.Pull();

        // The extra line makes the log drop old ones, and the model must drop the same number.
        Assert.Equal(SaveLog.GetLog().Count, m_Lines.rowCount);
        Assert.Equal(m_Lines.rowCount, m_Lines.GetCount(ReporterLevel.Warning));
        m_Lines.GetRange(out int first, out _);
        // Rows removed above the view shift the indexes, so the line's text is compared and not
        // its index.
        Assert.Equal(inSight, m_Lines.GetShown(first).log.condition);
    }
}
