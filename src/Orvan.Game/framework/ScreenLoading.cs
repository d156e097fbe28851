using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The loading overlay: a bar fills while a scene swap or start-up runs under it.</summary>
public sealed class ScreenLoading : ScreenUI
{
    public Image? m_Progress;

    /// <summary>Shows the overlay for <paramref name="timeShow"/> seconds of real time, then calls back; the bar fills 0.1 s later and the overlay closes.</summary>
    public void ShowLoading(float timeShow, Action? loadingDoneCallback)
    {
        Show();
        if (m_Progress is not null)
        {
            Tweens.KillTarget(m_Progress);
            m_Progress.fillAmount = 0f;
            m_Progress.TweenFillAmount(1f, timeShow + 0.1f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(Hide);
        }
        else
        {
            TweenControl.GetInstance().DelayCall(transform, timeShow + 0.1f, Hide, ignoreTimeScale: true);
        }
        TweenControl.GetInstance().DelayCall(transform, timeShow, () => loadingDoneCallback?.Invoke(), ignoreTimeScale: true);
    }
}
