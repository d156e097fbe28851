/*
 * Checks that the loop's clocks stay accurate over long sessions, by stepping a full day of frames
 * or by starting up to a year in. LoopFixture drives the loop in frames of equal length, so
 * expected times follow from frame counts. A float counter would fail here: near 86400 its values
 * lie 1/128 s apart, and after a year 2 s apart, so adding a 1/60 s frame would change nothing.
 */
using System.Collections;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests;

/// <summary>The clock over long sessions: days of play must not blur or stop it.</summary>
public sealed class ClockTests : IDisposable
{
    private const double Day = 86400;

    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void ADayOfFramesAddsUpToExactlyTheTimeStepped()
    {
        const int frames = (int)(Day * 60);
        m_Fx.Step(frames);

        var t = m_Fx.Loop.Time;
        // The cast comes before the product, which would otherwise be rounded to float.
        double stepped = frames * (double)LoopFixture.Frame;
        Assert.Equal(frames, t.frameCount);
        Assert.Equal(stepped, (double)t.time, 6);
        Assert.Equal(stepped, (double)t.unscaledTime, 6);
        Assert.Equal(stepped, (double)t.realtimeSinceStartup, 6);
        // Fixed time moves in whole steps, so it may trail by up to one step; the tiny negative
        // bound allows for rounding.
        Assert.InRange(stepped - t.fixedTime, -1e-6, t.fixedDeltaTime);
    }

    [Fact]
    public void TheRealClockCanStartWhereTheProcessAlreadyIsButOnlyBeforeTheFirstStep()
    {
        m_Fx.Loop.StartRealTimeAt(0.3);
        m_Fx.Step();

        var t = m_Fx.Loop.Time;
        // Only the real clock gets the 0.3 s offset: after one frame it reads about 0.317, while
        // unscaled time reads about 0.017.
        Assert.Equal(0.3 + LoopFixture.Frame, (double)t.realtimeSinceStartup, 5);
        Assert.Equal(LoopFixture.Frame, (double)t.unscaledTime, 5);
        Assert.Throws<InvalidOperationException>(() => m_Fx.Loop.StartRealTimeAt(1));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(7 * Day)]
    [InlineData(365 * Day)]
    public void WaitsDelayedCallsAndFixedStepsKeepTimeLateInALongSession(double startAt)
    {
        m_Fx.AdvanceClock(startAt);
        var t = m_Fx.Loop.Time;
        Assert.True(t.time >= startAt, $"the clock reached {t.time}, not {startAt}");

        var host = new SceneObject("host").AddComponent<Host>();
        var fired = new Dictionary<string, int>();
        int frame = 0;
        // TryAdd keeps the first firing only. The frame number is read when the callback runs,
        // from the variable that the loop below advances.
        void Note(string what) => fired.TryAdd(what, frame);
        host.StartCoroutine(After(new WaitForSeconds(1f), () => Note("scaled wait")));
        host.StartCoroutine(After(new WaitForSecondsRealtime(1f), () => Note("real wait")));
        Tweens.DelayedCall(1f, () => Note("delayed call"));
        Tweens.DelayedCall(1f, () => Note("real delayed call"), unscaled: true);
        double fixedStart = t.fixedTime;
        int fixedSteps = 0;
        host.fixedStep = () => fixedSteps++;

        for (frame = 1; frame <= 120; frame++) m_Fx.Step();

        // One second is 60 frames; summed frame times may land a frame either side.
        foreach (var what in new[] { "scaled wait", "real wait", "delayed call", "real delayed call" })
        {
            Assert.True(fired.TryGetValue(what, out int at), $"{what} never fired");
            Assert.InRange(at, 60, 61);
        }
        // 120 frames are 2 s, or about 100 fixed steps; one more or less depends on where within a
        // step the count began.
        Assert.InRange(fixedSteps, 99, 101);
        Assert.Equal(fixedSteps * (double)t.fixedDeltaTime, t.fixedTime - fixedStart, 6);
    }

    private static IEnumerator After(YieldInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Host : Behaviour
    {
        public Action? fixedStep;
        protected override void FixedUpdate() => fixedStep?.Invoke();
    }
}
