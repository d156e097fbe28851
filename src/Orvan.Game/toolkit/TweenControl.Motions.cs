using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

// Moves, scales, jumps, fades and rotations. Each builds its tween, then sets the easing, the
// caller's completion callback, the start delay, and registers it under its owner, in that order.
public sealed partial class TweenControl
{
    public void Move(Transform transform, Vector3 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(transform, transform.TweenPosition(targetPoi, time), easeType.ToEase(), onComplete, delay);

    public void MoveLocal(Transform transform, Vector3 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(transform, transform.TweenLocalPosition(targetPoi, time), easeType.ToEase(), onComplete, delay);

    /// <summary>Anchored position to (x, y) of <paramref name="targetPoi"/>.</summary>
    public void MoveRect(RectTransform rect, Vector3 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenAnchorPos(new Vector2(targetPoi.X, targetPoi.Y), time), easeType.ToEase(), onComplete, delay);

    /// <summary>The same motion as <see cref="MoveRect"/>, played once.</summary>
    public void MoveRectLoop(RectTransform rect, Vector3 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        MoveRect(rect, targetPoi, time, onComplete, easeType, delay);

    public void MoveRectXY(RectTransform rect, Vector2 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenAnchorPos(targetPoi, time), easeType.ToEase(), onComplete, delay);

    public void MoveRectNew(RectTransform rect, Vector2 endValue, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenAnchorPos(endValue, time), easeType.ToEase(), onComplete, delay);

    /// <summary>World position of the rectangle's transform.</summary>
    public void MoveRect2(RectTransform rect, Vector3 targetPoi, float time, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenPosition(targetPoi, time), easeType.ToEase(), onComplete, delay);

#pragma warning disable IDE1006 // documented parameter names (X, Y), kept as they stand
    /// <summary>World x only.</summary>
    public void MoveRectX(RectTransform rect, float X, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenPositionX(X, time), easeType.ToEase(), onComplete, delay);

    /// <summary>World y only.</summary>
    public void MoveRectY(RectTransform rect, float Y, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenPositionY(Y, time), easeType.ToEase(), onComplete, delay);

    /// <summary>Anchored x only.</summary>
    public void MoveRectX2(RectTransform rect, float X, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenAnchorPosX(X, time), easeType.ToEase(), onComplete, delay);

    /// <summary>Anchored y only.</summary>
    public void MoveRectY2(RectTransform rect, float Y, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenAnchorPosY(Y, time), easeType.ToEase(), onComplete, delay);
#pragma warning restore IDE1006

    public void ChangeRectSize(RectTransform rect, Vector2 endValue, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0) =>
        Tweener(rect, rect.TweenSizeDelta(endValue, time), easeType.ToEase(), onComplete, delay);

#pragma warning disable IDE1006 // documented parameter name, kept as it stands
    public void Scale(SceneObject obj, Vector3 ScaleTo, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.InBack, float delay = 0) =>
        Tweener(obj.transform, obj.transform.TweenScale(ScaleTo, time), easeType.ToEase(), onComplete, delay);
#pragma warning restore IDE1006

    /// <summary>At once: scale 0 and the object switched on; then scale to (1, 1, 1).</summary>
    public void ScaleFromZero(SceneObject obj, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.OutBack, float delay = 0) =>
        ScaleFromZero(obj, Vector3.One, time, onComplete, easeType, delay);

    /// <summary>At once: scale 0 and the object switched on; then scale to <paramref name="scaleTo"/>.</summary>
    public void ScaleFromZero(SceneObject obj, Vector3 scaleTo, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.OutBack, float delay = 0)
    {
        obj.transform.localScale = Vector3.Zero;
        obj.SetActive(true);
        Tweener(obj.transform, obj.transform.TweenScale(scaleTo, time), easeType.ToEase(), onComplete, delay);
    }

    /// <summary>At once: scale (1, 1, 1); then scale to 0. The object stays switched on.</summary>
    public void ScaleFromOne(SceneObject obj, float time = 1, Action? onComplete = null, EaseType easeType = EaseType.InBack, float delay = 0)
    {
        obj.transform.localScale = Vector3.One;
        Tweener(obj.transform, obj.transform.TweenScale(Vector3.Zero, time), easeType.ToEase(), onComplete, delay);
    }

    /// <summary>World position to <paramref name="endValue"/> in <paramref name="time"/> seconds with <paramref name="numJump"/> hops; the easing bends the whole jump.</summary>
    public void Jump(Transform transform, Vector3 endValue, float jumpPower, int numJump, float time, bool snapping = false, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0)
    {
        var jump = transform.TweenJump(endValue, jumpPower, numJump, time, snapping);
        Finish(jump, easeType.ToEase(), onComplete, delay);
        AddSequence(transform, jump);
    }

    /// <summary>A jump of the anchored position to (x, y) of <paramref name="endValue"/>.</summary>
    public void JumpRect(RectTransform rect, Vector3 endValue, float jumpPower = 200, int numJump = 1, float time = 1, bool snapping = false, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0)
    {
        var jump = rect.TweenJumpAnchorPos(new Vector2(endValue.X, endValue.Y), jumpPower, numJump, time, snapping);
        Finish(jump, easeType.ToEase(), onComplete, delay);
        AddSequence(rect, jump);
    }

    /// <summary>Alpha of an image's colour to <paramref name="endColor"/>.</summary>
    public void FadeAnfa(Image image, float endColor, float duration, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0) =>
        FadeAnfa((Graphic)image, endColor, duration, onComplete, easeType, delay);

    /// <summary>Alpha of a world sprite's colour (its material) to <paramref name="endColor"/>; the renderer is the target, so it stops with it.</summary>
    public void FadeAnfa(MeshRenderer spriteRenderer, float endColor, float duration, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0) =>
        Tweener(spriteRenderer.transform, spriteRenderer.material.TweenAlpha(endColor, duration).SetTarget(spriteRenderer), easeType, onComplete, delay);

    /// <summary>Alpha of a graphic's colour to <paramref name="endColor"/>.</summary>
    public void FadeAnfa(Graphic graphic, float endColor, float duration, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0) =>
        Tweener(graphic.transform, graphic.TweenAlpha(endColor, duration), easeType, onComplete, delay);

    public void FadeAnfaText(Text text, float endColor, float duration, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0) =>
        Tweener(text.transform, text.TweenAlpha(endColor, duration), easeType, onComplete, delay);

    /// <summary>Colour to <paramref name="endColor"/>, whose channels are given in 0..255.</summary>
    public void ColorTo(Graphic graphic, Color endColor, float duration, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0)
    {
        var target = new Color(endColor.r / 255f, endColor.g / 255f, endColor.b / 255f, endColor.a / 255f);
        Tweener(graphic.transform, graphic.TweenColor(target, duration), easeType, onComplete, delay);
    }

    /// <summary>Local rotation to <paramref name="angle"/> through the Euler angles (720 about y is two turns); no delay.</summary>
    public void LocalRotate(Transform transform, Vector3 angle, float duration, Action? onComplete = null, EaseType easeType = EaseType.Linear)
    {
        var tw = transform.TweenLocalRotation(angle, duration, RotateMode.Beyond360).SetEase(easeType.ToEase());
        if (onComplete is not null) tw.OnComplete(onComplete);
        AddTweener(transform, tw);
    }

    /// <summary>Local rotation to <paramref name="angle"/> by the shortest way.</summary>
    public void LocalRotateFast(Transform transform, Vector3 angle, float duration, Action? onComplete = null, EaseType easeType = EaseType.Linear, float delay = 0)
    {
        var tw = transform.TweenLocalRotation(angle, duration, RotateMode.Shortest).SetEase(easeType.ToEase());
        if (onComplete is not null) tw.OnComplete(onComplete);
        tw.SetDelay(delay);
        AddTweener(transform, tw);
    }

    /// <summary>Turns by <paramref name="cycle"/> × <paramref name="dir"/> degrees about the object's own y axis.</summary>
    public void LocalRotateY(Transform transform, float cycle, float duration, int dir = 1, Action? onComplete = null, Ease easeType = Ease.Linear, float delay = 0)
    {
        var tw = transform.TweenLocalRotation(new Vector3(0, cycle * dir, 0), duration, RotateMode.LocalAxisAdd).SetEase(easeType);
        if (onComplete is not null) tw.OnComplete(onComplete);
        tw.SetDelay(delay);
        AddTweener(transform, tw);
    }

    /// <summary>Keeps turning by <paramref name="dir"/> × <paramref name="cycle"/> degrees per <paramref name="duration"/> about the local z axis until the owner's tweeners are killed.</summary>
    public void LocalRotateLoop(Transform transform, float cycle, float duration, int dir = 1, Ease easeType = Ease.Linear, float delay = 0)
    {
        var tw = transform.TweenLocalRotation(new Vector3(0, 0, dir * cycle), duration, RotateMode.LocalAxisAdd).SetEase(easeType)
            .OnComplete(() => LocalRotateLoop(transform, cycle, duration, dir, easeType, delay))
            .SetDelay(delay);
        AddTweener(transform, tw);
    }

    /// <summary>As <see cref="LocalRotateLoop"/>, about the local y axis.</summary>
    public void LocalRotateLoopY(Transform transform, float cycle, float duration, int dir = 1, Ease easeType = Ease.Linear, float delay = 0)
    {
        var tw = transform.TweenLocalRotation(new Vector3(0, dir * cycle, 0), duration, RotateMode.LocalAxisAdd).SetEase(easeType)
            .OnComplete(() => LocalRotateLoopY(transform, cycle, duration, dir, easeType, delay))
            .SetDelay(delay);
        AddTweener(transform, tw);
    }

    /// <summary>A float from the getter's value to <paramref name="endValue"/>, written through the setter; <paramref name="updateAction"/> after every update. Registered in <c>tweenDic</c>.</summary>
    public void ValueTo(Transform callTrans, Func<float> getter, Action<float> setter, float endValue, float duration, Action? updateAction = null, Action? onComplete = null, EaseType easeType = EaseType.Linear)
    {
        var tw = Tweens.To(getter, setter, endValue, duration).SetEase(easeType.ToEase()).OnUpdate(updateAction).OnComplete(onComplete);
        AddTween(callTrans, tw);
    }

    /// <summary>A float from <paramref name="start"/> to <paramref name="end"/>, written through the setter. Registered in <c>tweenerDic</c>.</summary>
    public void ValueTo(Transform callTrans, Action<float> setter, float start, float end, float duration, Action? onComplete = null, EaseType easeType = EaseType.Linear)
    {
        var tw = Tweens.Value(start, end, duration, setter).SetEase(easeType.ToEase());
        if (onComplete is not null) tw.OnComplete(onComplete);
        AddTweener(callTrans, tw);
    }

    private void Tweener(Transform owner, Tween tween, Ease ease, Action? onComplete, float delay)
    {
        Finish(tween, ease, onComplete, delay);
        AddTweener(owner, tween);
    }

    private static void Finish(Tween tween, Ease ease, Action? onComplete, float delay) =>
        tween.SetEase(ease).OnComplete(onComplete).SetDelay(delay);
}
