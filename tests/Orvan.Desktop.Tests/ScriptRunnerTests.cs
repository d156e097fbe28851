/*
 * Plays parsed scripts into an engine loop inside the test process, with no window, and checks
 * input, output and errors frame by frame. Runner parses the text and builds a ScriptRunner whose
 * JSON lines land in m_Out; Play then alternates BeforeStep and Step until the script is finished.
 * The order matters: input given at a boundary is seen by the step that follows it. The loop and
 * the engine's statics are shared by the process, which is why the class belongs to the collection
 * that runs alone and disposes its fixture after each test.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>The script played into a bare engine loop, the way the hosts drive it.</summary>
[Collection(RunsAlone.Name)]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    private EngineLoop m_Loop => m_Fx.Loop;
    private readonly StringWriter m_Out = new();

    /// <summary>
    /// Fixes the screen that tap points are checked against; the off-screen test expects "540x960"
    /// in its error.
    /// </summary>
    public ScriptRunnerTests() => m_Loop.Screen.SetSize(540, 960);

    public void Dispose() => m_Fx.Dispose();

    /// <summary>
    /// Parse errors fail the test here, so an Error seen later on the runner comes from playing the
    /// script.
    /// </summary>
    private ScriptRunner Runner(string script)
    {
        Assert.True(ScriptParser.TryParse(script, "test.txt", out var commands, out var errors), string.Join("; ", errors));
        return new ScriptRunner(commands, "test.txt", new JsonLines(m_Out));
    }

    /// <summary>Boundary, step, as a host does; returns the number of steps taken before the script ended.</summary>
    private int Play(ScriptRunner runner, int maxFrames, float dt = 1f / 60f)
    {
        // Finished is checked after the boundary and before the step, so a script that needs no
        // frame returns 0. It also becomes true on failure, so callers check Error as well. A
        // return of maxFrames means the end was not seen.
        for (int frame = 0; frame < maxFrames; frame++)
        {
            runner.BeforeStep(m_Loop, canScreenshot: false);
            if (runner.Finished) return frame;
            m_Loop.Step(dt);
        }
        return maxFrames;
    }

    private string[] Lines => m_Out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.1f, 15)]
    public void WaitCountsSimulatedSeconds(float dt, int steps)
    {
        // The 0.1 row waits 1.5 seconds, which makes 15 steps; the other two wait one second, 60
        // or 30 steps. Rounding in the summed float steps must not add a frame.
        var runner = Runner(dt == 0.1f ? "wait 1.5" : "wait 1");
        Assert.Equal(steps, Play(runner, 1000, dt));
        Assert.Null(runner.Error);
    }

    /// <summary>
    /// Time left over from one wait must carry into the next. In the first row 1000 waits of 0.02 s
    /// are 20 s, or about 1200 steps; rounding each up to whole frames would take two frames
    /// apiece, 2000 steps or 33 s. In the second row many waits have to end on the same boundary.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.02, 1f / 60f)]
    [InlineData(1000, 0.001, 1f / 60f)]
    [InlineData(300, 0.05, 1f / 30f)]
    [InlineData(7, 0.25, 0.1f)]
    public void WaitsInARowAddUpToTheirSumWithinAFrame(int count, double seconds, float dt)
    {
        var lines = new string[count];
        // The invariant culture keeps the decimal point, where some locales would write "0,02".
        Array.Fill(lines, "wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var runner = Runner(string.Join("\n", lines));
        int steps = Play(runner, 100_000, dt);
        Assert.Null(runner.Error);
        // The tolerance is one frame in total, not one per wait: seven waits of 0.25 s at 0.1 s a
        // step may take 17 or 18 steps.
        Assert.InRange(steps * (double)dt, count * seconds - dt, count * seconds + dt);
    }

    [Fact]
    public void ATapPressesOnOneFrameAndReleasesOnTheNextAtThePoint()
    {
        var runner = Runner("tap at 100 200\ndump");
        var at = new Vector2(100, 200);

        runner.BeforeStep(m_Loop, false);
        m_Loop.Step(1f / 60f);
        Assert.True(m_Loop.Input.GetMouseButtonDown(0));
        Assert.Equal(at, m_Loop.Input.mousePosition);

        runner.BeforeStep(m_Loop, false);
        m_Loop.Step(1f / 60f);
        Assert.True(m_Loop.Input.GetMouseButtonUp(0));
        Assert.Equal(at, m_Loop.Input.mousePosition);
        // The dump has not run yet, so the tap holds the script through its release frame.
        Assert.Empty(Lines);

        // The next command starts on the boundary after the release.
        runner.BeforeStep(m_Loop, false);
        Assert.Single(Lines);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void AKeyGoesDownOnOneFrameAndUpOnTheNext()
    {
        var runner = Runner("key space");
        runner.BeforeStep(m_Loop, false);
        m_Loop.Step(1f / 60f);
        Assert.True(m_Loop.Input.GetKeyDown(KeyCode.Space));
        runner.BeforeStep(m_Loop, false);
        m_Loop.Step(1f / 60f);
        Assert.True(m_Loop.Input.GetKeyUp(KeyCode.Space));
        // On the release frame the key counts as up but no longer as held.
        Assert.False(m_Loop.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void ScriptsPressOverlayControlsByNameAndTypeIntoTheFocusedField()
    {
        var panel = new SceneObject("Panel").AddComponent<ScriptedPanel>();
        m_Loop.Step(1f / 60f);
        // The text goes from "abd" to "abcd" once Left has moved the caret before the d, and End
        // with Backspace then removes the d, leaving "abc". Row 9 covers 450 to 498 in a view 500
        // high, so it can be tapped without scrolling.
        var runner = Runner("tap gui field\ntype \"abd\"\nkey Left\ntype \"c\"\nkey End\nkey Backspace\ntap gui ok\ntap gui row9");

        Play(runner, 600);

        Assert.Null(runner.Error);
        Assert.Equal(("abc", 1), (panel.text, panel.clicks));
        // The game hears no key while the field has the keyboard; pressing the button let it go.
        Assert.Empty(panel.gameKeys);
        Assert.False(m_Loop.Overlay.HasKeyboardFocus);
    }

    /// <summary>
    /// Each case gets the full waiting time for its target to appear before it fails. Row 30 starts
    /// at 1500, far below the 500 that show.
    /// </summary>
    [Theory]
    [InlineData("type \"abc\"", "no text field has the keyboard")]
    [InlineData("tap gui nowhere", "no overlay control named 'nowhere'")]
    [InlineData("tap gui row30", "'row30' is scrolled out of sight")]
    public void AnOverlayCommandThatCannotLandFailsAfterTheWait(string line, string named)
    {
        new SceneObject("Panel").AddComponent<ScriptedPanel>();
        m_Loop.Step(1f / 60f);
        var runner = Runner("dump\n" + line);

        int steps = Play(runner, 2000);

        Assert.StartsWith("test.txt line 2: ", runner.Error);
        Assert.Contains(named, runner.Error);
        // About 600 steps of 1/60 s, a wait of ten seconds, with some slack on both sides.
        Assert.InRange(steps, 590, 620);
    }

    /// <summary>A field, a button and a list of 40 rows of which the first few show.</summary>
    private sealed class ScriptedPanel : Behaviour
    {
        private static readonly string[] s_Rows = Enumerable.Range(0, 40).Select(i => "row" + i).ToArray();
        public string text = "";
        public int clicks;
        public readonly List<KeyCode> gameKeys = [];
        private System.Numerics.Vector2 m_Scroll;

        protected override void Update()
        {
            // The entry is Left for any of the three keys, so the list tells that the game heard a
            // key but not which one.
            if (Input.GetKeyDown(KeyCode.Left) || Input.GetKeyDown(KeyCode.End) || Input.GetKeyDown(KeyCode.Backspace)) gameKeys.Add(KeyCode.Left);
        }

        protected override void OnGUI()
        {
            // The name applies to the control drawn next, so this call must stay directly before
            // it; "tap gui field" finds the field by it.
            Gui.SetNextControlName("field");
            text = Gui.TextField(new Rect(20, 20, 400, 50), text);
            Gui.SetNextControlName("ok");
            if (Gui.Button(new Rect(20, 90, 200, 50), "OK")) clicks++;
            // The returned offset is stored and passed in again on the next frame, or the list
            // would lose its scroll position. Forty rows of 50 make a content height of 2000 in a
            // 500 high view.
            m_Scroll = Gui.BeginScrollView(new Rect(20, 160, 400, 500), m_Scroll, new Rect(0, 0, 370, 40 * 50));
            for (int i = 0; i < s_Rows.Length; i++)
            {
                Gui.SetNextControlName(s_Rows[i]);
                Gui.Button(new Rect(0, i * 50, 370, 48), s_Rows[i]);
            }
            Gui.EndScrollView();
        }
    }

    [Fact]
    public void QuitEndsTheScriptAndLaterLinesDoNotRun()
    {
        var runner = Runner("dump\nquit\ndump");
        // Neither dump nor quit takes a frame, so the script ends at the first boundary with one
        // line printed.
        Assert.Equal(0, Play(runner, 10));
        Assert.Single(Lines);
        Assert.Null(runner.Error);
    }

    [Fact]
    public void DumpPrintsOneJsonLineStampedWithFrameAndTime()
    {
        var runner = Runner("wait 0.5\ndump");
        Play(runner, 100);
        using var doc = System.Text.Json.JsonDocument.Parse(Assert.Single(Lines));
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("frame").GetInt32());
        // Compared to three decimals, because the time is a sum of thirty float steps.
        Assert.Equal(0.5, root.GetProperty("time").GetDouble(), 3);
        var dump = root.GetProperty("dump");
        // No board is loaded: the lists are there, empty.
        Assert.Equal(0, dump.GetProperty("cars").GetArrayLength());
        Assert.Equal(0, dump.GetProperty("queue").GetArrayLength());
        Assert.True(dump.TryGetProperty("counters", out _));
    }

    [Fact]
    public void ATapOffTheScreenFailsAtOnceNamingTheLine()
    {
        // "wait 0" passes without a frame, so the tap is reached at the first boundary. Its x of
        // 600 lies beyond the width of 540, and since waiting cannot change that, it fails with no
        // step taken.
        var runner = Runner("wait 0\ntap at 600 100");
        Assert.Equal(0, Play(runner, 10));
        Assert.StartsWith("test.txt line 2: ", runner.Error);
        Assert.Contains("outside the 540x960 screen", runner.Error);
    }

    [Fact]
    public void ATapOnAnElementThatNeverShowsFailsAfterTheWaitNamingTheLine()
    {
        var runner = Runner("\n\ntap ui btnNowhere");
        int frames = Play(runner, 2000);
        Assert.InRange(frames, 600, 602);
        Assert.StartsWith("test.txt line 3: ", runner.Error);
        Assert.Contains("'btnNowhere'", runner.Error);
    }

    [Fact]
    public void AFailureNamingTextWithControlBytesEchoesThemEscaped()
    {
        // The parser accepts control characters in an element name, so they reach the runner,
        // which has to escape them in its own error. The runner is built by hand here because the
        // helper fixes the file name.
        Assert.True(ScriptParser.TryParse("tap ui btn\u001b[31m", "test\u0007.txt", out var commands, out _));
        var runner = new ScriptRunner(commands, "test\u0007.txt", new JsonLines(m_Out));
        Play(runner, 2000);
        Assert.StartsWith("test\\x07.txt line 1: ", runner.Error);
        Assert.Contains("btn\\x1B[31m", runner.Error);
        Assert.DoesNotContain(runner.Error!, char.IsControl);
    }

    [Fact]
    public void ATapOnACarWaitsForALevelThenFails()
    {
        var runner = Runner("tap car 0");
        // A missing board is waited for like a missing element, ten seconds at 60 steps a second,
        // before the command fails.
        Assert.InRange(Play(runner, 2000), 600, 602);
        Assert.Contains("line 1: no level is on the board", runner.Error);
    }

    [Fact]
    public void AWaitForTheBoardToSettleWithNoLevelFailsAtItsLimit()
    {
        var runner = Runner("wait settled 2");
        // The limit of 2 s is 120 steps of 1/60 s, give or take one. The error repeats both the
        // limit and what was still missing.
        Assert.InRange(Play(runner, 2000), 119, 121);
        Assert.Contains("line 1: the board did not settle within 2 s: no level is on the board", runner.Error);
    }

    [Fact]
    public void AWaitForTheBoardToSettleSaysSoWhileItWaits()
    {
        var runner = Runner("wait settled");
        // Ten frames are a small part of the default 30 s limit, so the runner is caught in the
        // middle of its wait.
        Play(runner, 10);
        Assert.False(runner.Finished);
        Assert.Equal("the board to settle: no level is on the board", runner.WaitingFor);
    }

    [Fact]
    public void AScreenshotHeadlessIsSkippedWithAWarning()
    {
        var runner = Runner("screenshot shot.png\ndump");
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // MessageLogged is a static event, so the handler is removed in the finally block; left
        // attached, it would go on receiving messages from later tests.
        Log.MessageLogged += OnLog;
        try
        {
            Play(runner, 5);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Null(runner.PendingScreenshot);
        // The dump still ran, so the skipped screenshot neither stops nor fails the script.
        Assert.Single(Lines);
        Assert.Contains(warnings, w => w.Contains("line 1") && w.Contains("screenshot"));
    }

    [Fact]
    public void AScreenshotAsTheLastLineHoldsTheScriptUntilTheFrameIsDrawn()
    {
        var runner = Runner("screenshot shot.png");

        // Calls the boundary directly because Play passes canScreenshot as false. The request is
        // held as an absolute path for the host to read.
        runner.BeforeStep(m_Loop, canScreenshot: true);
        Assert.Equal(Path.GetFullPath("shot.png"), runner.PendingScreenshot);
        Assert.False(runner.Finished);

        // The host steps, draws, writes the picture and clears the request.
        m_Loop.Step(1f / 60f);
        // Clearing the path is the host's signal that the picture is written; the next boundary
        // then lets the script finish.
        runner.PendingScreenshot = null;
        runner.BeforeStep(m_Loop, canScreenshot: true);
        Assert.True(runner.Finished);
        Assert.Null(runner.Error);
    }
}
