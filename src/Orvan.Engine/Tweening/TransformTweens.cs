/*
 * Builds tweens that move, turn, scale, punch or shake a transform. The public extension methods
 * only choose a property, an axis and default values, then hand over to one private builder per
 * tweener type. Each builder rents a tweener from the current system, binds the property and
 * duration, gives it the transform and its end values, and registers the transform as the target
 * before returning it. KillTweens later finds tweens by that same target.
 */
using System.Numerics;

namespace Orvan.Engine.Tweening;

/// <summary>Motions of a transform. Each tween's target is the transform, so destroying its object kills it.</summary>
public static class TransformTweens
{
    public static Vector3Tweener TweenPosition(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Move(t, TweenProperty.Position, end, duration, AxisConstraint.None, snapping);

    /// <summary>
    /// For x = 5 the end is (5, 0, 0). The zeros only fill the vector: AxisConstraint.X marks x as
    /// the component meant, whereas with None they would count as a y and z to reach, as in
    /// TweenPosition.
    /// </summary>
    public static Vector3Tweener TweenPositionX(this Transform t, float x, float duration, bool snapping = false) =>
        Move(t, TweenProperty.Position, new Vector3(x, 0, 0), duration, AxisConstraint.X, snapping);

    public static Vector3Tweener TweenPositionY(this Transform t, float y, float duration, bool snapping = false) =>
        Move(t, TweenProperty.Position, new Vector3(0, y, 0), duration, AxisConstraint.Y, snapping);

    public static Vector3Tweener TweenPositionZ(this Transform t, float z, float duration, bool snapping = false) =>
        Move(t, TweenProperty.Position, new Vector3(0, 0, z), duration, AxisConstraint.Z, snapping);

    /// <summary>
    /// Same path as TweenPosition, but the end is a value for localPosition, so it is measured in
    /// the parent's space.
    /// </summary>
    public static Vector3Tweener TweenLocalPosition(this Transform t, Vector3 end, float duration, bool snapping = false) =>
        Move(t, TweenProperty.LocalPosition, end, duration, AxisConstraint.None, snapping);

    public static Vector3Tweener TweenLocalPositionX(this Transform t, float x, float duration, bool snapping = false) =>
        Move(t, TweenProperty.LocalPosition, new Vector3(x, 0, 0), duration, AxisConstraint.X, snapping);

    public static Vector3Tweener TweenLocalPositionY(this Transform t, float y, float duration, bool snapping = false) =>
        Move(t, TweenProperty.LocalPosition, new Vector3(0, y, 0), duration, AxisConstraint.Y, snapping);

    public static Vector3Tweener TweenLocalPositionZ(this Transform t, float z, float duration, bool snapping = false) =>
        Move(t, TweenProperty.LocalPosition, new Vector3(0, 0, z), duration, AxisConstraint.Z, snapping);

    /// <summary>
    /// Scale offers no snapping and passes false, since snapping is meant for whole-number
    /// positions.
    /// </summary>
    public static Vector3Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Move(t, TweenProperty.LocalScale, end, duration, AxisConstraint.None, false);

    /// <summary>
    /// Spreads one number over all three axes: 2 becomes (2, 2, 2). It is an end value and not a
    /// factor, so a scale with unequal axes ends up uniform.
    /// </summary>
    public static Vector3Tweener TweenScale(this Transform t, float end, float duration) =>
        Move(t, TweenProperty.LocalScale, new Vector3(end), duration, AxisConstraint.None, false);

    /// <summary>World rotation to Euler angles (degrees) in the given mode.</summary>
    public static RotationTweener TweenRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, TweenProperty.Rotation, duration, euler, mode, null);

    /// <summary>
    /// The default Euler value is a filler that Rotate ignores once a quaternion end is given.
    /// There is no mode argument because a quaternion cannot express more than one turn.
    /// </summary>
    public static RotationTweener TweenRotation(this Transform t, Quaternion end, float duration) =>
        Rotate(t, TweenProperty.Rotation, duration, default, RotateMode.Shortest, end);

    /// <summary>Local rotation to Euler angles (degrees) in the given mode.</summary>
    public static RotationTweener TweenLocalRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, TweenProperty.LocalRotation, duration, euler, mode, null);

    /// <summary>
    /// Passing a non-null end is what sends Rotate to the quaternion form of SetEnd; the Euler
    /// filler is again unread.
    /// </summary>
    public static RotationTweener TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Rotate(t, TweenProperty.LocalRotation, duration, default, RotateMode.Shortest, end);

    /// <summary>World position along a path from where the transform is through <paramref name="waypoints"/>.</summary>
    public static PathTweener TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        Path(t, TweenProperty.Position, waypoints, duration, type);

    /// <summary>
    /// Waypoints are taken as values of localPosition, so the path moves along with the parent.
    /// </summary>
    public static PathTweener TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        Path(t, TweenProperty.LocalPosition, waypoints, duration, type);

    /// <summary>World position to <paramref name="end"/>, hopping <paramref name="jumps"/> times <paramref name="power"/> high.</summary>
    public static JumpTweener TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Jump(t, TweenProperty.Position, end, power, jumps, duration, snapping);

    public static JumpTweener TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
        Jump(t, TweenProperty.LocalPosition, end, power, jumps, duration, snapping);

    /// <summary>A punch of the local position.</summary>
    public static PunchTweener TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Punch(t, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity, snapping);

    /// <summary>
    /// Snapping is fixed to false because PunchTweener rounds each component to a whole number: a
    /// scale of 1 punched by 0.4 would round back to 1 and show nothing.
    /// </summary>
    public static PunchTweener TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalScale, punch, duration, vibrato, elasticity, false);

    /// <summary>A punch of the local rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static PunchTweener TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalRotation, punch, duration, vibrato, elasticity, false);

    /// <summary>A shake of the local position.</summary>
    public static ShakeTweener TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>A shake of the local rotation within <paramref name="strength"/> Euler degrees.</summary>
    public static ShakeTweener TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalRotation, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>
    /// Strength is the largest offset per axis, not a factor. A scale of 1 with strength 0.2 stays
    /// between 0.8 and 1.2. Duration comes before strength here, the reverse of the punch methods.
    /// </summary>
    public static ShakeTweener TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Kills every tween whose target is this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.KillTarget(t, complete);

    /// <summary>
    /// Serves position, local position and scale alike; the property alone decides which value is
    /// driven.
    /// </summary>
    private static Vector3Tweener Move(Transform t, TweenProperty property, Vector3 end, float duration, AxisConstraint axis, bool snapping)
    {
        // Checked before renting, so a null transform throws without taking a tweener out of the
        // system.
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<Vector3Tweener>();
        tw.Bind(property, duration);
        // The transform is handed over twice for two uses: this field is what the tweener reads
        // and writes, while SetTarget below records whom the tween belongs to.
        tw.m_Transform = t;
        tw.m_Axis = axis;
        tw.m_Snapping = snapping;
        tw.SetEnd(end);
        system.SetTarget(tw, t);
        return tw;
    }

    /// <summary>
    /// Takes both forms of the end, of which one is used: a non-null quaternion wins, otherwise the
    /// Euler angles with their mode.
    /// </summary>
    private static RotationTweener Rotate(Transform t, TweenProperty property, float duration, Vector3 euler, RotateMode mode, Quaternion? end)
    {
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<RotationTweener>();
        tw.Bind(property, duration);
        tw.m_Transform = t;
        // The quaternion overload sets Shortest by itself, so the mode argument has no effect on
        // this branch.
        if (end.HasValue) tw.SetEnd(end.Value);
        else tw.SetEnd(euler, mode);
        system.SetTarget(tw, t);
        return tw;
    }

    private static PathTweener Path(Transform t, TweenProperty property, ReadOnlySpan<Vector3> waypoints, float duration, PathType type)
    {
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<PathTweener>();
        tw.Bind(property, duration);
        tw.m_Transform = t;
        // A span cannot be stored in a class field, so SetPath has to take what it needs from the
        // waypoints during this call; the caller may reuse its buffer afterwards.
        tw.SetPath(waypoints, type);
        system.SetTarget(tw, t);
        return tw;
    }

    /// <summary>
    /// Power and the number of jumps are passed on as given, with no range check at this level.
    /// </summary>
    private static JumpTweener Jump(Transform t, TweenProperty property, Vector3 end, float power, int jumps, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<JumpTweener>();
        tw.Bind(property, duration);
        tw.m_Transform = t;
        tw.SetJump(end, power, jumps, snapping);
        system.SetTarget(tw, t);
        return tw;
    }

    /// <summary>
    /// Out-of-range settings are clamped by SetPunch rather than rejected: a vibrato of -3 becomes
    /// 0 and an elasticity of 1.5 becomes 1.
    /// </summary>
    private static PunchTweener Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<PunchTweener>();
        tw.Bind(property, duration);
        tw.m_Transform = t;
        // Has to happen before the tween starts, because Startup works out the number of half
        // swings from vibrato and duration. Vibrato 10 over 0.5 seconds gives 2 × 10 × 0.5 = 10
        // half swings, and the result is never below 2.
        tw.SetPunch(punch, vibrato, elasticity, snapping);
        system.SetTarget(tw, t);
        return tw;
    }

    /// <summary>
    /// SetShake clamps randomness to 0..180 and a negative vibrato to 0. The swing count follows at
    /// the start: vibrato 10 over 0.5 seconds gives 5 swings, with 2 as the minimum.
    /// </summary>
    private static ShakeTweener Shake(Transform t, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(t);
        var system = Tweens.System;
        var tw = system.Rent<ShakeTweener>();
        tw.Bind(property, duration);
        tw.m_Transform = t;
        // The seed is drawn once per tween and every offset is hashed from it, so the same
        // progress gives the same offset on each loop or jump in time, while another seed gives
        // another pattern.
        tw.SetShake(strength, vibrato, randomness, snapping, fadeOut, system.NextSeed());
        system.SetTarget(tw, t);
        return tw;
    }
}
