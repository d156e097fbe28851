/*
 * Checks how TweenControl files running tweens under an owner transform and what its kill, pause
 * and retime calls do to them. Delayed calls and jumps are listed in the registry read by
 * GetTween, moves in the one read by GetTweener, and static counters tell how many owners each
 * registry holds. A test registers work on an owner, steps the loop fixture through simulated
 * time, then looks at callbacks, handles and counters. The counters are compared with exact
 * numbers, so entries surviving from another test would break them.
 */
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Xunit;

namespace Orvan.Tests.toolkit;

/// <summary>The two owner registries of the tween control: what each kill reaches and what it leaves behind.</summary>
public sealed class TweenControlTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the fixture exists before the control is fetched and
    /// the owner is created. xUnit builds a new instance of the class for each test, which gives
    /// every test its own three.
    /// </summary>
    private readonly LoopFixture m_Fx = new();
    private readonly TweenControl m_Control = TweenControl.GetInstance();
    private readonly Transform m_Owner = new SceneObject("owner").transform;

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void ADelayedCallRunsOnceAfterItsDelayThenItsCompletion()
    {
        var log = new List<string>();
        m_Control.DelayCall(m_Owner, 0.2f, () => log.Add("action"), () => log.Add("complete"));
        // Eleven frames of 1/60 s make about 0.183 s, just short of the 0.2 s delay.
        m_Fx.Step(11);
        Assert.Empty(log);
        m_Fx.StepSeconds(1f);
        Assert.Equal(["action", "complete"], log);
    }

    [Fact]
    public void ADelayedCallKilledBeforeItFiresNeverRunsAndItsEntryGoes()
    {
        int runs = 0;
        m_Control.DelayCall(m_Owner, 0.2f, () => runs++);
        m_Fx.StepSeconds(0.1f);
        m_Control.KillTween(m_Owner);
        m_Fx.StepSeconds(1f);
        Assert.Equal(0, runs);
        Assert.Equal(0, TweenControl.TweenOwnerCount);
        Assert.Empty(m_Control.GetTween(m_Owner));
    }

    [Fact]
    public void KillingAnOwnerThatNeverRegisteredDoesNothingEvenToTweensOnIt()
    {
        // Started on the transform without going through the control, so the owner has no entry in
        // either registry and both kills return without touching the tween.
        var direct = m_Owner.TweenPosition(System.Numerics.Vector3.One, 1f);
        m_Control.KillTween(m_Owner);
        m_Control.KillTweener(m_Owner);
        m_Fx.StepSeconds(0.5f);
        Assert.True(direct.IsPlaying);
    }

    [Fact]
    public void ARegisteredOwnersKillAlsoReachesTweensStartedOnItDirectly()
    {
        var direct = m_Owner.TweenPosition(System.Numerics.Vector3.One, 1f);
        // Tied to the owner by id only, whereas the tween above has the owner as its target; the
        // kill has to find both ways of belonging.
        var byId = Tweens.DelayedCall(1f, static () => { }).SetId(m_Owner);
        // This registration gives the owner its entry. Without one, KillTween would leave the two
        // tweens above running.
        m_Control.DelayCall(m_Owner, 1f, static () => { });
        m_Control.KillTween(m_Owner);
        Assert.False(direct.IsActive);
        Assert.False(byId.IsActive);
    }

    [Fact]
    public void KillDelayCallKeepsTheEntryWithItsDeadTweens()
    {
        int runs = 0;
        m_Control.DelayCall(m_Owner, 0.2f, () => runs++);
        m_Control.DelayCall(m_Owner, 0.3f, () => runs++);
        var before = m_Control.GetTween(m_Owner);
        m_Control.KillDelayCall(m_Owner);
        m_Fx.StepSeconds(1f);

        var after = m_Control.GetTween(m_Owner);
        // The very same list must come back: KillDelayCall stops the calls but neither removes the
        // entry nor prunes its handles, so both are still listed and the owner still counts as
        // one.
        Assert.Same(before, after);
        Assert.Equal(2, after.Count);
        Assert.All(after, h => Assert.False(h.IsActive));
        Assert.Equal(0, runs);
        Assert.Equal(1, TweenControl.TweenOwnerCount);
    }

    [Fact]
    public void GetTweenForAnOwnerWithoutEntryReturnsAListThatIsNotStored()
    {
        var empty = m_Control.GetTween(m_Owner);
        Assert.Empty(empty);
        m_Control.DelayCall(m_Owner, 1f, static () => { });
        // The list handed out earlier stays empty because the delayed call created a separate,
        // stored list for the owner. Holding on to the result of an early GetTween therefore shows
        // nothing registered later.
        Assert.Empty(empty);
        Assert.NotSame(empty, m_Control.GetTween(m_Owner));
        Assert.Single(m_Control.GetTween(m_Owner));
        Assert.Empty(m_Control.GetTweener(m_Owner));
    }

    [Fact]
    public void KillAllTweenTransLeavesNeitherEntryBehind()
    {
        int runs = 0, completes = 0;
        m_Control.DelayCall(m_Owner, 0.2f, () => runs++);
        m_Control.Move(m_Owner, new System.Numerics.Vector3(1, 0, 0), 1f, () => completes++);
        // The delayed call and the move land in different registries, so each counter stands at
        // one before the kill has to empty both.
        Assert.Equal((1, 1), (TweenControl.TweenOwnerCount, TweenControl.TweenerOwnerCount));
        m_Control.KillAllTweenTrans(m_Owner);
        m_Fx.StepSeconds(2f);
        Assert.Equal((0, 0), (TweenControl.TweenOwnerCount, TweenControl.TweenerOwnerCount));
        Assert.Equal((0, 0), (runs, completes));
    }

    [Fact]
    public void ACompletingKillRunsEachCallbackOnceAndReachesCallsAddedOnTheWay()
    {
        var log = new List<string>();
        m_Control.DelayCall(m_Owner, 5f, () =>
        {
            log.Add("first");
            // Added while the kill is already completing the first call. The kill must pick it up
            // as well, otherwise it would stay pending under the owner.
            m_Control.DelayCall(m_Owner, 5f, () => log.Add("added"));
        }, () => log.Add("first done"));
        m_Control.KillTween(m_Owner, complete: true);
        // Six seconds outlast both 5 s delays, so a call that was run by the kill but left alive
        // would show up in the log a second time.
        m_Fx.StepSeconds(6f);
        Assert.Equal(["first", "first done", "added"], log);
        Assert.Equal(0, TweenControl.TweenOwnerCount);
    }

    [Fact]
    public void AfterClearDicTweensRunOnOutOfReachButKillAllStopsThem()
    {
        int runs = 0;
        m_Control.DelayCall(m_Owner, 0.5f, () => runs++);
        m_Control.DelayCall(m_Owner, 2f, () => runs++);
        // Forgets the entries without stopping anything, so the KillTween that follows finds no
        // entry for the owner and the 0.5 s call still fires.
        m_Control.ClearDic();
        m_Control.KillTween(m_Owner);
        m_Fx.StepSeconds(1f);
        Assert.Equal(1, runs);
        // Comes at 1 s, before the 2 s call is due. KillAll does not depend on the owner entries,
        // so it still stops that call.
        m_Control.KillAll();
        m_Fx.StepSeconds(2f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void KillSequenceKillsTweensOnTheOwnerButNotItsListedDelayedCalls()
    {
        int runs = 0;
        m_Control.Jump(m_Owner, new System.Numerics.Vector3(2, 0, 0), 1f, 1, 1f);
        m_Control.DelayCall(m_Owner, 0.5f, () => runs++);
        // The jump and the delayed call share one registry, yet only the jump, a tween on the
        // transform itself, is killed. The owner stays at X 0 while the call still fires at 0.5 s.
        m_Control.KillSequence(m_Owner);
        m_Fx.StepSeconds(1f);
        Assert.Equal(0f, m_Owner.position.X);
        Assert.Equal(1, runs);
        Assert.Equal(0, TweenControl.TweenOwnerCount);
    }

    [Fact]
    public void AScaledDelayedCallWaitsWhileTimeStandsStillAndARealTimeOneDoesNot()
    {
        int scaled = 0, real = 0;
        m_Control.DelayCall(m_Owner, 0.2f, () => scaled++);
        m_Control.DelayCall(m_Owner, 0.2f, () => real++, ignoreTimeScale: true);
        Time.timeScale = 0f;
        m_Fx.StepSeconds(1f);
        Assert.Equal((0, 1), (scaled, real));
        Time.timeScale = 1f;
        // The scaled call needs its full 0.2 s from here, as the second spent at time scale 0 did
        // not count towards it.
        m_Fx.StepSeconds(0.25f);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void PauseResumeAndRetimeReachOnlyTheirOwnRegistry()
    {
        int done = 0;
        m_Control.MoveLocal(m_Owner, new System.Numerics.Vector3(1, 0, 0), 1f, () => done += 1);
        m_Control.DelayCall(m_Owner, 0.5f, () => done += 10);
        m_Control.PauseTweener(m_Owner);
        // Long enough for the 0.5 s delayed call, which adds 10. The paused move must not have
        // left X 0, since PauseTweener covers only the tweener registry.
        m_Fx.StepSeconds(0.6f);
        Assert.Equal(10, done);
        Assert.Equal(0f, m_Owner.localPosition.X);

        m_Control.SetTimeScaleTrans(m_Owner, 2f);
        // At double speed the 1 s move needs 0.5 s, within the 0.55 s stepped next. The completion
        // given here replaces the first one: 10 + 100 makes 110, where running both would make
        // 111.
        m_Control.PlayTweener(m_Owner, () => done += 100);
        m_Fx.StepSeconds(0.55f);
        Assert.Equal(110, done);
    }

    [Fact]
    public void StaleEntriesNeverReachATweenRecycledForAnotherOwner()
    {
        var other = new SceneObject("other").transform;
        int otherRuns = 0;
        m_Control.DelayCall(m_Owner, 0.05f, static () => { });
        var finished = m_Control.GetTween(m_Owner)[0].Tween;
        m_Fx.StepSeconds(0.2f);
        // The finished call's object is handed out again, now owned by someone else.
        m_Control.DelayCall(other, 0.5f, () => otherRuns++);
        // Proves the premise: the pool really reused the object. Were it a different one, the
        // calls below could not show that the old owner's handle is stale.
        Assert.Same(finished, m_Control.GetTween(other)[0].Tween);

        m_Control.KillDelayCall(m_Owner);
        m_Control.PauseTween(m_Owner);
        // A time scale of 0 would freeze the other owner's call, just as the pause and the kills
        // would stop it, so its single run shows that none of the four got through.
        m_Control.SetTimeScaleTrans(m_Owner, 0f);
        m_Control.KillTween(m_Owner);
        m_Fx.StepSeconds(1f);
        Assert.Equal(1, otherRuns);
    }

    [Fact]
    public void ADestroyedOwnersEntriesAreDropped()
    {
        int runs = 0;
        var owner = new SceneObject("car");
        m_Control.DelayCall(owner.transform, 0.5f, () => runs++);
        // Fills the second registry too, so that the check covers cleanup in both.
        m_Control.Move(owner.transform, System.Numerics.Vector3.One, 1f);
        EngineObject.Destroy(owner);
        m_Fx.Step();
        Assert.Equal((0, 0), (TweenControl.TweenOwnerCount, TweenControl.TweenerOwnerCount));
        // The delayed call was only keyed by the owner; like any unowned timer it still runs.
        m_Fx.StepSeconds(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TheInstanceIsRemadeWithEmptyRegistriesOnceItsObjectIsDestroyed()
    {
        m_Control.DelayCall(m_Owner, 1f, static () => { });
        Assert.Same(m_Control, TweenControl.GetInstance());
        Assert.Equal(TweenControl.NAME, m_Control.sceneObject.name);
        // DestroyImmediate takes effect at once, so the next GetInstance has to build a new
        // control without a frame in between.
        EngineObject.DestroyImmediate(m_Control.sceneObject);
        var fresh = TweenControl.GetInstance();
        Assert.NotSame(m_Control, fresh);
        Assert.Equal(0, TweenControl.TweenOwnerCount);
    }

    [Fact]
    public void EveryEaseTypeReachesTheLibraryCurveOfTheSameName()
    {
        var values = Enum.GetValues<EaseType>();
        Assert.Equal(34, values.Length);
        foreach (var v in values) Assert.Equal(v.ToString(), v.ToEase().ToString());
        Assert.Equal(Ease.Linear, EaseType.Linear.ToEase());
        // The two enums number their members differently, so a plain cast would pick another
        // curve; the conversion has to go by name.
        Assert.NotEqual((int)EaseType.OutBack, (int)EaseType.OutBack.ToEase());
    }
}
