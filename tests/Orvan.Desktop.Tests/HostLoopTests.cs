/*
 * Drives HostLoop.RunFrames with a surface and observers that write every call into one shared
 * list, then compares that list with the expected order. xUnit builds a new instance for each
 * case, so the loop and the list start empty each time. The ending cases use a hook on the surface
 * to ask for the stop in the middle of a chosen frame. The allocation test instead takes the
 * headless surface with the observers of a real measured run and adds a probe behind them.
 */
using Orvan.Engine;
using Xunit;

namespace Orvan.Desktop.Tests;

/// <summary>
/// The loop both hosts run: a frame is pump, step, audio, draw, show, and the observers are called
/// at their points around it, whatever ends the run.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class HostLoopTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly List<string> m_Calls = [];

    public void Dispose() => m_Loop.Dispose();

    [Fact]
    public void AFrameIsPumpStepAudioDrawShowWithTheObserversAtTheirPoints()
    {
        var surface = new RecordingSurface(m_Calls);
        // The pump is given the count of finished steps, so it says 0 where the audio, draw and
        // observers of the same frame say 1.
        int code = HostLoop.RunFrames(m_Loop, surface, [new RecordingObserver("a", m_Calls), new RecordingObserver("b", m_Calls)], frameLimit: 2);

        Assert.Equal(0, code);
        Assert.Equal(
        [
            "a boundary", "b boundary", "a begin", "b begin", "pump 0", "audio after step 1", "draw 1", "a drawn 1", "b drawn 1", "show", "a shown 1", "b shown 1",
            "a boundary", "b boundary", "a begin", "b begin", "pump 1", "audio after step 2",
            "a last step", "b last step", "draw 2", "a drawn 2 last", "b drawn 2 last", "show", "a shown 2", "b shown 2",
            "a exit 2", "b exit 2", "a report", "b report",
        ], m_Calls);
    }

    /// <summary>
    /// Each row gives the ending, the frames stepped by then, and the last calls before the report.
    /// In the first two rows frame 1 is still drawn and shown, and the stop is only noticed at the
    /// next boundary.
    /// </summary>
    public static TheoryData<string, int, string[]> Endings => new()
    {
        // An observer ends the run at a boundary: no step, no draw of its own, and the stop is told.
        { "observer", 1, ["a boundary", "a stopped 1", "a exit 1"] },
        // The window closes: the same, and the exit knows why.
        { "window", 1, ["a boundary", "a stopped 1", "a exit 1 closed"] },
        // The game quits: the frame that asked is drawn and shown, then the run ends.
        { "quit", 2, ["a last step", "draw 2", "a drawn 2 last", "show", "a shown 2", "a exit 2"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryEndingRunsTheSameClosingSteps(string ending, int frames, string[] tail)
    {
        var surface = new RecordingSurface(m_Calls);
        var observer = new RecordingObserver("a", m_Calls);
        // The hook runs from PlayAudio, after the step and before the draw. That is why a quit
        // asked for in frame 2 can still make that same frame the last one drawn.
        surface.OnFrame = frame =>
        {
            if (frame < frames) return;
            if (ending == "observer") observer.Ends = true;
            if (ending == "window") surface.Closed = true;
            if (ending == "quit") Application.Quit();
        };

        HostLoop.RunFrames(m_Loop, surface, [observer], frameLimit: 100);

        Assert.Equal(frames, m_Loop.FrameIndex);
        // Only the end of the list is compared: the quit row has six calls, so the last seven
        // entries are taken, the report included. The frame limit of 100 is far off, so the ending
        // itself has to stop the run.
        Assert.Equal([.. tail, "a report"], m_Calls.GetRange(m_Calls.Count - tail.Length - 1, tail.Length + 1));
    }

    [Fact]
    public void TheExitCodeIsTheWorstOfTheObservers()
    {
        var surface = new RecordingSurface(m_Calls);
        int code = HostLoop.RunFrames(m_Loop, surface, [new RecordingObserver("a", m_Calls), new RecordingObserver("b", m_Calls) { Code = 1 }], frameLimit: 1);
        Assert.Equal(1, code);
    }

    [Fact]
    public void TheObserversOfAMeasuredRunAllocateNothingAFrame()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--measure"], out var options, out string error), error);
        Assert.True(Automation.TryCreate(options, TextWriter.Null, out var automation, out var errors), string.Join("; ", errors));
        using var run = automation;
        run.Start(new StartLevel(null));
        var surface = new HeadlessSurface(options.Width, options.Height);
        // The first 100 frames are left out as warm-up. The upper bound must not pass the frame
        // limit, because the second reading would then never be taken and Allocated would stay 0
        // whatever the run did.
        var probe = new AllocationProbe(from: 100, to: 600);

        // Observers are called in list order, so the probe goes last: its two readings then
        // enclose the other observers' complete work for frames 101 to 600.
        HostLoop.RunFrames(m_Loop, surface, [.. HostLoop.Observers(surface, options, automation), probe], frameLimit: 600);

        Assert.Equal(0, probe.Allocated);
    }

    private sealed class AllocationProbe(int from, int to) : FrameObserver
    {
        private long m_Start;

        public long Allocated { get; private set; }

        public override void AfterFrame(int frame)
        {
            // The counter only grows and covers this thread alone, so the difference of two
            // readings is what the loop's thread allocated between them.
            if (frame == from) m_Start = GC.GetAllocatedBytesForCurrentThread();
            if (frame == to) Allocated = GC.GetAllocatedBytesForCurrentThread() - m_Start;
        }
    }

    private sealed class RecordingSurface(List<string> calls) : HostSurface
    {
        public Action<int>? OnFrame { get; set; }

        public bool Closed { get; set; }

        public override bool Draws => true;

        public override bool CloseRequested => Closed;

        public override void Prepare(EngineLoop loop) { }

        public override double Pump(EngineLoop loop, int frame)
        {
            calls.Add($"pump {frame}");
            // The same value every frame rather than a clock reading, so a run does not depend on
            // the machine's speed.
            return 1.0 / 60;
        }

        public override void PlayAudio(EngineLoop loop)
        {
            calls.Add($"audio after step {loop.FrameIndex}");
            // Called after the entry is written, so whatever the hook sets off is listed behind
            // the audio call.
            OnFrame?.Invoke(loop.FrameIndex);
        }

        public override void Draw(EngineLoop loop, int frame) => calls.Add($"draw {frame}");

        public override void Present() => calls.Add("show");
    }

    /// <summary>
    /// The name leads each entry, which shows in the shared list which of two observers was called
    /// first.
    /// </summary>
    private sealed class RecordingObserver(string name, List<string> calls) : FrameObserver
    {
        public bool Ends { get; set; }

        public int Code { get; init; }

        public override bool EndsRun => Ends;

        public override void AtBoundary(EngineLoop loop, bool canDraw) => calls.Add($"{name} boundary");

        public override void BeginFrame() => calls.Add($"{name} begin");

        public override void AfterLastStep(EngineLoop loop) => calls.Add($"{name} last step");

        public override void AfterDraw(EngineLoop loop, int frame, bool last) => calls.Add($"{name} drawn {frame}{(last ? " last" : "")}");

        public override void AfterFrame(int frame) => calls.Add($"{name} shown {frame}");

        public override void Stopped(EngineLoop loop, int frame) => calls.Add($"{name} stopped {frame}");

        public override int ExitCode(EngineLoop loop, in RunEnd end)
        {
            calls.Add($"{name} exit {end.Frames}{(end.WindowClosed ? " closed" : "")}");
            return Code;
        }

        public override void Report() => calls.Add($"{name} report");
    }
}
