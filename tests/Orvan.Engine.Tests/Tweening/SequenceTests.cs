/*
 * Checks how a sequence places tweens, gaps and callbacks on one timeline and plays them. Each
 * test builds its sequence on the shared transform, which starts at the origin with scale 1, steps
 * the loop fixture by a number of frames and compares the transform, counters or pool counts with
 * values worked out by hand. Frames last 1/60 s, so Step(15) is a quarter of a second. Dispose
 * hands clean-up to the fixture after each test, and Vec3Tolerance below supplies the approximate
 * vector comparison.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();
    private readonly Transform m_T = new SceneObject("o").transform;

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksLandAtTheirTimes()
    {
        int marks = 0;
        var seq = Tweens.Sequence()
            .Append(m_T.TweenPositionX(1f, 1f))                    // 0 .. 1
            .Join(m_T.TweenPositionY(1f, 0.5f))                    // 0 .. 0.5
            .AppendInterval(0.5f)                                  // timeline 1.5
            .Append(m_T.TweenPositionZ(1f, 0.5f))                  // 1.5 .. 2
            .Insert(0.5f, m_T.TweenScale(3f, 0.5f))                // 0.5 .. 1
            .InsertCallback(1.25f, () => marks++);
        // The length is the latest end on the timeline, here the Z move's 2 s; inserted items that
        // end earlier do not add to it.
        Assert.Equal(2f, seq.Duration, 5);

        // At 0.25 s X is a quarter through its 1 s and Y halfway through its 0.5 s, while the
        // scale step at 0.5 s has not begun.
        m_Fx.Step(15);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), m_T.position, new Vec3Tolerance(1e-3f));
        Assert.Equal(1f, m_T.localScale.X);
        // At 0.75 s the scale is halfway from 1 to 3, which gives 2.
        m_Fx.Step(30);
        Assert.Equal(1f, m_T.position.Y, 4);
        Assert.Equal(2f, m_T.localScale.X, 2);
        // The 75 frames so far reach 1.25 s exactly, so the callback has just run, while Z still
        // waits for 1.5 s.
        m_Fx.Step(30);
        Assert.Equal(1, marks);
        Assert.Equal(1f, m_T.position.X, 4);
        Assert.Equal(0f, m_T.position.Z);
        m_Fx.Step(30);
        Assert.Equal(0.5f, m_T.position.Z, 2);
        Assert.True(seq.IsActive);
        m_Fx.Step(15);
        Assert.False(seq.IsActive);
        Assert.Equal(new Vector3(1, 1, 1), m_T.position);
        Assert.Equal(1, marks);
    }

    [Fact]
    public void ALaterStepStartsFromWhereTheEarlierOneLeftOff()
    {
        Tweens.Sequence()
            .Append(m_T.TweenPositionX(1f, 0.5f))
            .Append(m_T.TweenPositionX(3f, 0.5f));
        // At 0.75 s the second step is halfway from 1 to 3. Had it taken its start value when it
        // was built, it would run from 0 and read 1.5.
        m_Fx.Step(45);
        Assert.Equal(2f, m_T.position.X, 3);
    }

    [Fact]
    public void AStepsOwnDelayShiftsItOnTheTimeline()
    {
        var seq = Tweens.Sequence().Append(m_T.TweenPositionX(1f, 0.5f).SetDelay(0.5f));
        Assert.Equal(1f, seq.Duration, 5);
        m_Fx.Step(30);
        Assert.Equal(0f, m_T.position.X, 4);
        m_Fx.Step(15);
        Assert.Equal(0.5f, m_T.position.X, 3);
    }

    [Fact]
    public void RestartLoopsReplayTheStepsAndCallbacksEachTime()
    {
        int marks = 0, steps = 0;
        Tweens.Sequence()
            .AppendCallback(() => marks++)
            .Append(m_T.TweenPositionX(1f, 0.5f))
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        // The one-second total is not used here: one pass lasts 0.5 s, so frames 15 and 45 are the
        // middles of passes one and two, and frame 105 lies beyond the 1.5 s end of all three.
        m_Fx.Step(15);
        Assert.Equal(0.5f, m_T.position.X, 3);
        m_Fx.Step(30);
        Assert.Equal(0.5f, m_T.position.X, 3);
        m_Fx.Step(60);
        Assert.Equal(3, marks);
        Assert.Equal(3, steps);
        Assert.Equal(1f, m_T.position.X);
    }

    [Fact]
    public void AYoyoSequencePlaysItsStepsBackwards()
    {
        Tweens.Sequence()
            .Append(m_T.TweenPositionX(1f, 0.5f))
            .Append(m_T.TweenPositionY(1f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        // At 1.25 s the way back has run 0.25 s. It undoes the Y step first, so Y is at 0.5 and X
        // still at 1; at 1.75 s Y is back at 0 and X is halfway.
        m_Fx.Step(75);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), m_T.position, new Vec3Tolerance(1e-3f));
        m_Fx.Step(30);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), m_T.position, new Vec3Tolerance(1e-3f));
        m_Fx.Step(30);
        Assert.Equal(Vector3.Zero, m_T.position, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void TheSequencesEaseBendsItsWholeTimeline()
    {
        Tweens.Sequence().Append(m_T.TweenPositionX(1f, 1f)).SetEase(Ease.InQuad);
        // Halfway through, InQuad turns 0.5 into 0.25, and the linear inner step is sampled at
        // that eased time.
        m_Fx.Step(30);
        Assert.Equal(0.25f, m_T.position.X, 3);
    }

    [Fact]
    public void CompletingJumpsToTheEndAndRunsInnerCallbacksOnlyWhenAsked()
    {
        int quiet = 0, loud = 0, completes = 0;
        var a = Tweens.Sequence().Append(m_T.TweenPositionX(1f, 1f)).AppendCallback(() => quiet++).OnComplete(() => completes++);
        var other = new SceneObject("p").transform;
        var b = Tweens.Sequence().Append(other.TweenPositionX(2f, 1f)).AppendCallback(() => loud++);
        m_Fx.Step(6);
        // A plain Complete moves the target to its end and runs the sequence's own OnComplete, but
        // not callbacks placed on the timeline; withCallbacks runs those too.
        a.Complete();
        b.Complete(withCallbacks: true);
        Assert.Equal(1f, m_T.position.X);
        Assert.Equal(2f, other.position.X);
        Assert.Equal((0, 1, 1), (quiet, loud, completes));
        Assert.False(a.IsActive);
    }

    [Fact]
    public void StepsBelongToTheSequence()
    {
        var step = m_T.TweenPositionX(1f, 1f);
        var seq = Tweens.Sequence().Append(step);
        // Only the sequence counts as active, because a nested step is driven by its parent.
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(step.IsNested);
        // Killing a nested step or appending it a second time is refused: the step stays active
        // and the count stays 1.
        using (new LogCapture())
        {
            step.Kill();
            seq.Append(step);
        }
        Assert.True(step.IsActive);
        Assert.Equal(1, seq.StepCount);
        Assert.Equal(0, Tweens.KillTarget(m_T));

        seq.Kill();
        m_Fx.Step();
        Assert.False(step.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        // The sequence and its step are two separate pooled objects, and killing the parent
        // releases both.
        Assert.Equal(2, Tweens.PooledCount);
    }

    [Fact]
    public void AStepWhoseTargetIsDestroyedIsSkippedAndTheRestPlaysOn()
    {
        var doomed = new SceneObject("doomed");
        int after = 0;
        Tweens.Sequence()
            .Append(doomed.transform.TweenPositionX(1f, 0.5f))
            .Append(m_T.TweenPositionX(1f, 0.5f))
            .AppendCallback(() => after++);
        m_Fx.Step(15);
        EngineObject.Destroy(doomed);
        m_Fx.Step();
        // Read after the frame that follows Destroy, so the later comparison shows that the step
        // writes nothing more to the destroyed object.
        float left = doomed.transform.localPosition.X;
        m_Fx.Step(60);
        Assert.Equal(left, doomed.transform.localPosition.X);
        Assert.Equal(1f, m_T.position.X);
        Assert.Equal(1, after);
    }

    [Fact]
    public void ATweenThatHasStartedCannotBePlaced()
    {
        var started = m_T.TweenPositionX(1f, 1f);
        // One frame is enough to start the tween, after which Append turns it away with a warning
        // and leaves it running on its own.
        m_Fx.Step();
        using var log = new LogCapture();
        var seq = Tweens.Sequence().Append(started);
        Assert.Equal(0, seq.StepCount);
        Assert.False(started.IsNested);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning);
    }
}

/// <summary>
/// Treats two vectors as equal when the straight-line distance between them is at most eps, so the
/// error is shared by the three axes and not allowed on each.
/// </summary>
internal sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Vectors within eps of each other must have equal hashes, and a hash of the components could
    /// differ for them, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
