using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.Tweening;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// A popup: a dimmed backdrop and a panel that scales in and out. Showing always restarts the
/// scale-in, even when the popup is already up.
/// </summary>
public class BasePopup : ScreenUI
{
    public Button? btnClose;
    public SceneObject? blackPanel;
    public SceneObject? mainPanel;
    public bool isHaveAnim = true;
    public bool isShowBlackPanel = true;
    public float TWEEN_TIME = 0.3f;

    private string? m_TweenId;

    /// <summary>"Anim" and the instance number of the popup's scene object.</summary>
    public string TweenId => m_TweenId ??= "Anim" + sceneObject.InstanceId;

    public override Button? CloseButton => btnClose;

    protected override void Awake() => OnCreated();

    /// <summary>Runs once when the component is created.</summary>
    protected virtual void OnCreated() => SetEvent(btnClose, OnHideClick);

    public override void Show()
    {
        Tweens.KillId(TweenId);
        IsShow = true;
        IsFocus = true;
        ShowButtonHideOnClick();
        sceneObject.SetActive(true);
        blackPanel?.SetActive(isShowBlackPanel);
        var panel = mainPanel?.transform;
        if (panel is not null) panel.localScale = Vector3.One;
        if (isHaveAnim && panel is not null)
        {
            var target = panel.localScale;
            panel.localScale = Vector3.Zero;
            panel.TweenScale(target, TWEEN_TIME).SetEase(Ease.InQuad).SetId(TweenId).OnComplete(RaiseShowDone);
        }
        else RaiseShowDone();
        RaiseShow();
        RaiseHaveFocus(true);
    }

    public override void Hide()
    {
        Tweens.KillId(TweenId);
        IsShow = false;
        IsFocus = false;
        var panel = mainPanel?.transform;
        if (isHaveAnim && panel is not null)
        {
            panel.TweenScale(Vector3.Zero, TWEEN_TIME).SetEase(Ease.InBack).SetId(TweenId).OnComplete(() =>
            {
                sceneObject.SetActive(false);
                RaiseHideDone();
            });
        }
        else
        {
            sceneObject.SetActive(false);
            RaiseHideDone();
        }
        RaiseHide();
        RaiseLostFocus(true);
    }

    public virtual void OnHideClick() => Hide();

    protected override void OnDestroy() => Tweens.KillId(TweenId);
}
