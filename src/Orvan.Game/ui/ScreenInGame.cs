using System.Numerics;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The in-level screen: level label, restart, the three boosters with their stock, the
/// out-of-space banner, the VIP hint, the first-level tutorial panel and the frame the board is
/// fitted into. It does not pause the board.
/// </summary>
public class ScreenInGame : ScreenUI
{
    /// <summary>Boosters are offered from this level on.</summary>
    public const int BOOSTER_LEVEL = 2;

    public Text? txtLevel;
    public Button? btnRestart;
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

    protected override void Start()
    {
        SetEvent(btnRestart, OnRestart);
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
        int level = PlayerData.level;
        bool boosters = level >= BOOSTER_LEVEL;
        SetActive(btnShuffle, boosters);
        SetActive(btnSort, boosters);
        SetActive(btnVipSlot, boosters);
        UpdateUIHelper();
        tutVipSlot?.SetActive(false);
        objOutOfSpace?.SetActive(false);
        UI?.hardIcon?.sceneObject.SetActive(level % 6 == 2);
        btnRestart?.sceneObject.SetActive(true);
        SetLevel();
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

    /// <summary>Takes a booster from the stock and runs it. The purchase popup is not built yet, so an empty stock does nothing.</summary>
    public void UseBooster(TypeHelper type)
    {
        var board = Locator.GamePlayInGame;
        if (board is null || Game.isGameOver || board.isPauseGame) return;
        if (type == TypeHelper.VipSlot && board.isUseVipSlot) return;
        var resource = ResourceOf(type);
        var data = PlayerData.hybridData;
        if (data.GetResource(resource) <= 0) return;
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
        Services?.PushEvent("use_item", 1f, new Dictionary<string, object> { ["item_type"] = type.ToString(), ["currency"] = "iap" });
        if (Config.soundConfig?.soundBooster is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    public static ResourceType ResourceOf(TypeHelper type) => type switch
    {
        TypeHelper.Shuffle => ResourceType.Shuffle,
        TypeHelper.Sort => ResourceType.Sort,
        _ => ResourceType.VipSpace,
    };

    // Ad pacing answers "END_LEVEL_ADS" with a new game once it is built; until then the restart starts the level itself.
    private void OnRestart()
    {
        btnRestart?.sceneObject.SetActive(false);
        Services?.PushEvent("click_btn_replay", 1f, new Dictionary<string, object> { ["level"] = PlayerData.levelTracking });
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }
}
