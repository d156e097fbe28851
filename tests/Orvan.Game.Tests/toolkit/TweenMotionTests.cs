/*
 * Runs the ready-made motions of TweenControl against simulated time and checks positions, scales,
 * rotations and callbacks at chosen frames. A motion is started on the shared scene object or on a
 * UI object made in the test, the fixture steps at 1/60 s, and the state is read back. Looping
 * motions chain new tweens as they go, so their tests also watch how many are registered under the
 * owner and whether a kill ends the chain. Tweens.ActiveCount at zero shows that nothing is left
 * running.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Tests.toolkit;

/// <summary>The ready-made motions of the tween control: their timings, defaults and registries.</summary>
public sealed class TweenMotionTests : IDisposable
{
    private const float Eps = 2e-3f;
    private readonly LoopFixture m_Fx = new();
    private readonly TweenControl m_Control = TweenControl.GetInstance();
    private readonly SceneObject m_Obj = new("thing");

    public void Dispose() => m_Fx.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Motion name, then the number of handles expected from GetTweener, then from GetTween.
    /// MoveFollowBenzier registers two tweeners, as the two axes follow separate curves.
    /// </summary>
    public static TheoryData<string, int, int> Registries => new()
    {
        { "Move", 1, 0 },
        { "MoveLocal", 1, 0 },
        { "Scale", 1, 0 },
        { "Jump", 0, 1 },
        { "JumpRect", 0, 1 },
        { "Shake", 1, 0 },
        { "FadeAnfa", 1, 0 },
        { "LocalRotateFast", 1, 0 },
        { "ValueToGetter", 0, 1 },
        { "ValueToRange", 1, 0 },
        { "PunchPosition", 1, 0 },
        { "MoveFollowBenzier", 2, 0 },
    };

    // Which registry each motion lands in, under its owner.
    [Theory]
    [MemberData(nameof(Registries))]
    public void EachMotionRegistersWhereItsContractSays(string motion, int tweeners, int tweens)
    {
        var ui = UIObject.Create("ui");
        // Must be the transform that the motion registers under. With any other owner the lookups
        // at the end would return empty lists.
        var owner = motion is "JumpRect" or "FadeAnfa" or "MoveFollowBenzier" ? ui.transform : m_Obj.transform;
        float v = 0;
        // A name without a case starts nothing and then fails on the counts, because every row
        // expects at least one handle.
        switch (motion)
        {
            case "Move": m_Control.Move(owner, Vector3.One, 1f); break;
            case "MoveLocal": m_Control.MoveLocal(owner, Vector3.One, 1f); break;
            case "Scale": m_Control.Scale(m_Obj, Vector3.One * 2, 1f); break;
            case "Jump": m_Control.Jump(owner, Vector3.One, 1f, 1, 1f); break;
            case "JumpRect": m_Control.JumpRect(ui.Rect(), Vector3.One); break;
            case "Shake": m_Control.Shake(m_Obj, 1f, Vector3.One, 10, ShakeType.ShakeTypeScale); break;
            case "FadeAnfa": m_Control.FadeAnfa(ui.AddComponent<Image>(), 0f, 1f); break;
            case "LocalRotateFast": m_Control.LocalRotateFast(owner, new Vector3(0, 90, 0), 1f); break;
            case "ValueToGetter": m_Control.ValueTo(owner, () => v, x => v = x, 1f, 1f); break;
            case "ValueToRange": m_Control.ValueTo(owner, x => v = x, 0f, 1f, 1f); break;
            case "PunchPosition": m_Control.PunchPosition(owner, Vector3.One, 0.5f); break;
            case "MoveFollowBenzier": m_Control.MoveFollowBenzier(ui, new Vector3(0, 500, 0), new Vector3(300, 0, 0)); break;
        }
        Assert.Equal(tweeners, m_Control.GetTweener(owner).Count);
        Assert.Equal(tweens, m_Control.GetTween(owner).Count);
    }

    [Fact]
    public void AJumpLandsOnItsEndAfterItsTimeAndPeaksHalfway()
    {
        int landed = 0;
        m_Control.Jump(m_Obj.transform, new Vector3(4, 0, 0), 5f, 1, 1f, onComplete: () => landed++);
        m_Fx.StepSeconds(0.5f);
        // Halfway in time is halfway to X 4, with the full jump height of 5 on Y.
        Near(new Vector3(2, 5, 0), m_Obj.transform.position);
        // With the 30 frames before, this makes 59 of the 60 in one second, so landing a frame
        // early would be caught.
        m_Fx.Step(29);
        Assert.Equal(0, landed);
        m_Fx.Step();
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(4, 0, 0), m_Obj.transform.position);
    }

    [Fact]
    public void AShakeOfAnUnknownTypeStartsNothing()
    {
        int completes = 0;
        // Has no matching shake type: no tween is made, nothing is registered, and the completion
        // callback is not run either.
        m_Control.Shake(m_Obj, 0.1f, Vector3.One, 10, (ShakeType)3, onComplete: () => completes++);
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(0, completes);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(m_Control.GetTweener(m_Obj.transform));
    }

    [Fact]
    public void ALoopingFlipNeverCompletesRegistersEachTurnAndStopsWhenKilled()
    {
        int completes = 0;
        m_Control.Flip(m_Obj, NameAxis.numZ, 1f, 0.25f, loop: true, onComplete: () => completes++, delay: 0.05f);
        m_Fx.StepSeconds(1.25f);
        Assert.Equal(0, completes);
        // Finished turns stay listed while new ones are added. With 0.25 s turns and a 0.05 s
        // delay, 1.25 s leaves room for four or five.
        Assert.InRange(m_Control.GetTweener(m_Obj.transform).Count, 4, 5);
        m_Control.KillTweener(m_Obj.transform);
        var rotation = m_Obj.transform.localRotation;
        // A kill without completion must not set off the next turn, so the rotation read just
        // before has to hold for a whole second.
        m_Fx.StepSeconds(1f);
        Assert.Equal(rotation, m_Obj.transform.localRotation);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ACompletingKillOfALoopingFlipEndsInsteadOfRestartingForEver()
    {
        // Loops by default. Completing a turn starts and registers the next one, so a completing
        // kill keeps finding new work and needs a limit; reaching it is reported by exactly one
        // error.
        m_Control.Flip(m_Obj, NameAxis.numY, 1f, 0.5f);
        var errors = new List<string>();
        void OnMessage(LogLevel level, string m)
        {
            if (level == LogLevel.Error) errors.Add(m);
        }
        Log.MessageLogged += OnMessage;
        try
        {
            m_Control.KillTweener(m_Obj.transform, complete: true);
        }
        finally
        {
            // The event is static, so the handler has to come off even when the kill throws, or it
            // would go on collecting messages from later tests.
            Log.MessageLogged -= OnMessage;
        }
        Assert.Single(errors);
        Assert.Equal(0, TweenControl.TweenerOwnerCount);
        m_Fx.StepSeconds(1f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AFlipOfOneAndAHalfTurnsLeavesTheObjectFacingTheOtherWay()
    {
        int completes = 0;
        float maxTurn = 0;
        m_Control.Flip(m_Obj, NameAxis.numY, 1.5f, 1f, loop: false, onComplete: () => completes++);
        for (int i = 0; i < 60; i++)
        {
            m_Fx.Step();
            maxTurn = MathF.Max(maxTurn, MathUtil.Angle(Quaternion.Identity, m_Obj.transform.localRotation));
        }
        // One and a half turns are 540 degrees, which leaves the object 180 degrees from its start
        // with its forward axis reversed.
        Near(-Vector3.UnitZ, m_Obj.transform.forward);
        Assert.Equal(1, completes);
        // It passed through facing backwards and forwards again on the way: a turn and a half, not a half.
        Assert.True(maxTurn > 179f);
    }

    [Fact]
    public void ATimedHighlightEndsAfterItsLegsAtTheAfterScaleThenCallsBack()
    {
        int calls = 0;
        float atCall = 0;
        m_Control.HightLight(m_Obj, 1f, 1.2f, 0.25f, hasTimeHightLight: true, timeHightLight: 1f, scaleAfterHighLight: 1.1f,
            callback: () => { calls++; atCall = m_Obj.transform.localScale.X; });
        // Fifteen frames are the 0.25 s of the first leg, so the scale stands at its peak of 1.2.
        m_Fx.Step(15);
        Assert.Equal(1.2f, m_Obj.transform.localScale.X, 4);
        // Brings the total to 59 frames. The callback is due on the 60th, when the 1 s highlight
        // time is up, and must already see the final scale 1.1.
        m_Fx.Step(44);
        Assert.Equal(0, calls);
        m_Fx.Step();
        Assert.Equal(1, calls);
        Assert.Equal(1.1f, atCall, 4);
        // A further second shows that the pulse does not start again, and by then the owner's
        // entry has gone without any kill.
        m_Fx.StepSeconds(1f);
        Assert.Equal(1.1f, m_Obj.transform.localScale.X, 4);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, TweenControl.TweenerOwnerCount);
    }

    [Fact]
    public void AnUntimedHighlightPulsesUntilItsTweenersAreKilled()
    {
        m_Control.HightLight(m_Obj, 1f, 1.2f, 0.25f);
        // 10.25 s are 41 legs of 0.25 s. An odd number ends on the enlarged scale, and one leg
        // more brings it back to 1.
        m_Fx.StepSeconds(10.25f);
        Assert.Equal(1.2f, m_Obj.transform.localScale.X, 2);
        m_Fx.StepSeconds(0.25f);
        Assert.Equal(1f, m_Obj.transform.localScale.X, 2);
        m_Control.KillTweener(m_Obj.transform);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ScaleFromZeroSwitchesTheObjectOnAndScaleFromOneLeavesItOnAtZero()
    {
        m_Obj.SetActive(false);
        m_Control.ScaleFromZero(m_Obj, 0.5f);
        Assert.True(m_Obj.activeSelf);
        // Read before any step: the scale is set to zero at the call itself, so the object that
        // was just switched on does not show at full size for a frame.
        Assert.Equal(Vector3.Zero, m_Obj.transform.localScale);
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, m_Obj.transform.localScale);

        m_Control.ScaleFromOne(m_Obj, 0.5f);
        m_Fx.StepSeconds(0.5f);
        Assert.True(m_Obj.activeSelf);
        Assert.Equal(Vector3.Zero, m_Obj.transform.localScale);
    }

    [Fact]
    public void TheDefaultEasesOfScaleAreBackCurves()
    {
        var other = new SceneObject("other");
        m_Control.Scale(m_Obj, Vector3.One * 2, 1f);
        m_Control.ScaleFromZero(other, 1f);
        m_Fx.StepSeconds(0.3f);
        // With a duration of 1 s, 0.3 s is also the curve's input. Scale goes from 1 to 2, so the
        // eased value is added to 1; ScaleFromZero runs from 0 to 1 and shows it directly.
        Assert.Equal(1f + EaseEvaluator.Evaluate(Ease.InBack, 0.3f), m_Obj.transform.localScale.X, 3);
        Assert.Equal(EaseEvaluator.Evaluate(Ease.OutBack, 0.3f), other.transform.localScale.X, 3);
    }

    [Fact]
    public void MoveRectXMovesInWorldSpaceAndMoveRectX2InAnchoredSpace()
    {
        var parent = UIObject.Create("panel");
        // The offset tells the two spaces apart: world X 600 is anchored X 100 under this panel,
        // while anchored X 600 is world X 1100.
        parent.transform.localPosition = new Vector3(500, 0, 0);
        var a = UIObject.Create("a", parent.transform).Rect();
        var b = UIObject.Create("b", parent.transform).Rect();
        m_Control.MoveRectX(a, 600f, 0.5f);
        m_Control.MoveRectX2(b, 600f, 0.5f);
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(600f, a.position.X, 3);
        Assert.Equal(100f, a.anchoredPosition.X, 3);
        Assert.Equal(600f, b.anchoredPosition.X, 3);
        Assert.Equal(1100f, b.position.X, 3);
    }

    [Fact]
    public void AnArcWithTheDefaultsReachesItsEndXWhenItsYLands()
    {
        var ui = UIObject.Create("coin");
        var rect = ui.Rect();
        int calls = 0;
        float xWhenLanded = float.NaN;
        // Y rises to the first point's 400 and then falls to the end's -100, while X runs evenly
        // to 300. The 999 lies far off the path, so any use of the first point's X would show.
        m_Control.MoveFollowBenzier(ui, new Vector3(999, 400, 0), new Vector3(300, -100, 0), callback: () =>
        {
            calls++;
            xWhenLanded = rect.anchoredPosition.X;
        });
        m_Fx.StepSeconds(2.5f);
        Assert.Equal(400f, rect.anchoredPosition.Y, 1);
        // X is linear over the whole 4 s, so at 2.5 s it has covered 300 * 2.5 / 4 = 187.5, just
        // as Y reaches its top.
        Assert.Equal(300f * 2.5f / 4f, rect.anchoredPosition.X, 1);
        // The fall takes 1.5 s, or 90 frames, and this stops one short of it.
        m_Fx.Step(89);
        Assert.Equal(0, calls);
        m_Fx.Step();
        Assert.Equal(1, calls);
        // X has to be written before the callback runs in the last frame, or the callback would
        // see a value short of 300.
        Assert.Equal(300f, xWhenLanded);
        Assert.Equal(new Vector2(300, -100), rect.anchoredPosition);
    }

    [Fact]
    public void LocalRotateYTurnsAboutTheObjectsOwnAxisWhateverItsRotation()
    {
        var start = MathUtil.Euler(30, 45, 10);
        m_Obj.transform.localRotation = start;
        m_Control.LocalRotateY(m_Obj.transform, 90f, 0.5f, dir: -1);
        m_Fx.StepSeconds(0.5f);
        // Multiplying the turn on the right applies it in the object's own frame, and dir -1 makes
        // the 90 degrees negative. With a tilted start, a turn about the world's Y axis would give
        // a different result.
        var expected = start * MathUtil.Euler(0, -90, 0);
        Assert.True(MathUtil.Angle(expected, m_Obj.transform.localRotation) < 0.05f);
    }

    [Fact]
    public void ARotateLoopKeepsTurningAndRegistersEachRound()
    {
        m_Control.LocalRotateLoop(m_Obj.transform, 90f, 0.25f);
        // A round of 90 degrees takes 15 frames. Five frames more are a third of the next, so the
        // angle is 90 + 30 = 120 degrees about Z.
        m_Fx.Step(15 + 5);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 120), m_Obj.transform.localRotation) < 0.05f);
        m_Fx.Step(40);
        // Four rounds done, the fifth begun: each registered on its own.
        Assert.Equal(5, m_Control.GetTweener(m_Obj.transform).Count);
        m_Control.KillTweener(m_Obj.transform);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void APunchOfPositionGoesOutAndBackUntilKilled()
    {
        var t = m_Obj.transform;
        m_Control.PunchPosition(t, new Vector3(2, 0, 0), 0.5f);
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(2f, t.position.X, 3);
        m_Fx.StepSeconds(0.5f);
        Assert.Equal(0f, t.position.X, 3);
        // This is 2.25 s from the start: two full trips of 1 s, then half of the way out, hence X
        // 1.
        m_Fx.StepSeconds(1.25f);
        Assert.Equal(1f, t.position.X, 2);
        // The killing of the registered leg reaches the way back too, through its target.
        m_Fx.StepSeconds(0.5f);
        m_Control.KillTweener(t);
        float x = t.position.X;
        m_Fx.StepSeconds(1f);
        Assert.Equal(x, t.position.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void APunchOfScaleLoopsAsAskedAndReturnsItsTween()
    {
        int completes = 0;
        var tw = m_Control.PunchScale(m_Obj.transform, Vector3.One, 0.25f, loop: 3, onComplete: () => completes++);
        // Taken while the tween is live, because a finished tween object can be handed out again;
        // the handle keeps telling the state of this run.
        var handle = tw.Handle;
        m_Fx.StepSeconds(0.5f);
        Assert.True(handle.IsActive);
        Assert.NotEqual(Vector3.One, m_Obj.transform.localScale);
        // Brings the time to 0.8 s, past three loops of 0.25 s. The completion belongs to the
        // whole run and not to each loop.
        m_Fx.StepSeconds(0.3f);
        Assert.False(handle.IsActive);
        Assert.Equal(1, completes);
        Assert.Equal(Vector3.One, m_Obj.transform.localScale);
    }

    [Fact]
    public void FadesAndColoursDriveTheGraphic()
    {
        var ui = UIObject.Create("label");
        var text = ui.AddComponent<Text>();
        var img = UIObject.Create("img").AddComponent<Image>();
        text.color = new Color(1, 1, 1, 1);
        m_Control.FadeAnfaText(text, 0f, 1f);
        // ColorTo takes channels from 0 to 255 and scales them down, so 51 arrives as 51 / 255 =
        // 0.2, unlike the 0 to 1 colour set on the text above.
        m_Control.ColorTo(img, new Color(255, 0, 51, 255), 1f);
        m_Fx.StepSeconds(1f);
        Assert.Equal(new Color(1, 1, 1, 0), text.color);
        var c = img.color;
        Assert.Equal((1f, 0f, 0.2f, 1f), (c.r, c.g, MathF.Round(c.b, 5), c.a));
    }

    [Fact]
    public void ValueToFromAGetterCallsTheUpdateActionAfterEachWrite()
    {
        float v = 2f;
        var seen = new List<float>();
        int completes = 0;
        // The start value 2 comes from the getter. The update action reads v itself, so its last
        // entry is 4 only if the setter has run first, and 0.1 s spans six frames, hence at least
        // six entries.
        m_Control.ValueTo(m_Obj.transform, () => v, x => v = x, 4f, 0.1f, () => seen.Add(v), () => completes++);
        m_Fx.StepSeconds(0.2f);
        Assert.Equal(4f, v);
        Assert.Equal(4f, seen[^1]);
        Assert.True(seen.Count >= 6);
        Assert.Equal(1, completes);
    }
}
