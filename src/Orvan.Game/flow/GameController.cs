using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Turns the level events into the flow of play: after start-up it opens the main screen; a new
/// game stamps the level's start; a level's end stamps it, raises the level on a win and saves.
/// </summary>
public sealed class GameController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public const float START_LOADING_TIME = 0.5f;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() => Input.multiTouchEnabled = false;

    public void BehaviourStart()
    {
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
                Pool.Find<ScreenInGame>()?.Show();
                break;
            case EventList.GamePlay.LEVEL_WIN:
                OnGameOver(true);
                break;
            case EventList.GamePlay.LEVEL_LOSE:
                OnGameOver(false);
                break;
            case EventList.GamePlay.GO_MAIN:
                Pool.Find<ScreenMain>()?.Show();
                if (GamePlay is { } home) home.isInGamePlay = false;
                break;
        }
    }

    private void OnNewGame()
    {
        Game.SetTimeStartLevel();
        var p = PlayerData;
        p.countPlayLevel++;
        p.levelTracking = p.level;
        if (p.level != p.levelFirstTime)
        {
            p.levelFirstTime = p.level;
            p.countPlayLevel = 1;
            p.sessionStartLevel = p.session;
        }
        EventController.RaiseEvent(EventList.SAVE_DATA);
    }

    private void OnGameOver(bool isWin)
    {
        Game.SetTimeEndLevel();
        if (GamePlay is { } g)
        {
            g.IsWin = isWin;
            g.isPlayed = true;
        }
        if (isWin) PlayerData.AddLevel();
        EventController.RaiseEvent(EventList.SAVE_DATA);
    }
}
