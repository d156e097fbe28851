using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

// Shakes, flips, pulses, punches and the two arc moves of interface elements.
public sealed partial class TweenControl
{
    /// <summary>A shake of the object's position, rotation or scale by <paramref name="shakeType"/>; any other type starts nothing.</summary>
    public void Shake(SceneObject obj, float time, Vector3 strength, int vibrato, ShakeType shakeType, float randomness = 180, bool snapping = false, bool fadeOut = true, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0)
    {
        var t = obj.transform;
        ShakeTweener tw;
        switch (shakeType)
        {
            case ShakeType.ShakeTypePosition: tw = t.TweenShakePosition(time, strength, vibrato, randomness, snapping, fadeOut); break;
            case ShakeType.ShakeTypeRotate: tw = t.TweenShakeRotation(time, strength, vibrato, randomness, fadeOut); break;
            case ShakeType.ShakeTypeScale: tw = t.TweenShakeScale(time, strength, vibrato, randomness, fadeOut); break;
            default: return;
        }
        Tweener(t, tw, easeType.ToEase(), onComplete, delay);
    }

    /// <summary>
    /// Turns the object <paramref name="numTurm"/> times about one axis. Looping, it turns by that
    /// much about its own axis and starts again, registered anew and waiting the delay each time,
    /// never completing; once, it turns to those angles through the Euler angles and completes.
    /// </summary>
    public void Flip(SceneObject obj, NameAxis temp, float numTurm, float time, bool loop = true, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0)
    {
        float angle = numTurm * 360f;
        var v = temp switch
        {
            NameAxis.numX => new Vector3(angle, 0, 0),
            NameAxis.numY => new Vector3(0, angle, 0),
            NameAxis.numZ => new Vector3(0, 0, angle),
            _ => Vector3.Zero,
        };
        var t = obj.transform;
        if (loop)
        {
            var tw = t.TweenLocalRotation(v, time, RotateMode.LocalAxisAdd).SetEase(easeType.ToEase())
                .OnComplete(() => Flip(obj, temp, numTurm, time, loop, onComplete, easeType, delay))
                .SetDelay(delay);
            AddTweener(t, tw);
        }
        else
        {
            Tweener(t, t.TweenLocalRotation(v, time, RotateMode.Beyond360), easeType.ToEase(), onComplete, delay);
        }
    }

    /// <summary>
    /// A pulse of the object's scale between <paramref name="scaleBegin"/> and <paramref name="scaleEnd"/>,
    /// <paramref name="timePerScale"/> a leg, until its tweeners are killed; with a time, a second
    /// tween counts the legs and then stops the pulse at <paramref name="scaleAfterHighLight"/>.
    /// </summary>
    public void HightLight(SceneObject obj, float scaleBegin = 1, float scaleEnd = 1.05f, float timePerScale = 0.25f, bool hasTimeHightLight = false, float timeHightLight = 0, float scaleAfterHighLight = 1.05f, Action? callback = null)
    {
        var t = obj.transform;
        var begin = Vector3.One * scaleBegin;
        t.localScale = begin;
        AddTweener(t, t.TweenScale(scaleEnd, timePerScale).SetStartValue(begin).SetLoops(-1, LoopType.Yoyo));
        if (!hasTimeHightLight) return;
        int legs = (int)(timeHightLight / timePerScale);
        // Its own start too: read at its first step, it would see the scale the pulse has just moved.
        t.TweenScale(scaleEnd, timePerScale).SetStartValue(begin).SetLoops(legs, LoopType.Yoyo).OnComplete(() =>
        {
            KillTweener(t);
            t.localScale = Vector3.One * scaleAfterHighLight;
            callback?.Invoke();
        });
    }

    /// <summary>Out to <paramref name="target"/> (world) and back, for ever; only the outward leg is registered.</summary>
    public void PunchPosition(Transform transform, Vector3 target, float duration)
    {
        var p0 = transform.position;
        var outward = transform.TweenPosition(target, duration).OnComplete(() =>
            transform.TweenPosition(p0, duration).OnComplete(() => PunchPosition(transform, target, duration)));
        AddTweener(transform, outward);
    }

    /// <summary>A punch of the local scale, repeated by <paramref name="loop"/> (−1: for ever). Keep its <see cref="Tween.Handle"/>, not the tween, across frames.</summary>
    public Tweener PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 1, float elasticity = 1, int loop = 0, LoopType loopType = LoopType.Restart, Action? onComplete = null)
    {
        var tw = transform.TweenPunchScale(punch, duration, vibrato, elasticity).SetLoops(loop, loopType);
        if (onComplete is not null) tw.OnComplete(onComplete);
        AddTweener(transform, tw);
        return tw;
    }

    /// <summary>An arc of an interface element: x straight to the end while y rises to the top point and falls to the end.</summary>
    public void MoveFollowBenzier(SceneObject obj, Vector3 mounthPos, Vector3 endPos, float timeMoveUp = 2.5f, float timeMoveDown = 1.5f, Action? callback = null)
    {
        if (obj.transform is not RectTransform rect)
        {
            Log.Warning($"TweenControl: '{obj.name}' has no layout rectangle to move along an arc.");
            return;
        }
        MoveRectX2(rect, endPos.X, timeMoveUp + timeMoveDown, null, EaseType.Linear);
        MoveRectY2(rect, mounthPos.Y, timeMoveUp, () => MoveRectY2(rect, endPos.Y, timeMoveDown, callback, EaseType.InQuad), EaseType.OutQuad);
    }

    /// <summary>The arc with the axes swapped: y straight to the end while x goes out to the top point and back to the end.</summary>
    public void MoveFollowBenzierHorizontal(SceneObject obj, Vector3 mounthPos, Vector3 endPos, float timeMoveUp = 2.5f, float timeMoveDown = 1.5f, Action? callback = null)
    {
        if (obj.transform is not RectTransform rect)
        {
            Log.Warning($"TweenControl: '{obj.name}' has no layout rectangle to move along an arc.");
            return;
        }
        MoveRectY2(rect, endPos.Y, timeMoveUp + timeMoveDown, null, EaseType.Linear);
        MoveRectX2(rect, mounthPos.X, timeMoveUp, () => MoveRectX2(rect, endPos.X, timeMoveDown, callback, EaseType.InQuad), EaseType.OutQuad);
    }
}
