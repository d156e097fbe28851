/*
 * Answers three level events from the bus and lets all others pass. NEW_GAME and LEVEL_WIN show
 * their screens at once, while LEVEL_LOSE vibrates, puts up the out-of-space banner and swaps it
 * for the lose screen after a delay. Screens are reached through Locator, and a null one is
 * skipped.
 */
namespace Orvan;

/// <summary>Switches the screens that belong to the level events: in-level, win, and the lose screen after the out-of-space banner.</summary>
public sealed class UIController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public const float LOSE_SCREEN_DELAY = 1f;

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        switch (gameEvent)
        {
            case EventList.GamePlay.NEW_GAME:
                Locator.ScreenInGame?.Show();
                break;
            case EventList.GamePlay.LEVEL_WIN:
                Locator.ScreenLevelWin?.Show();
                break;
            case EventList.GamePlay.LEVEL_LOSE:
                OnLose();
                break;
        }
    }

    private void OnLose()
    {
        PlayerData.Vibrate(HapticTypes.Failure);
        Locator.ScreenInGame?.objOutOfSpace?.SetActive(true);
        // Both screens are looked up again when the delay ends, so one that is null by then is
        // skipped.
        TweenControl.GetInstance().DelayCall(transform, LOSE_SCREEN_DELAY, () =>
        {
            Locator.ScreenInGame?.objOutOfSpace?.SetActive(false);
            Locator.ScreenLevelLose?.Show();
        });
    }
}
