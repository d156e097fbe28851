/*
 * Checks that finished tweens return to a pool, are reused without confusing old references, and
 * let go of what they held. The tests run short tweens to their end through the fixture's loop and
 * then read the system's created, pooled and active counts or compare object identity. A handle is
 * tied to one use of a tween, whereas a direct reference follows the object into its next use. The
 * last test measures managed allocation over frames that keep starting and ending tweens.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

/// <summary>Recycling, handles that outlive their tween, and a steady state that allocates nothing.</summary>
public sealed class TweenPoolTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void AFinishedTweenIsHandedOutAgainAndItsOldHandleGoesDead()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var first = a.TweenPosition(Vector3.One, 0.05f);
        var handle = first.Handle;
        // Five frames are about 0.083 s, past the 0.05 s duration, so the tween has ended and its
        // object is free for the next request.
        m_Fx.Step(5);
        Assert.False(handle.IsActive);

        var second = b.TweenPosition(Vector3.One, 1f);
        Assert.Same(first, second);
        Assert.Null(handle.Tween);
        // The object behind the handle now serves b, so these calls must do nothing; otherwise
        // they would kill, pause or freeze a stranger's tween.
        handle.Kill();
        handle.Pause();
        handle.SetTimeScale(0f);
        Assert.True(second.IsPlaying);
        Assert.Equal(1f, second.TimeScale);
        Assert.Same(b, second.Target);
    }

    [Fact]
    public void ATweenThatIsNotRecyclableIsNeverHandedOutAgain()
    {
        var t = new SceneObject("a").transform;
        var kept = t.TweenPosition(Vector3.One, 0.05f).SetRecyclable(false);
        m_Fx.Step(5);
        var next = t.TweenPosition(Vector3.One, 1f);
        Assert.NotSame(kept, next);
        // Harmless to next because the kept object was never handed out again, which is what makes
        // holding a direct reference workable.
        kept.Kill();
        Assert.True(next.IsActive);
    }

    [Fact]
    public void ManyShortLivedTweensReuseAFewObjects()
    {
        var t = new SceneObject("a").transform;
        for (int i = 0; i < 2000; i++)
        {
            t.TweenPosition(new Vector3(i, 0, 0), 0.05f);
            Tweens.DelayedCall(0.02f, static () => { });
            m_Fx.Step();
        }
        m_Fx.Step(10);
        var system = Tweens.System;
        Assert.Equal(0, system.ActiveCount);
        // About three moves and two delayed calls overlap at a time, so a dozen objects cover the
        // 4000 tweens started here.
        Assert.InRange(system.CreatedCount, 2, 12);
        Assert.Equal(system.CreatedCount, system.PooledCount);
        Assert.Equal(0, system.ListCapacityUsed);
    }

    [Fact]
    public void PoolsKeepNoMoreThanTheirLimit()
    {
        var system = Tweens.System;
        system.MaxPoolSize = 3;
        // Ten zero-length calls end in the same frame, but only three may stay in the pool.
        for (int i = 0; i < 10; i++) Tweens.DelayedCall(0f, static () => { });
        m_Fx.Step();
        Assert.Equal(3, system.PooledCount);
    }

    [Fact]
    public void ARecycledTweenHoldsNoCallbackOrTargetAlive()
    {
        var weak = StartAndForget();
        m_Fx.Step(10);
        // The tween itself is still alive in the pool, so the payload can be collected only if the
        // tween cleared its references to it.
        Assert.Equal(1, Tweens.PooledCount);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
    }

    /// <summary>
    /// Keeps the payload local in a frame of its own; inlined into the test, it could stay
    /// reachable there during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartAndForget()
    {
        var payload = new object();
        // The payload is held in three ways, by the callback's closure, as target and as id, and
        // one left uncleared would keep it alive.
        Tweens.DelayedCall(0.05f, () => GC.KeepAlive(payload)).SetTarget(payload).SetId(payload);
        return new WeakReference(payload);
    }

    [Fact]
    public void SteadyFramesWithRunningAndFreshTweensAllocateNothing()
    {
        var movers = new Transform[200];
        for (int i = 0; i < movers.Length; i++)
        {
            movers[i] = new SceneObject("m").transform;
            movers[i].TweenPosition(new Vector3(i, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var hopper = new SceneObject("h").transform;
        // Warms up first, so that pools and lists have grown to their working size before
        // allocation is measured.
        for (int i = 0; i < 120; i++) Churn(hopper, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Churn(hopper, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 200 endless movers and the newest hopper move; the 0.01 s jump is shorter than a
        // frame and has already ended.
        Assert.Equal(200 + 1, Tweens.ActiveCount);
    }

    // Each frame: one new move killed the next frame, one new jump that runs out on its own.
    private void Churn(Transform hopper, int i)
    {
        if (Tweens.IsTweening(hopper)) hopper.KillTweens();
        hopper.TweenPosition(new Vector3(i % 7, 0, 0), 1f).SetEase(Ease.OutBack);
        hopper.TweenJump(Vector3.Zero, 1f, 1, 0.01f);
        m_Fx.Step();
    }
}
