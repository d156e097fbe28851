/*
 * Shows or hides a scene object through a transition component attached to it. DoShowHide picks
 * the component whose action matches the change, hands it the callback and calls Run, which
 * switches the object at once or builds a tween sequence. In a tweened hide the object stays
 * active until the sequence completes, and is deactivated before the callback runs.
 */
using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

public enum ActionType { SHOW = 0, HIDE = 1 }

public enum EffectType { INSTANTLY = 0, GROUP_CANVAS_FADE = 1, SLIDE_RIGHT_LEFT = 2 }

/// <summary>One show or hide transition of a screen: instant, a canvas-group fade, or a slide from right to left.</summary>
public sealed class EffectUI : BaseBehaviour
{
    public ActionType action;
    public EffectType effect;
    public Ease ease = Ease.InQuad;
    public float time = 0.3f;
    public Action<bool>? onDone;

    private string TweenId => "EffectUI_" + action + sceneObject.InstanceId;

    /// <summary>Runs the last transition of the object for this change, or switches it at once when it has none.</summary>
    public static void DoShowHide(SceneObject obj, bool isShow, Action<bool>? onDone)
    {
        EffectUI? chosen = null;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            // The loop has no break, so among several matches the last in component order wins.
            if (obj.GetComponentAt(i) is EffectUI e && !e.IsDestroyed && e.action == (isShow ? ActionType.SHOW : ActionType.HIDE)) chosen = e;
        }
        if (chosen is null)
        {
            obj.SetActive(isShow);
            onDone?.Invoke(isShow);
            return;
        }
        chosen.onDone = onDone;
        chosen.Run(isShow);
    }

    public void TestEffect() => DoShowHide(sceneObject, action == ActionType.SHOW, onDone);

    private void Run(bool isShow)
    {
        if (effect == EffectType.INSTANTLY)
        {
            sceneObject.SetActive(isShow);
            onDone?.Invoke(isShow);
            return;
        }
        Tweens.KillId(TweenId);
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        var seq = Tweens.Sequence().SetId(TweenId);
        if (effect == EffectType.GROUP_CANVAS_FADE)
        {
            var group = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
            // The start value is set outright, so a fade begins from a full end value even after
            // an interrupted one.
            group.alpha = isShow ? 0f : 1f;
            seq.Join(group.TweenAlpha(isShow ? 1f : 0f, time).SetEase(ease));
        }
        else
        {
            var rt = (RectTransform)transform;
            // Measured before the anchors change: once both anchors meet at the centre, sizeDelta
            // is the whole size, so writing this back keeps the dimensions.
            var size = rt.rect.size;
            rt.anchorMin = new Vector2(0.5f, 0.5f);
            rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
            float w = size.X;
            // For a width of 1080, a show goes from x 1080 to 0 and a hide from 0 to -1080.
            rt.anchoredPosition = new Vector2(isShow ? w : 0f, rt.anchoredPosition.Y);
            seq.Join(rt.TweenAnchorPosX(isShow ? 0f : -w, time).SetEase(ease));
        }
        seq.OnComplete(() =>
        {
            if (!isShow) sceneObject.SetActive(false);
            onDone?.Invoke(isShow);
        });
    }

    protected override void OnDestroy() => Tweens.KillId(TweenId);
}
