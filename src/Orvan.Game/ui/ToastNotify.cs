using System.Numerics;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>A message that fades in while it floats up and grows a little, then hides itself.</summary>
public sealed class ToastNotify : BaseToast
{
    public const string ADS_NOT_READY = "The ads is not ready";

    /// <summary>
    /// How far the toast floats up, in canvas units. An overlay canvas measures the world in screen
    /// pixels, so a rise to a fixed world height would sink it to the screen's bottom edge; a tenth
    /// of the reference height reads as the small lift that is meant.
    /// </summary>
    public const float RISE = 192f;

#pragma warning disable IDE0051 // the toast caches its rectangle with its group and label, used or not
    private RectTransform? Rect => SingleGet<RectTransform>();
#pragma warning restore IDE0051
    private CanvasGroup? Group => SingleGet<CanvasGroup>();
    private Text? Label => SingleGetChild<Text>(includeInactive: true);

    public ToastNotify SetContent(string content)
    {
        if (Label is { } label) label.text = content;
        return this;
    }

    /// <summary>Ignored while the toast is floating.</summary>
    public override void Show()
    {
        if (IsShowing) return;
        base.Show();
        transform.localPosition = Vector3.Zero;
        transform.localScale = Vector3.One;
        var seq = Tweens.Sequence();
        if (Group is { } group)
        {
            group.alpha = 0f;
            seq.Join(group.TweenAlpha(1f, 0.5f).SetEase(Ease.InOutQuad));
        }
        seq.Join(transform.TweenLocalPositionY(RISE, 0.5f).SetEase(Ease.InOutQuad));
        seq.Join(transform.TweenScale(1.1f, 1.2f).SetEase(Ease.OutQuad));
        seq.OnComplete(Hide);
        TweenControl.GetInstance().AddSequence(transform, seq);
    }

    public void ShowAdsNotReady() => SetContent(ADS_NOT_READY).Show();

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
