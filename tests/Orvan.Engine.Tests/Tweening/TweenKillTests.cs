/*
 * Checks which tweens a kill reaches, what it leaves behind and which callbacks run. Tests start
 * tweens on fresh scene objects, advance the fixture's loop to a known point, kill by call or by
 * destroying the target, then step further to show that nothing still moves. Counters raised in
 * OnComplete and OnKill tell a completing kill from a plain one. The last tests kill and create
 * tweens from inside callbacks, where the set of tweens changes while it is being worked on.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

/// <summary>Kills by tween, target, id or all, with and without completing, and tweens on destroyed objects.</summary>
public sealed class TweenKillTests : IDisposable
{
    private readonly LoopFixture m_Fx = new();

    public void Dispose() => m_Fx.Dispose();

    public enum Way { Tween, Target, Id, IdOrTarget, All }

    // A completing kill runs the completion callback once and leaves the end state; a plain kill never runs it.
    [Theory]
    [InlineData(Way.Tween, false)]
    [InlineData(Way.Tween, true)]
    [InlineData(Way.Target, false)]
    [InlineData(Way.Target, true)]
    [InlineData(Way.Id, false)]
    [InlineData(Way.Id, true)]
    [InlineData(Way.IdOrTarget, true)]
    [InlineData(Way.All, false)]
    [InlineData(Way.All, true)]
    public void KillRunsTheCompletionCallbackOnlyWhenCompleting(Way way, bool complete)
    {
        var t = new SceneObject("o").transform;
        int completes = 0, kills = 0;
        var tw = t.TweenPosition(new Vector3(8, 0, 0), 1f).SetId("car7Move")
            .OnComplete(() => completes++).OnKill(() => kills++);
        // A quarter of the 1 s move to 8 has run, so a plain kill must leave X at 2.
        m_Fx.Step(15);

        int hits = way switch
        {
            Way.Tween => Run(() => tw.Kill(complete)),
            Way.Target => Tweens.KillTarget(t, complete),
            // A string id built elsewhere matches by value.
            Way.Id => Tweens.KillId(string.Concat("car", "7Move"), complete),
            Way.IdOrTarget => Tweens.Kill(t, complete),
            _ => Tweens.KillAll(complete),
        };
        // Enough frames to pass the tween's natural end, so one that survived the kill would reach
        // 8 or raise the counters again.
        m_Fx.Step(60);

        Assert.Equal(1, hits);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(1, kills);
        Assert.Equal(complete ? 8f : 2f, t.position.X, 3);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Adapts the tween's own Kill, whose result is not used, to the hit count the switch expects.
    /// Its 1 is fixed, so for Way.Tween the proof lies in the other assertions.
    /// </summary>
    private static int Run(Action a)
    {
        a();
        return 1;
    }

    [Fact]
    public void KillByTargetSparesOtherTargetsAndTweensWithoutOne()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        float v = 0;
        a.TweenPosition(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        b.TweenPosition(Vector3.One, 1f);
        // Has no target, so a kill by target must pass it by. It and b's move are the two still
        // active at the end.
        Tweens.To(() => v, x => v = x, 1f, 1f);

        Assert.Equal(2, Tweens.KillTarget(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public void IsTweeningFindsIdsAndTargetsAndCanAskForPlaying()
    {
        var t = new SceneObject("o").transform;
        var tw = t.TweenPosition(Vector3.One, 1f).SetId(42);
        Assert.True(Tweens.IsTweening(42));
        Assert.True(Tweens.IsTweening(t));
        // A paused tween still counts as tweening its target; only alsoCheckIfPlaying leaves it
        // out.
        tw.Pause();
        Assert.True(Tweens.IsTweening(t));
        Assert.False(Tweens.IsTweening(t, alsoCheckIfPlaying: true));
        // Ids are compared with their type, so the string "42" does not match the number 42.
        Assert.False(Tweens.IsTweening("42"));
    }

    [Fact]
    public void ADestroyedObjectKillsTheTweensOnItAndItsParts()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        var group = child.AddComponent<UI.CanvasGroup>();
        int kills = 0, completes = 0;
        root.transform.TweenPosition(Vector3.One, 1f).OnKill(() => kills++).OnComplete(() => completes++);
        child.transform.TweenScale(2f, 1f).OnKill(() => kills++);
        group.TweenAlpha(0f, 1f).OnKill(() => kills++);
        // Animates nothing on the object itself; SetTarget alone ties its life to root. With the
        // root's move, the child's scale and the group's alpha it makes the four expected kills.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(root).OnKill(() => kills++);
        var other = new SceneObject("other").transform.TweenPosition(Vector3.One, 1f);
        m_Fx.Step(10);

        EngineObject.Destroy(root);
        m_Fx.Step();

        Assert.Equal(4, kills);
        Assert.Equal(0, completes);
        Assert.False(Tweens.IsTweening(root.transform));
        Assert.True(other.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenOnAComponentDestroyedAloneStopsBeforeItsNextStep()
    {
        var obj = new SceneObject("o");
        var group = obj.AddComponent<UI.CanvasGroup>();
        var tw = group.TweenAlpha(0f, 1f);
        m_Fx.Step(30);
        // Taken before the component goes, so the equality below shows that the next frame killed
        // the tween without writing another alpha.
        float alpha = group.alpha;
        EngineObject.DestroyImmediate(group);
        m_Fx.Step();
        Assert.False(tw.IsActive);
        Assert.Equal(alpha, group.alpha);
    }

    [Fact]
    public void KillingOthersFromACallbackDuringTheStepIsSafe()
    {
        var t = new SceneObject("o").transform;
        float a = 0, b = 0;
        // Created before the tween whose callback kills it, so the kill hits an entry that comes
        // earlier in creation order.
        var later = Tweens.To(() => b, x => b = x, 1f, 1f);
        Tweens.To(() => a, x => a = x, 1f, 0.1f).OnComplete(() =>
        {
            later.Kill();
            Tweens.KillAll();
            // Started after KillAll in the same callback, so it must survive as the one active
            // tween.
            t.TweenPosition(Vector3.One, 1f);
        });
        m_Fx.Step(6);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(Tweens.IsTweening(t));
        // The new tween does not move in the frame that created it; 30 further frames then bring
        // it to exactly 0.5.
        Assert.Equal(Vector3.Zero, t.position);
        m_Fx.Step(30);
        Assert.Equal(0.5f, t.position.X, 3);
    }

    [Fact]
    public void ACompletingKillAllReachesOnlyTweensThatExistedWhenAsked()
    {
        int second = 0;
        Tweens.DelayedCall(5f, () => Tweens.DelayedCall(5f, () => second++));
        // Completing the outer call runs its callback, which starts the inner call while KillAll
        // is still at work. The inner one is neither counted nor killed, and runs 300 frames, or 5
        // s, later.
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(1, Tweens.ActiveCount);
        m_Fx.Step(300);
        Assert.Equal(1, second);
    }
}
