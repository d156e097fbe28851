using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The lose screen: try the level again, go home, or keep playing with one more space for gold while a space is still locked.</summary>
public class ScreenLevelLose : ScreenUI
{
    public Button? btnKeepPlaying;
    public Text? txtKeepPlaying;
    public Button? btnTryAgain;
    public Button? btnClose;

    protected override void Start()
    {
        SetEvent(btnKeepPlaying, OnKeepPlaying);
        SetEvent(btnTryAgain, OnTryAgain);
        SetEvent(btnClose, OnClose);
    }

    public override void Show()
    {
        base.Show();
        bool canKeepPlaying = Locator.GamePlayInGame?.Parking is { isFullAllSlot: false };
        if (btnKeepPlaying is not null)
        {
            btnKeepPlaying.sceneObject.SetActive(canKeepPlaying);
            btnKeepPlaying.interactable = PlayerData.gold >= Config.goldKeepPlaying;
        }
        if (txtKeepPlaying is not null) txtKeepPlaying.text = Config.goldKeepPlaying.ToString();
        if (Config.soundConfig?.soundLose is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    public void UnLockParkingAndKeepPlaying()
    {
        Game.isGameOver = false;
        Locator.GamePlayInGame?.Parking?.UnLockParkingSlot();
        Hide();
    }

    private void OnKeepPlaying()
    {
        Services?.PushEvent("click_btn_keeping", 1f);
        int price = Config.goldKeepPlaying;
        if (PlayerData.gold < price) return;
        PlayerData.AddGold(-price, true);
        UnLockParkingAndKeepPlaying();
    }

    private void OnTryAgain()
    {
        if (GamePlay is { } play) play.loseCount++;
        Services?.PushEvent("click_btn_retry", 1f);
        Hide();
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    private void OnClose()
    {
        if (GamePlay is { } play) play.loseCount++;
        EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
    }
}
