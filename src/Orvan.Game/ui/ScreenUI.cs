using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// A screen or popup: shown or hidden, focused or not, with a place in the stacking order.
/// Changes are announced through six hooks. Without a transition, onShowDone and onHideDone
/// fire inside Show and Hide, before onShow and onHide.
/// </summary>
public class ScreenUI : ScreenBehaviour
{
    public bool isHideAllOtherScreen;
    public List<ScreenUI> listHideHaveEffect = [];
    public List<ScreenUI> listHideNoEffect = [];
    public List<Button> listButtonHideOnClick = [];

    private bool m_IsShow;
    private bool m_IsShowDone;

    public bool IsShow
    {
        get => m_IsShow;
        protected set
        {
            m_IsShow = value;
            if (value) m_IsShowDone = false;
        }
    }

    /// <summary>Shown, but its way in (a slide, a fade, a scale-up) has not ended yet.</summary>
    public bool IsSlidingIn => m_IsShow && !m_IsShowDone;

    public int ShowOrder { get; protected set; }
    public bool IsFocus { get; protected set; }
    public bool IsHide => !IsShow;

    public event Action? onShow;
    public event Action? onHide;
    public event Action? onShowDone;
    public event Action? onHideDone;
    public event Action<bool>? onHaveFocus;
    public event Action<bool>? onLostFocus;

    /// <summary>Whether the board pauses while this screen is up; only the in-level screen says no.</summary>
    public virtual bool IS_PAUSE_GAME => true;

    /// <summary>The button Enter presses while this screen has the focus; none by default.</summary>
    public virtual Button? MainButton => null;

    /// <summary>The button Escape presses while this screen is on top (its close, its X); none by default.</summary>
    public virtual Button? CloseButton => null;

    public virtual void LocateScreen()
    {
        Pool.Set(GetType(), this);
        IsShow = sceneObject.activeSelf;
    }

    public virtual void Show()
    {
        if (IsShow) return;
        IsShow = true;
        IsFocus = true;
        ShowButtonHideOnClick();
        EffectUI.DoShowHide(sceneObject, true, _ => RaiseShowDone());
        RaiseShow();
        RaiseHaveFocus(true);
    }

    public virtual void Hide()
    {
        if (!IsShow) return;
        IsShow = false;
        IsFocus = false;
        EffectUI.DoShowHide(sceneObject, false, _ => RaiseHideDone());
        RaiseHide();
        RaiseLostFocus(true);
    }

    /// <summary>Switches the screen at once, with its hooks.</summary>
    public override void SetActive(bool isActive)
    {
        IsShow = isActive;
        IsFocus = isActive;
        sceneObject.SetActive(isActive);
        if (isActive)
        {
            RaiseShowDone();
            RaiseShow();
            RaiseHaveFocus(false);
        }
        else
        {
            RaiseHideDone();
            RaiseHide();
            RaiseLostFocus(false);
        }
    }

    public virtual void LostFocus()
    {
        if (!IsFocus) return;
        IsFocus = false;
        RaiseLostFocus(false);
    }

    public virtual void HaveFocus()
    {
        if (IsFocus) return;
        IsFocus = true;
        RaiseHaveFocus(false);
    }

    /// <summary>Hooks a button: earlier listeners go; a hide-on-click button hides itself; the action is followed by the click feedback.</summary>
    public override void SetEvent(Button? button, Action action)
    {
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        if (listButtonHideOnClick.Contains(button)) button.onClick.AddListener(() => button.sceneObject.SetActive(false));
        button.onClick.AddListener(() =>
        {
            action();
            ClickFeedback.Give();
        });
    }

    public void ShowButtonHideOnClick()
    {
        for (int i = 0; i < listButtonHideOnClick.Count; i++)
            if (listButtonHideOnClick[i] is { } b && !b.IsDestroyed) b.sceneObject.SetActive(true);
    }

    public void SetShowOrder(int showOrder) => ShowOrder = showOrder;

    public void TestShow() => Show();
    public void TestHide() => Hide();

    protected void RaiseShow() => onShow?.Invoke();
    protected void RaiseHide() => onHide?.Invoke();
    protected void RaiseShowDone()
    {
        m_IsShowDone = true;
        onShowDone?.Invoke();
    }
    protected void RaiseHideDone() => onHideDone?.Invoke();
    protected void RaiseHaveFocus(bool fromShowHide) => onHaveFocus?.Invoke(fromShowHide);
    protected void RaiseLostFocus(bool fromShowHide) => onLostFocus?.Invoke(fromShowHide);
}
