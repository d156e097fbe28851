/*
 * Checks a single tween's clock: when it starts, how it loops, which time scales it follows and
 * how its controls move it. Each test starts tweens on the shared transform or on local floats
 * through getter and setter delegates, steps the fixture's loop and compares the value with the
 * one expected at that time. With 60 frames to the second, most expectations are simple fractions
 * of the duration. Callback counters and logs confirm how often and in which order events fire.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

/// <summary>Delays, loops, time scales and the controls of a single tweener, stepped at 1/60 s.</summary>
public sealed class TweenTimingTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly Transform m_T = new SceneObject("mover").transform;

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void APositionTweenIsLinearByDefaultAndLandsOnItsEndAtItsDuration()
    {
        var tw = m_T.TweenPosition(new Vector3(6, 0, 0), 1f);
        m_Fx.Step(30);
        Assert.Equal(3f, m_T.position.X, 3);
        // After 59 of 60 frames the tween must still be active; the next one ends it on the exact
        // target, with no rounding left over.
        m_Fx.Step(29);
        Assert.True(tw.IsActive);
        m_Fx.Step();
        Assert.Equal(new Vector3(6, 0, 0), m_T.position);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void TheStartValueIsTakenWhenTheDelayEnds()
    {
        var tw = m_T.TweenPosition(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        m_Fx.Step(15);
        // Moved while the delay is running, so the tween must start from 5 and not from the 0 it
        // was created at.
        m_T.position = new Vector3(5, 0, 0);
        Assert.False(tw.IsStarted);
        // Of the 60 frames in all, 30 are delay and 30 are motion, so X is halfway from 5 to 10.
        m_Fx.Step(15 + 30);
        Assert.Equal(7.5f, m_T.position.X, 2);
        Assert.Equal(new Vector3(5, 0, 0), ((Vector3Tweener)tw).StartValue);
    }

    // Loops of a 0.5 s tween from 0 to 1; the values after 0.25 s, 0.75 s and at the end of all loops.
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.5f, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 3, 0.5f, 1.5f, 3f)]
    public void LoopsReplayReverseOrCarryOn(LoopType type, int loops, float at025, float at075, float atEnd)
    {
        float v = 0;
        int steps = 0;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++);
        m_Fx.Step(15);
        Assert.Equal(at025, v, 3);
        // At 0.75 s the second loop is half done: Restart climbs again to 0.5, Yoyo falls back to
        // 0.5, and Incremental adds its half to the first loop's 1 for 1.5.
        m_Fx.Step(30);
        Assert.Equal(at075, v, 3);
        // Takes the total past the last loop's end whatever the count, so the step counter must
        // stop at exactly loops.
        m_Fx.Step(30 * loops);
        Assert.Equal(atEnd, v, 4);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void AYoyoLegPlaysTheSameCurveBackwards()
    {
        float v = 0;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        m_Fx.Step(15);
        float goingOut = v;
        // At 1.75 s the way back has 0.25 s left, so it must read the same 0.0625 as at 0.25 s.
        // Easing the return leg afresh would give 1 - 0.75 * 0.75 = 0.4375.
        m_Fx.Step(90);
        Assert.Equal(goingOut, v, 3);
        Assert.Equal(EaseEvaluator.Evaluate(Ease.InQuad, 0.25f), goingOut, 3);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletes()
    {
        int completes = 0;
        var tw = m_T.TweenScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        m_Fx.Step(600);
        Assert.True(tw.IsPlaying);
        // An endless tween has no end to jump to, so Complete leaves it playing, and a completing
        // kill ends it without running OnComplete.
        tw.Complete();
        Assert.True(tw.IsPlaying);
        tw.Kill(complete: true);
        Assert.False(tw.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void OwnAndGlobalTimeScalesMultiply()
    {
        float a = 0, b = 0;
        Tweens.To(() => a, x => a = x, 1f, 1f).SetTimeScale(2f);
        Tweens.To(() => b, x => b = x, 1f, 1f);
        // The global scale multiplies each tween's own: over 0.5 s the first advances 0.5 * 2 *
        // 0.5 = 0.5 s and the second 0.25 s.
        Tweens.TimeScale = 0.5f;
        m_Fx.Step(30);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0.25f, b, 3);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheEnginesTimeScale()
    {
        float scaled = 0, real = 0;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f);
        Tweens.To(() => real, x => real = x, 1f, 1f).SetUpdate(unscaled: true);
        // Stops scaled time altogether, while the unscaled tween still advances by the 0.5 s of
        // the 30 frames.
        Time.timeScale = 0f;
        m_Fx.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void PausePlayRestartAndGotoMoveTheTweenAsAsked()
    {
        var tw = m_T.TweenPosition(new Vector3(10, 0, 0), 1f);
        m_Fx.Step(30);
        tw.Pause();
        m_Fx.Step(30);
        Assert.Equal(5f, m_T.position.X, 2);
        Assert.False(tw.IsPlaying);
        tw.Play();
        m_Fx.Step(6);
        Assert.Equal(6f, m_T.position.X, 2);

        // Writes the value at 0.25 s at once and, without andPlay, leaves the tween paused even
        // though it was playing.
        tw.Goto(0.25f);
        Assert.Equal(2.5f, m_T.position.X, 3);
        Assert.False(tw.IsPlaying);
        // Puts the start value back immediately and plays on, so 12 frames later X is 2.
        tw.Restart();
        Assert.Equal(0f, m_T.position.X, 4);
        m_Fx.Step(12);
        Assert.Equal(2f, m_T.position.X, 2);

        // A time beyond the duration is held to the end, which completes the tween and, with
        // auto-kill on, ends it.
        tw.Goto(5f, andPlay: true);
        Assert.Equal(10f, m_T.position.X);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void RelativeAndFromTurnTheEndsAround()
    {
        m_T.position = new Vector3(1, 0, 0);
        // The given value is added to the start, so the move runs from 1 to 3.
        m_T.TweenPosition(new Vector3(2, 0, 0), 1f).SetRelative();
        m_Fx.Step(60);
        Assert.Equal(3f, m_T.position.X, 4);

        var other = new SceneObject("other").transform;
        other.position = new Vector3(4, 0, 0);
        // Swaps the ends: the object jumps to -4 at once, before any frame, and travels back to
        // the 4 it stood at, passing 0 halfway.
        other.TweenPosition(new Vector3(-4, 0, 0), 1f).From();
        Assert.Equal(-4f, other.position.X);
        m_Fx.Step(30);
        Assert.Equal(0f, other.position.X, 2);
        m_Fx.Step(30);
        Assert.Equal(4f, other.position.X, 4);
    }

    [Fact]
    public void CallbacksRunInOrderOnceEach()
    {
        var log = new List<string>();
        m_T.TweenPosition(Vector3.One, 0.1f).SetDelay(0.05f)
            .OnStart(() => log.Add("start"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Two frames are about 0.033 s, still inside the 0.05 s delay, so not even OnStart has
        // run.
        m_Fx.Step(2);
        Assert.Empty(log);
        m_Fx.Step(20);
        Assert.Equal(["start", "step", "complete", "kill"], log);
    }

    [Fact]
    public void WithoutAutoKillACompletedTweenStaysAtItsEndUntilKilled()
    {
        // Completion then only stops the tween, which keeps its object and can be restarted until
        // Kill is called.
        var tw = m_T.TweenPosition(Vector3.One, 0.1f).SetAutoKill(false);
        m_Fx.Step(10);
        Assert.True(tw.IsComplete);
        Assert.True(tw.IsActive);
        Assert.False(tw.IsPlaying);
        tw.Restart();
        Assert.Equal(Vector3.Zero, m_T.position);
        m_Fx.Step(10);
        Assert.True(tw.IsComplete);
        tw.Kill();
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void AZeroLengthTweenLandsOnItsFirstStep()
    {
        int completes = 0;
        m_T.TweenPosition(new Vector3(3, 0, 0), 0f).OnComplete(() => completes++);
        // A zero duration still needs one frame to write the end value and complete.
        m_Fx.Step();
        Assert.Equal(3f, m_T.position.X);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersKeepRunning()
    {
        float v = 0;
        using var capture = new LogCapture();
        // Throws from its setter on its first write. That tween is dropped and the error logged,
        // which leaves the second as the only active one.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweens.To(() => v, x => v = x, 1f, 1f);
        m_Fx.Step(30);
        Assert.Equal(0.5f, v, 3);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Contains(capture.Errors, m => m.Contains("boom"));
    }
}
