/*
 * Tests tweens that follow a route or drive a particular property: paths, jumps, rotations,
 * punches and shakes, then interface, material and plain values. A test starts its tweens, steps
 * the fixture a set number of 1/60 s frames and compares the target with values worked out by
 * hand, often at half time, where a wrong speed or route shows. Positions on the way are mostly
 * compared with the Near tolerance, while some end values must be exact.
 */
using System.Numerics;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;
using Xunit;

namespace Orvan.Engine.Tests.Tweening;

/// <summary>Paths, jumps, rotation modes, punches, shakes and the interface and material properties.</summary>
public sealed class MotionTests : IDisposable
{
    private static readonly Vec3Tolerance Near = new(2e-3f);
    private readonly LoopFixture m_Fx = new();
    private readonly Transform m_T = new SceneObject("o").transform;

    public void Dispose() => m_Fx.Dispose();

    [Fact]
    public void ALinearPathRunsAtConstantSpeedThroughItsPoints()
    {
        // Legs of 3 and 1: a quarter of the time is spent on the short one.
        var path = m_T.TweenPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 0, 1) }, 2f);
        // 90 of 120 frames cover 3 of the 4 units, which is the corner; 15 more add half a unit.
        m_Fx.Step(90);
        Assert.Equal(new Vector3(3, 0, 0), m_T.position, Near);
        m_Fx.Step(15);
        Assert.Equal(new Vector3(3, 0, 0.5f), m_T.position, Near);
        Assert.Equal(4f, path.Curve.Length, 4);
        m_Fx.Step(30);
        // Compared without tolerance: once the tween is over, the transform must sit exactly on
        // the last point.
        Assert.Equal(new Vector3(3, 0, 1), m_T.position);
    }

    [Fact]
    public void AClosedPathComesBackToItsStart()
    {
        // Closing adds a fourth leg of 2 back to the start, so the path is 8 long and half time
        // falls on the second point given. Left open, it would be 6 long and end at the third.
        m_T.TweenPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(0, 0, 2) }, 1f).SetOptions(closed: true);
        m_Fx.Step(30);
        Assert.Equal(new Vector3(2, 0, 2), m_T.position, Near);
        m_Fx.Step(30);
        Assert.Equal(Vector3.Zero, m_T.position, Near);
    }

    [Fact]
    public void LockedAxesKeepTheTransformsOwnValue()
    {
        m_T.position = new Vector3(0, 5, 0);
        // Legs of 5 each, measured with their rise in y, which the transform never follows.
        m_T.TweenPath(new[] { new Vector3(3, 9, 0), new Vector3(3, 9, 5) }, 1f).SetOptions(closed: false, AxisConstraint.Y);
        // Halfway along 10 units is the first point. If the rise were left out, the legs would be
        // 3 and 5 and half time would fall at z = 1.
        m_Fx.Step(30);
        Assert.Equal(new Vector3(3, 5, 0), m_T.position, Near);
        m_Fx.Step(30);
        Assert.Equal(new Vector3(3, 5, 5), m_T.position, Near);
    }

    [Fact]
    public void ASmoothPathPassesThroughEveryPoint()
    {
        var pts = new[] { new Vector3(1, 0, 1), new Vector3(2, 0, 0), new Vector3(3, 0, 1) };
        var path = m_T.TweenPath(pts, 1f, PathType.CatmullRom).SetSamples(20);
        m_Fx.Step();
        var curve = path.Curve;
        for (int seg = 0; seg < curve.SegmentCount; seg++)
        {
            // Segment i runs from point i to point i + 1, so checking both ends also shows that
            // neighbouring segments meet.
            Assert.Equal(curve.GetPoint(seg), curve.Evaluate(seg, 0f), Near);
            Assert.Equal(curve.GetPoint(seg + 1), curve.Evaluate(seg, 1f), Near);
        }
        // Longer than the straight legs it bends around.
        Assert.True(curve.Length > 3 * MathF.Sqrt(2f));
    }

    [Fact]
    public void LookAheadTurnsTheTransformAlongThePath()
    {
        m_T.TweenPath(new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 4) }, 2f).SetLookAhead(0.01f);
        m_Fx.Step(20);
        Assert.Equal(Vector3.UnitZ, m_T.forward, Near);
        // 70 of 120 frames are about 4.7 of 8 units, past the corner at 4.
        m_Fx.Step(50);
        Assert.Equal(Vector3.UnitX, m_T.forward, Near);
        // The tween is over by now and has no path left ahead, yet the last direction must stay.
        m_Fx.Step(60);
        Assert.Equal(Vector3.UnitX, m_T.forward, Near);
    }

    [Fact]
    public void AJumpPeaksHalfwayThroughEachHopAndLandsOnTime()
    {
        int landed = 0;
        m_T.TweenJump(new Vector3(4, 0, 0), 2f, 2, 1f).OnComplete(() => landed++);
        // Two hops in 60 frames: each lasts 30 and covers 2 units, so the peaks come at frames 15
        // and 45 and the first landing at 30.
        m_Fx.Step(15);
        Assert.Equal(new Vector3(1, 2, 0), m_T.position, Near);
        m_Fx.Step(15);
        Assert.Equal(new Vector3(2, 0, 0), m_T.position, Near);
        m_Fx.Step(15);
        Assert.Equal(new Vector3(3, 2, 0), m_T.position, Near);
        m_Fx.Step(14);
        Assert.Equal(0, landed);
        m_Fx.Step();
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(4, 0, 0), m_T.position);
    }

    [Fact]
    public void ASnappedJumpOfAnAnchoredPositionWritesWholeNumbers()
    {
        var rt = UIObject.Create("r").Rect();
        rt.TweenJumpAnchorPos(new Vector2(101, 0), 200f, 1, 1f, snapping: true);
        // After 7 of 60 frames x would be about 11.8 without snapping, so a whole number there is
        // no accident.
        m_Fx.Step(7);
        Assert.Equal(MathF.Round(rt.anchoredPosition.X), rt.anchoredPosition.X);
        Assert.Equal(MathF.Round(rt.anchoredPosition.Y), rt.anchoredPosition.Y);
        // Keeps y from passing the check above just by still being 0.
        Assert.True(rt.anchoredPosition.Y > 0);
        m_Fx.Step(60);
        Assert.Equal(new Vector2(101, 0), rt.anchoredPosition);
    }

    [Fact]
    public void RotationModesTurnTheWaysTheySay()
    {
        var fast = new SceneObject("fast").transform;
        var beyond = new SceneObject("beyond").transform;
        var add = new SceneObject("add").transform;
        add.localRotation = MathUtil.Euler(90, 0, 0);
        fast.TweenLocalRotation(new Vector3(0, 270, 0), 1f);
        beyond.TweenLocalRotation(new Vector3(0, 540, 0), 1f, RotateMode.Beyond360);
        add.TweenLocalRotation(new Vector3(0, -90, 0), 1f, RotateMode.LocalAxisAdd);

        m_Fx.Step(30);
        // Shortest: 270 is reached through -45 at half time; beyond 360: 270 at half time.
        Assert.Equal(MathUtil.Euler(0, -45, 0).ToVector(), fast.localRotation.ToVector(), Near);
        Assert.Equal(MathUtil.Euler(0, 270, 0).ToVector(), beyond.localRotation.ToVector(), Near);
        m_Fx.Step(30);
        // 540 degrees is one and a half turns, so the object ends up facing backwards.
        Assert.Equal(-Vector3.UnitZ, beyond.forward, Near);
        // The added turn is multiplied on the right, which turns about the object's own axes. The
        // angle between the rotations is compared because Euler angles are ambiguous at a pitch of
        // 90 degrees.
        var expected = MathUtil.Euler(90, 0, 0) * MathUtil.Euler(0, -90, 0);
        Assert.True(MathUtil.Angle(expected, add.localRotation) < 0.05f);
    }

    [Fact]
    public void PunchesAndShakesMoveAwayAndEndWhereTheyStarted()
    {
        var a = new SceneObject("a").transform;
        var b = new SceneObject("b").transform;
        var c = new SceneObject("c").transform;
        b.localPosition = new Vector3(1, 2, 3);
        a.TweenPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.5f, vibrato: 1);
        b.TweenShakePosition(0.5f, new Vector3(1, 1, 0), vibrato: 20, randomness: 0);
        c.TweenShakeRotation(0.5f, new Vector3(0, 30, 0));
        float maxScale = 1, maxOffset = 0, maxAngle = 0;
        // Stops one frame before the 30-frame end, so the loop collects the extremes on the way
        // and the last step shows the return.
        for (int i = 0; i < 29; i++)
        {
            m_Fx.Step();
            maxScale = MathF.Max(maxScale, a.localScale.X);
            var off = b.localPosition - new Vector3(1, 2, 3);
            // The shake's strength is 0 on z, so z may not move at all.
            Assert.Equal(0f, off.Z);
            maxOffset = MathF.Max(maxOffset, MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)));
            maxAngle = MathF.Max(maxAngle, MathUtil.Angle(Quaternion.Identity, c.localRotation));
        }
        // The upper bounds are the start plus the full strength, such as 1 + 0.5 for the scale;
        // the lower ones prove that there was real movement.
        Assert.InRange(maxScale, 1.2f, 1.5f);
        Assert.InRange(maxOffset, 0.5f, 1f);
        Assert.InRange(maxAngle, 5f, 30.01f);
        m_Fx.Step();
        Assert.Equal(Vector3.One, a.localScale, Near);
        Assert.Equal(new Vector3(1, 2, 3), b.localPosition, Near);
        Assert.True(MathUtil.Angle(Quaternion.Identity, c.localRotation) < 0.01f);
    }

    [Fact]
    public void InterfaceAndMaterialPropertiesAreDriven()
    {
        var obj = UIObject.Create("panel");
        var rt = obj.Rect();
        var image = obj.AddComponent<Image>();
        var group = obj.AddComponent<CanvasGroup>();
        var material = new Material(Color.white);
        image.color = new Color(1, 0, 0, 1);
        image.fillAmount = 0;

        // X and Y are driven by two tweens on one vector, so each must leave the other's axis
        // alone.
        rt.TweenAnchorPosX(100f, 1f);
        rt.TweenAnchorPosY(-50f, 1f);
        rt.TweenSizeDelta(new Vector2(300, 300), 1f);
        image.TweenAlpha(0f, 1f);
        image.TweenFillAmount(1f, 1f);
        group.TweenAlpha(0.5f, 1f);
        material.TweenColor(new Color(0, 0, 1, 0), 1f);
        m_Fx.Step(30);

        Assert.Equal(new Vector2(50, -25), rt.anchoredPosition);
        Assert.Equal(new Vector2(200, 200), rt.sizeDelta);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.color);
        Assert.Equal(0.5f, image.fillAmount, 4);
        Assert.Equal(0.75f, group.alpha, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), material.color);
    }

    [Fact]
    public void PlainValuesOfEveryKindTweenThroughGetterAndSetter()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var col = Color.black;
        var q = Quaternion.Identity;
        float seen = -1;
        Tweens.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f);
        Tweens.To(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f);
        Tweens.To(() => col, x => col = x, Color.white, 1f);
        Tweens.To(() => q, x => q = x, MathUtil.Euler(0, 90, 0), 1f);
        Tweens.Value(10f, 20f, 1f, x => seen = x);
        m_Fx.Step(30);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        // Black already has alpha 1, like white, so only the colour channels move.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), col);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 45, 0), q) < 0.05f);
        Assert.Equal(15f, seen, 3);
    }
}

/// <summary>
/// Turns rotations into vectors so that they can be compared with Near, which takes Vector3 values.
/// </summary>
internal static class QuaternionTestExtensions
{
    /// <summary>Sign-free comparison form: q and −q are the same rotation.</summary>
    public static Vector3 ToVector(this Quaternion q) => MathUtil.ToEuler(q);
}
