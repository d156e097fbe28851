using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The persistent interface group of "Service": owns the screens below it and collects the
/// screens of the play scene's additive groups. Focus passes to the topmost shown screen.
/// </summary>
public partial class UIGroup : _BaseBehaviour, IGroup
{
    public Canvas? canvas;
    public CanvasScaler? canvasScaler;
    public EventSystem? eventSystem;
    public Text? textHello;
    public Button? m_BtnSetting;
    public Image? hardIcon;
    public SkeletonAnimOT? skeletonHardIcon;
    public GroupGold? groupGold;

    public PopupSetting? PopupSetting => Pool.Find<PopupSetting>();
    public ScreenLoading? ScreenLoading => Pool.Find<ScreenLoading>();
    public PopupAdBreak? PopupAdBreak => Pool.Find<PopupAdBreak>();

    // Made once: a lambda that reads the group would be a new delegate at every read, and the
    // pause check reads these lists each frame.
    private Func<List<ScreenUI>>? m_CollectScreens;
    private Func<List<ScreenUI>>? m_CopyScreens;

    /// <summary>Every screen below the group, inactive ones included.</summary>
    public List<ScreenUI> ListScreen => SingleCreateIfNotExist(m_CollectScreens ??= CollectScreens, "ListScreen")!;

    public List<ScreenUI> ListAdditiveScreen => SingleCreateIfNotExist(() => new List<ScreenUI>(), "ListAdditiveScreen")!;

    public List<ScreenUI> AllScreen => SingleCreateIfNotExist(m_CopyScreens ??= () => new List<ScreenUI>(ListScreen), "AllScreen")!;

    private List<ScreenUI> CollectScreens()
    {
        var list = new List<ScreenUI>();
        sceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public virtual void LocateGroup()
    {
        Pool.Set(this);
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) screens[i].LocateScreen();
    }

    /// <summary>Collects the screens of the play scene's additive groups and hooks the focus rules onto them.</summary>
    public void LocateAdditiveGroup()
    {
        var additive = ListAdditiveScreen;
        additive.Clear();
        var groups = new List<AdditiveUIGroup>();
        EngineLoop.Require().Scenes.FindAll(groups, includeInactive: true);
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].LocateGroup();
            additive.AddRange(groups[i].ListScreen);
        }
        SetEvent(additive);
        var all = AllScreen;
        all.Clear();
        all.AddRange(ListScreen);
        all.AddRange(additive);
    }

    public void ShowScreen(ScreenUI screen)
    {
        if (screen.isHideAllOtherScreen) HideAllScreens();
        else
        {
            foreach (var s in screen.listHideNoEffect)
            {
                if (!s.IsShow) continue;
                s.SetActive(false);
                s.SetShowOrder(0);
            }
            foreach (var s in screen.listHideHaveEffect)
            {
                if (!s.IsShow) continue;
                s.Hide();
                s.SetShowOrder(0);
            }
        }
        screen.Show();
    }

    public void HideScreen(ScreenUI screen, bool isUseEffect)
    {
        if (!screen.IsShow) return;
        if (isUseEffect) screen.Hide();
        else screen.SetActive(false);
        screen.SetShowOrder(0);
    }

    public void HideAllScreens()
    {
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++)
        {
            if (!screens[i].IsShow) continue;
            screens[i].SetActive(false);
            screens[i].SetShowOrder(0);
        }
    }

    /// <summary>Shows or hides the top-bar controls; the hard-level badge only shows on hard levels.</summary>
    public void CheckActiveRightTop(bool active)
    {
        m_BtnSetting?.sceneObject.SetActive(active);
        hardIcon?.sceneObject.SetActive(active && IsHardLevel(PlayerData.level));
    }

    /// <summary>Every sixth level, starting at 2, is a hard one.</summary>
    public static bool IsHardLevel(int level) => level % 6 == 2;

    public int CountScreenShowing()
    {
        int n = 0;
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) if (screens[i].IsShow) n++;
        return n;
    }

    public static int GetNextTopShowOrder(List<ScreenUI> list)
    {
        int top = 0;
        for (int i = 0; i < list.Count; i++) if (!list[i].IsDestroyed) top = Math.Max(top, list[i].ShowOrder);
        return top + 1;
    }

    public bool IsPauseGame()
    {
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) if (screens[i].IsShow && screens[i].IS_PAUSE_GAME) return true;
        return false;
    }

    protected override void Start()
    {
        var screens = ListScreen;
        for (int i = 0; i < screens.Count; i++) HookFocus(screens[i], screens, additive: false);
        HookSettingButton();
    }

    /// <summary>The settings button opens the settings popup, except while the board waits on the player for something else.</summary>
    protected virtual void HookSettingButton()
    {
        if (m_BtnSetting is null) return;
        m_BtnSetting.onClick.RemoveAllListeners();
        m_BtnSetting.onClick.AddListener(OnSettingClick);
    }

    private void OnSettingClick()
    {
        if (Locator.GamePlayInGame is { } board && (board.isPauseGame || board.isUseVipSlot)) return;
        ClickFeedback.Give();
        if (PopupSetting is { } popup) ShowScreen(popup);
    }

    private void SetEvent(List<ScreenUI> list)
    {
        for (int i = 0; i < list.Count; i++) HookFocus(list[i], AllScreen, additive: true);
    }

    private void HookFocus(ScreenUI screen, List<ScreenUI> scope, bool additive)
    {
        screen.onShow += () =>
        {
            screen.SetShowOrder(additive ? GetNextTopShowOrder(scope) : CountScreenShowing());
            var gamePlay = Pool.Find<GamePlayGroup>();
            gamePlay?.SetGameState(screen);
            for (int i = 0; i < scope.Count; i++)
            {
                var other = scope[i];
                if (other != screen && !other.IsDestroyed && other.IsShow) other.LostFocus();
            }
        };
        screen.onHideDone += () =>
        {
            ScreenUI? top = null;
            for (int i = 0; i < scope.Count; i++)
            {
                var s = scope[i];
                if (s.IsDestroyed || !s.IsShow) continue;
                if (top is null || s.ShowOrder > top.ShowOrder) top = s;
            }
            if (top is null) return;
            Pool.Find<GamePlayGroup>()?.SetGameState(top);
            top.HaveFocus();
        };
    }
}
