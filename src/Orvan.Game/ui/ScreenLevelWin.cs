using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>The win screen: pays the reward and goes on to the next level, or home once past the first levels.</summary>
public class ScreenLevelWin : ScreenUI
{
    /// <summary>Past this level a win returns to the main screen instead of starting the next level.</summary>
    public const int STRAIGHT_ON_UNTIL_LEVEL = 5;
    public const float GO_HOME_DELAY = 2f;

    /// <summary>Where the coin burst starts, in the interface's coordinates.</summary>
    public static readonly Vector2 CoinStart = new(380, -1100);

    public Button? btnNext;
    public Text? txtCoinReward;

    protected override void Start() => SetEvent(btnNext, OnNext);

    public override void Show()
    {
        base.Show();
        if (txtCoinReward is not null) txtCoinReward.text = Config.goldRewardWin.ToString();
        if (btnNext is not null)
        {
            btnNext.interactable = true;
            btnNext.sceneObject.SetActive(true);
        }
        if (Config.soundConfig?.soundWin is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    private void OnNext()
    {
        if (GamePlay is { } play) play.loseCount = 0;
        if (btnNext is not null) btnNext.interactable = false;
        Services?.PushEvent("click_btn_next", 1f, new Dictionary<string, object> { ["level"] = PlayerData.levelTracking });
        EventController.RaiseEvent(EventList.GamePlay.ADD_GOLD_WITH_EFFECT, new EventParam(this, Config.goldRewardWin, CoinStart));
        if (PlayerData.level > STRAIGHT_ON_UNTIL_LEVEL)
        {
            EventController.RaiseEventDelay(GO_HOME_DELAY, EventList.GamePlay.GO_MAIN);
            return;
        }
        Hide();
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
