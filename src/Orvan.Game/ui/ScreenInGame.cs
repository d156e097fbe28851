using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The in-level screen: level label, restart, the hint button, the three boosters with their stock, the
/// out-of-space banner, the VIP hint, the first-level tutorial panel and the frame the board is
/// fitted into. It does not pause the board.
/// </summary>
public class ScreenInGame : ScreenUI
{
    /// <summary>Boosters are offered from this level on.</summary>
    public const int BOOSTER_LEVEL = 2;

    /// <summary>The animation the hard-level badge plays once when a hard level opens.</summary>
    public const string HARD_BADGE_ANIMATION = "animation";

    public Text? txtLevel;
    public Button? btnRestart;
    public Button? btnHint;
    public Button? btnLevelWin;
    public Button? btnLevelLose;
    public RectTransform? gameView;
    public SceneObject? objOutOfSpace;
    public ButtonHelper? btnShuffle;
    public ButtonHelper? btnSort;
    public ButtonHelper? btnVipSlot;
    public SceneObject? tutVipSlot;
    public SceneObject? tutorial;
    public Text? txtTut;

    public override bool IS_PAUSE_GAME => false;

    /// <summary>The board is played by tapping cars; Enter has nothing to press here.</summary>
    public override Button? MainButton => null;

    protected override void Start()
    {
        SetEvent(btnRestart, OnRestart);
        SetEvent(btnHint, () => Locator.GamePlayInGame?.hint?.Ask());
        SetEvent(btnLevelWin, () => EventController.RaiseEvent(EventList.GamePlay.LEVEL_WIN));
        SetEvent(btnLevelLose, () => EventController.RaiseEvent(EventList.GamePlay.LEVEL_LOSE));
        SetEvent(btnShuffle?.btn, () => UseBooster(TypeHelper.Shuffle));
        SetEvent(btnSort?.btn, () => UseBooster(TypeHelper.Sort));
        SetEvent(btnVipSlot?.btn, () => UseBooster(TypeHelper.VipSlot));
    }

    /// <summary>Shows the screen and refreshes it; the refresh runs on every call, also when already shown.</summary>
    public override void Show()
    {
        base.Show();
        // A restart shows the screen again while it is up, and the base show then skips this.
        ShowButtonHideOnClick();
        int level = PlayerData.level;
        bool boosters = level >= BOOSTER_LEVEL;
        SetActive(btnShuffle, boosters);
        SetActive(btnSort, boosters);
        SetActive(btnVipSlot, boosters);
        SetActive(btnHint, level >= BoardHint.HINT_LEVEL);
        UpdateUIHelper();
        tutVipSlot?.SetActive(false);
        objOutOfSpace?.SetActive(false);
        ShowHardBadge(UIGroup.IsHardLevel(level));
        SetLevel();
    }

    /// <summary>
    /// The top bar's hard-level badge: on a hard level the still picture gives way to the animated
    /// one for one play of its animation. The top bar may not carry either picture.
    /// </summary>
    private void ShowHardBadge(bool hard)
    {
        var ui = UI;
        var still = ui?.hardIcon;
        var animated = ui?.skeletonHardIcon;
        still?.sceneObject.SetActive(hard);
        if (!hard || animated is null || animated.IsDestroyed) return;
        // Switching the animated badge's object off would hide a still picture sharing it.
        bool ownObject = still is null || !ReferenceEquals(animated.sceneObject, still.sceneObject);
        if (still is not null) still.enabled = false;
        if (ownObject) animated.sceneObject.SetActive(true);
        animated.SetAnimation(HARD_BADGE_ANIMATION, false, () =>
        {
            if (ownObject && !animated.IsDestroyed) animated.sceneObject.SetActive(false);
            if (still is { IsDestroyed: false }) still.enabled = true;
        });
    }

    public void SetLevel()
    {
        if (txtLevel is not null) txtLevel.text = "Level " + PlayerData.level;
    }

    public void UpdateUIHelper()
    {
        var data = PlayerData.hybridData;
        btnShuffle?.UpdateState(true, data.GetResource(ResourceType.Shuffle), false);
        btnSort?.UpdateState(true, data.GetResource(ResourceType.Sort), false);
        btnVipSlot?.UpdateState(true, data.GetResource(ResourceType.VipSpace), false);
    }

    public Vector2 GetGameViewSize()
    {
        if (gameView is null) return Vector2.Zero;
        var size = gameView.rect.size;
        if (size.LengthSquared() >= 1e-10f) return size;
        RebuildCanvasLayout();
        return gameView.rect.size;
    }

    /// <summary>The centre of the board's frame in viewport coordinates (0 to 1).</summary>
    public Vector2 GetGameViewCenter()
    {
        if (gameView is null || Screen.width <= 0 || Screen.height <= 0) return new Vector2(0.5f, 0.5f);
        var cam = GamePlay?.uiCamera;
        var world = gameView.TransformPoint(new Vector3(gameView.rect.center, 0));
        if (cam is not null)
        {
            var v = cam.WorldToViewportPoint(world);
            return new Vector2(v.X, v.Y);
        }
        // An overlay canvas lays out in screen pixels.
        return new Vector2(world.X / Screen.width, world.Y / Screen.height);
    }

    public void RebuildCanvasLayout()
    {
        var canvases = new List<Canvas>();
        EngineLoop.Require().Scenes.FindAll(canvases);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].rectTransform is { } rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    /// <summary>
    /// A booster pressed on the screen: taken from the stock and run, or, with an empty stock,
    /// offered in the booster popup. Refused while the level is over, the board is held, or (for
    /// the VIP space) a VIP space already waits for its car.
    /// </summary>
    public void UseBooster(TypeHelper type)
    {
        var board = Locator.GamePlayInGame;
        if (board is null || Game.isGameOver || board.isPauseGame) return;
        if (type == TypeHelper.VipSlot && board.isUseVipSlot) return;
        var resource = ResourceOf(type);
        var data = PlayerData.hybridData;
        if (data.GetResource(resource) <= 0)
        {
            Locator.PopupHelper?.ShowWithType(type);
            return;
        }
        switch (type)
        {
            case TypeHelper.Shuffle:
                board.isPauseGame = true;
                data.AddResource(resource, -1);
                CarGroup?.ShuffleCar();
                break;
            case TypeHelper.Sort:
                board.isPauseGame = true;
                data.AddResource(resource, -1);
                board.BusStation?.OnSortPerson();
                break;
            case TypeHelper.VipSlot:
                data.AddResource(resource, -1);
                board.isUseVipSlot = true;
                tutVipSlot?.SetActive(true);
                break;
        }
        UpdateUIHelper();
        UiAnalytics.PushUseItem(type, UiAnalytics.CURRENCY_IAP);
        PlayBoosterSound();
    }

    /// <summary>The booster sound, shared with the booster popup.</summary>
    public static void PlayBoosterSound()
    {
        if (Config.soundConfig?.soundBooster is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    public static ResourceType ResourceOf(TypeHelper type) => type switch
    {
        TypeHelper.Shuffle => ResourceType.Shuffle,
        TypeHelper.Sort => ResourceType.Sort,
        _ => ResourceType.VipSpace,
    };

    // The advert pacing answers "END_LEVEL_ADS" and starts the new game once its interstitial, if any, closed.
    private void OnRestart()
    {
        btnRestart?.sceneObject.SetActive(false);
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_REPLAY);
        EventController.RaiseEvent(EventList.GamePlay.END_LEVEL_ADS);
    }
}
