using System.Globalization;
using System.Numerics;
using Orvan.Engine;
using Orvan.TrackingEvent;

namespace Orvan;

/// <summary>
/// Turns the level events into the flow of play: after start-up it opens the main screen; a new
/// game stamps the level's start, reports it and asks the board for the player's level; a level's
/// end stamps it, raises the level on a win and saves; gold arrives with its coin effect.
/// </summary>
public sealed class GameController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public const float START_LOADING_TIME = 0.5f;

    /// <summary>Levels whose start is always reported as "play_level_{0}".</summary>
    public List<int> m_ListLevelAdjust = [];

    /// <summary>Levels whose first start is reported as "play_level_first_time_{0}".</summary>
    public List<int> m_ListLevelFirstTimeAdjust = [];

    /// <summary>Interstitial counts reported as "inter_" and the count.</summary>
    public List<int> ListEventInterAdjust = [];

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() => Input.multiTouchEnabled = false;

    public void BehaviourStart()
    {
        LoadAnalyticLists();
        var loading = Pool.Find<ScreenLoading>();
        if (loading is null)
        {
            EventController.RaiseEvent(EventList.GamePlay.GO_MAIN);
            return;
        }
        loading.ShowLoading(START_LOADING_TIME, () => EventController.RaiseEvent(EventList.GamePlay.GO_MAIN));
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.GamePlay.NEW_GAME:
                OnNewGame();
                if (GamePlay is { } playing) playing.isInGamePlay = true;
                UI?.m_BtnSetting?.sceneObject.SetActive(true);
                break;
            case EventList.GamePlay.LEVEL_WIN:
                OnGameOver(true);
                Pool.Find<ConfettiGroup>()?.ShowConfetti();
                break;
            case EventList.GamePlay.LEVEL_LOSE:
                OnGameOver(false);
                break;
            case EventList.GamePlay.UPDATE_CURENCY:
                Pool.Find<UIGroup>()?.groupGold?.UpdateGold();
                break;
            case EventList.GamePlay.LEVEL_SKIP:
                Locator.GamePlayInGame?.SetFinishPlay();
                break;
            case EventList.GamePlay.GO_MAIN:
                Locator.ScreenMain?.Show();
                if (GamePlay is { } home) home.isInGamePlay = false;
                UI?.m_BtnSetting?.sceneObject.SetActive(true);
                UI?.hardIcon?.sceneObject.SetActive(false);
                break;
            case EventList.GamePlay.ADD_GOLD_WITH_EFFECT:
                OnAddGold(param, addGold: true);
                break;
            case EventList.GamePlay.FAKE_EFFECT_ADD_GOLD:
                OnAddGold(param, addGold: false);
                break;
            case EventList.Service.PUSH_SHOW_INTER:
                if (param.p0 is not null && ListEventInterAdjust.Contains((int)Convert.ToInt64(param.p0)))
                    Services?.PushEvent("inter_" + Convert.ToInt64(param.p0), 1f);
                break;
        }
    }

    /// <summary>Fills the three reporting lists from the services' event table; without one they stay empty.</summary>
    private void LoadAnalyticLists()
    {
        if (Services?.config.adjustEventConfig is not { } table) return;
        m_ListLevelAdjust = table.GetListPlayLevel();
        m_ListLevelFirstTimeAdjust = table.GetListPlayLevelFirstTime();
        ListEventInterAdjust = table.GetListInter();
    }

    private void OnNewGame()
    {
        Game.SetTimeStartLevel();
        PushPlayLevelEvent();
        Locator.GamePlayInGame?.SetNewLevel(PlayerData.level);
    }

    private void PushPlayLevelEvent()
    {
        var p = PlayerData;
        p.countPlayLevel = Saturating.Add(p.countPlayLevel, 1);
        p.levelTracking = p.level;
        int level = p.level;
        if (level != p.levelFirstTime)
        {
            p.levelFirstTime = level;
            p.countPlayLevel = 1;
            p.sessionStartLevel = p.session;
            Services?.PushEvent(new PlayLevelFirstTime());
            if (m_ListLevelFirstTimeAdjust.Contains(level)) Services?.PushEvent("play_level_first_time_" + level, 1f);
            Services?.SetUserProperty("Level", level.ToString(CultureInfo.InvariantCulture));
        }
        Services?.PushEvent(new PlayLevel());
        if (IsRoundLevel(level) || m_ListLevelAdjust.Contains(level)) Services?.PushEvent("play_level_" + level, 1f);
        EventController.RaiseEvent(EventList.SAVE_DATA);
    }

    /// <summary>1–9, 10, 20 … 90, 100, 200 …: a multiple of the power of ten just below the level.</summary>
    internal static bool IsRoundLevel(int level)
    {
        if (level <= 0) return false;
        int b = 1;
        while (b <= level / 10) b *= 10;
        return level % b == 0;
    }

    private void OnGameOver(bool isWin)
    {
        var game = Game;
        game.SetTimeEndLevel();
        if (GamePlay is { } g)
        {
            g.IsWin = isWin;
            g.isPlayed = true;
        }
        if (isWin) PlayerData.AddLevel();
        EventController.RaiseEvent(EventList.SAVE_DATA);
        Services?.PushEvent(new GameOver());
        Services?.PushEvent(new PlayLevelDetail());
    }

    /// <summary>
    /// The record takes the gold at once; the counter catches up as the coins land. Without a
    /// counter the completion still runs, so whoever waits on it goes on.
    /// </summary>
    private void OnAddGold(EventParam param, bool addGold)
    {
        int amount = param.p0 is null ? 0 : Convert.ToInt32(param.p0);
        var from = param.p1 is Vector2 start ? start : Vector2.Zero;
        var callback = param.p2 as Action;
        if (addGold) PlayerData.AddGold(amount, false);
        var gold = Pool.Find<UIGroup>()?.groupGold;
        if (gold is null)
        {
            Log.Warning("GameController: no gold counter to fly the coins into.");
            callback?.Invoke();
            return;
        }
        gold.EffectCoinClaim(from, amount, PlayerData.gold, callback);
    }
}
