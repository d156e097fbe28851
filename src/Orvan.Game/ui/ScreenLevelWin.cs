using System.Numerics;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The win screen: pays the level's reward, doubled for a rewarded advert, and goes on to the
/// next level, or home once past the first levels. The level was already raised by the win.
/// </summary>
public class ScreenLevelWin : ScreenUI
{
    /// <summary>Past this level a win returns to the main screen instead of starting the next level.</summary>
    public const int STRAIGHT_ON_UNTIL_LEVEL = 5;
    public const float GO_HOME_DELAY = 2f;

    /// <summary>The buttons come back this long after Bonus at the latest, whatever the advert did.</summary>
    public const float BONUS_FALLBACK_DELAY = 3f;

    public const int BONUS_MULTIPLIER = 2;
    public const string FLAG_START = "start";
    public const string FLAG_IDLE = "idle";

    /// <summary>Where the coin burst starts, in the interface's coordinates.</summary>
    public static readonly Vector2 CoinStart = new(380, -1100);

    public Button? btnNext;
    public Button? btnBonus;
    public Text? txtCoinReward;
    public SkeletonAnimOT? animFlag;

    public override Button? MainButton => btnNext;

    /// <summary>The screen has no X; leaving it any other way would lose the reward, so back means Next.</summary>
    public override Button? CloseButton => btnNext;

    protected override void Start()
    {
        SetEvent(btnNext, OnNext);
        SetEvent(btnBonus, OnBonus);
    }

    public override void Show()
    {
        base.Show();
        UI?.CheckActiveRightTop(false);
        if (txtCoinReward is not null) txtCoinReward.text = StringHelper.GetNumber(Config.goldRewardWin);
        animFlag?.SetAnimation(FLAG_START, false, PlayFlagIdle);
        SetButtonsInteractable(true);
        if (Config.soundConfig?.soundWin is { } clip) soundController?.PlaySound(new AudioInfo(clip, false));
    }

    private void PlayFlagIdle() => animFlag?.SetAnimation(FLAG_IDLE, true);

    private void OnNext()
    {
        if (GamePlay is { } play) play.loseCount = 0;
        if (btnBonus is not null) btnBonus.interactable = false;
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_NEXT);
        Services?.ShowFullAdsWithTime(Game.timeDelayFullAds, null, OnInterstitialClosed);
        Collect(Config.goldRewardWin);
    }

    private static void OnInterstitialClosed() => UiAnalytics.PushInterstitialPosition("next_endgame");

    private void OnBonus()
    {
        if (GamePlay is { } play) play.loseCount = 0;
        if (btnNext is not null) btnNext.interactable = false;
        UiAnalytics.PushLevel(UiAnalytics.CLICK_BTN_NEXT);
        // Asked for before the advert, which may pay at once and start the next level.
        TweenControl.GetInstance().DelayCall(transform, BONUS_FALLBACK_DELAY, RestoreButtons);
        Services?.ShowRewardAds(OnBonusWatched, RestoreButtons, true);
    }

    private void OnBonusWatched()
    {
        UiAnalytics.PushRewardedPosition("bonus_x2");
        Collect(Saturating.Multiply(Config.goldRewardWin, BONUS_MULTIPLIER));
    }

    /// <summary>Pays with the flying coins, then moves on: the next level at once during the first levels, else home a little later.</summary>
    private void Collect(int gold)
    {
        EventController.RaiseEvent(EventList.GamePlay.ADD_GOLD_WITH_EFFECT, new EventParam(this, gold, CoinStart));
        if (PlayerData.level > STRAIGHT_ON_UNTIL_LEVEL)
        {
            EventController.RaiseEventDelay(GO_HOME_DELAY, EventList.GamePlay.GO_MAIN);
            return;
        }
        Hide();
        EventController.RaiseEvent(EventList.GamePlay.NEW_GAME);
    }

    private void RestoreButtons()
    {
        SetButtonsInteractable(true);
        btnBonus?.sceneObject.SetActive(true);
    }

    private void SetButtonsInteractable(bool value)
    {
        if (btnNext is not null) btnNext.interactable = value;
        if (btnBonus is not null) btnBonus.interactable = value;
    }

    protected override void OnDestroy() => TweenControl.GetInstance().KillAllTweenTrans(transform);
}
