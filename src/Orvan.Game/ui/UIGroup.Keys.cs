using Orvan.Engine;

namespace Orvan;

/// <summary>The keyboard: Escape (also the phone's back key) closes the topmost popup, else opens the settings; Enter presses the focused screen's main button.</summary>
public partial class UIGroup
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
        else if (Input.GetKeyDown(KeyCode.Return)) OnEnterKey();
    }

    public void OnBackKey()
    {
        if (TopShown(popupsOnly: true) is BasePopup popup)
        {
            popup.OnHideClick();
            return;
        }
        m_BtnSetting?.Click();
    }

    public void OnEnterKey()
    {
        // A popup over a screen keeps the focus of the screens of another group, so the popup goes first.
        var focused = TopShown(popupsOnly: true, focusedOnly: true) ?? TopShown(popupsOnly: false, focusedOnly: true);
        focused?.MainButton?.Click();
    }

    private ScreenUI? TopShown(bool popupsOnly, bool focusedOnly = false)
    {
        ScreenUI? top = null;
        var screens = AllScreen;
        for (int i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (s.IsDestroyed || !s.IsShow || (popupsOnly && s is not BasePopup) || (focusedOnly && !s.IsFocus)) continue;
            if (top is null || s.ShowOrder > top.ShowOrder) top = s;
        }
        return top;
    }
}
