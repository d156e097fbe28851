using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The lose screen. While the board still has a locked space it offers to open it and play on,
/// for gold or for a rewarded advert; with every space open and taken the level has simply failed.
/// Either way the player may try the level again or go home.
/// </summary>
public class ScreenLevelLose : ScreenUI
{
    /// <summary>How long a pressed advert button stays away.</summary>
    public const float ADVERT_BUTTON_BACK_DELAY = 1f;

    public TypeLose typeLose;
    public SceneObject? keepPlaying;
    public SceneObject? levelFailed;
    public Text? txtKeepPlaying;
    public SceneObject? offerNormal;
    public SceneObject? offerHard;
    public Button? btnKeepPlaying;
    public Button? btnRA;
    public Button? btnTryAgain;
    public Button? btnClose;
    public Button? btnCloseFail;

    /// <summary>The gold offer while it can be paid for, else trying again.</summary>
    public override Button? MainButton =>
        typeLose == TypeLose.KeepPlaying && btnKeepPlaying is { interactable: true } keep && keep.sceneObject.activeSelf ? keep : btnTryAgain;

    /// <summary>The X of the variant shown: both go home.</summary>
    public override Button? CloseButton => typeLose == TypeLose.KeepPlaying ? btnClose : btnCloseFail;

    protected override void Start()
    {
        SetEvent(btnKeepPlaying, OnKeepPlaying);
        SetEvent(btnRA, OnWatchAdvert);
        SetEvent(btnTryAgain, OnTryAgain);
        SetEvent(btnClose, OnClose);
        SetEvent(btnCloseFail, OnClose);
    }

    public override void Show()
    {
        base.Show();
        UI?.CheckActiveRightTop(false);
        // One more space helps only a row with none free: a board lost with free spaces is frozen and stays so.
        var parking = Locator.GamePlayInGame?.Parking;
        bool spaceHelps = parking is { isFullAllSlot: false } && parking.GetEmptySlot() is null;
        typeLose = spaceHelps ? TypeLose.KeepPlaying : TypeLose.LevelFailed;
        bool offer = typeLose == TypeLose.KeepPlaying;
        keepPlaying?.SetActive(offer);
        levelFailed?.SetActive(!offer);
        if (offer)
        {
            if (txtKeepPlaying is not null) txtKeepPlaying.text = StringHelper.GetNumber(Config.goldKeepPlaying);
            UpdateStateKeepPlaying();
            bool hard = UIGroup.IsHardLevel(PlayerData.level);
            offerHard?.SetActive(hard);
            offerNormal?.SetActive(!hard);
        }
        if (Config.soundConfig?.soundLose is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    public void UpdateStateKeepPlaying()
    {
        if (btnKeepPlaying is not null) btnKeepPlaying.interactable = PlayerData.gold >= Config.goldKeepPlaying;
    }

    /// <summary>Opens the first locked space and lets the board play on.</summary>
    public void UnLockParkingAndKeepPlaying()
    {
        Game.isGameOver = false;
        Locator.GamePlayInGame?.Parking?.UnLockParkingSlot();
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        UI?.CheckActiveRightTop(true);
    }

    private void OnKeepPlaying()
    {
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_KEEP_PLAYING);
        int price = Config.goldKeepPlaying;
        if (PlayerData.gold < price) return;
        PlayerData.AddGold(-price, true);
        UnLockParkingAndKeepPlaying();
    }

    private void OnWatchAdvert()
    {
        TweenControl.GetInstance().DelayCall(transform, ADVERT_BUTTON_BACK_DELAY, () => btnRA?.sceneObject.SetActive(true));
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_RA_KEEP_PLAYING);
        Services?.ShowRewardAds(OnAdvertWatched, null, true);
    }

    private void OnAdvertWatched()
    {
        UiAnalytics.PushRewardedPosition("keeplaying");
        UnLockParkingAndKeepPlaying();
    }

    private void OnTryAgain()
    {
        if (GamePlay is { } play) play.loseCount++;
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_RETRY);
        Hide();
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    // The screen stays up and goes away with the level's scene.
    private void OnClose()
    {
        if (GamePlay is { } play) play.loseCount++;
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
