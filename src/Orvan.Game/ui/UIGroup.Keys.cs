using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The keyboard: Escape (also the phone's back key) presses the close of what is on top, goes back
/// to the Home tab from another one, else opens the settings; Enter presses the focused screen's
/// main button. Both wait while a screen or a scene is still coming in. Ctrl+Q saves and quits.
/// </summary>
public partial class UIGroup
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Q) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))) QuitGame();
        else if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
        else if (Input.GetKeyDown(KeyCode.Return)) OnEnterKey();
    }

    /// <summary>Writes the player's progress at the end of this frame, then asks the host to end the game.</summary>
    public void QuitGame()
    {
        EventController.RaiseEvent(EventList.SAVE_DATA);
        Application.Quit();
    }

    public void OnBackKey()
    {
        if (IsComingIn()) return;
        // A popup without a close (the advert break) must be answered, so back does nothing there.
        if (TopShown(popupsOnly: true) is { } popup)
        {
            popup.CloseButton?.Click();
            return;
        }
        if (TopShown(popupsOnly: false, focusedOnly: true)?.CloseButton is { } close)
        {
            close.Click();
            return;
        }
        if (Locator.ScreenMain is { IsShow: true, m_BottomBar: { } bar } && Game.hybrid.currentTab != TabType.Home && bar.ChooseTab(TabType.Home))
            return;
        m_BtnSetting?.Click();
    }

    public void OnEnterKey()
    {
        if (IsComingIn()) return;
        FocusedScreen?.MainButton?.Click();
    }

    /// <summary>
    /// The screen the keys speak to: the topmost focused popup, else the topmost focused screen (a
    /// popup over a screen of another group leaves that screen its focus, so the popup goes first).
    /// </summary>
    public ScreenUI? FocusedScreen => TopShown(popupsOnly: true, focusedOnly: true) ?? TopShown(popupsOnly: false, focusedOnly: true);

    /// <summary>A scene is being swapped in, the loading overlay is up, or a screen is still on its way in.</summary>
    public bool IsComingIn()
    {
        if (Scene is { IsChangingScene: true }) return true;
        if (ScreenLoading is { IsShow: true }) return true;
        var screens = AllScreen;
        for (int i = 0; i < screens.Count; i++)
            if (!screens[i].IsDestroyed && screens[i].IsSlidingIn) return true;
        return false;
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
