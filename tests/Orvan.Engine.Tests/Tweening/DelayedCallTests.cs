/*
 * Tests Tweens.DelayedCall: when the callback fires, which clock it follows and what Kill does to
 * it before it is due. The tests log or count callbacks while the fixture steps frames of 1/60 s,
 * so a delay of 0.2 s is 12 frames.
 */
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

public sealed class DelayedCallTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void ItRunsOnceAfterItsDelayThenTheCompletionCallback()
    {
        var log = new List<string>();
        Tweens.DelayedCall(0.2f, () => log.Add("call")).OnComplete(() => log.Add("complete"));
        // 11 frames are about 0.183 s, one frame short of the delay.
        m_Fx.Step(11);
        Assert.Empty(log);
        m_Fx.Step();
        Assert.Equal(["call", "complete"], log);
        m_Fx.Step(60);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void RealTimeCallsRunWhileTheEngineIsStoppedAndScaledOnesWait()
    {
        int real = 0, scaled = 0;
        Tweens.DelayedCall(0.5f, () => real++, unscaled: true);
        Tweens.DelayedCall(0.5f, () => scaled++);
        Time.timeScale = 0f;
        m_Fx.Step(60);
        Assert.Equal((1, 0), (real, scaled));
        Time.timeScale = 1f;
        // The 60 frames at scale 0 counted for nothing, so the scaled call still needs its full 30
        // frames.
        m_Fx.Step(30);
        Assert.Equal((1, 1), (real, scaled));
    }

    [Fact]
    public void KilledBeforeItFiresItNeverRuns()
    {
        int calls = 0, completes = 0;
        var call = Tweens.DelayedCall(0.2f, () => calls++).OnComplete(() => completes++);
        m_Fx.Step(6);
        call.Kill();
        m_Fx.Step(60);
        Assert.Equal((0, 0), (calls, completes));
    }

    [Fact]
    public void CompletedEarlyItRunsOnce()
    {
        int calls = 0, completes = 0;
        var call = Tweens.DelayedCall(5f, () => calls++).OnComplete(() => completes++);
        call.Kill(complete: true);
        call.Kill(complete: true);
        // 400 frames are about 6.7 s, past the 5 s delay, so a call still queued would show up as
        // a second run.
        m_Fx.Step(400);
        Assert.Equal((1, 1), (calls, completes));
    }
}
