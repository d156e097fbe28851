using System.Collections;

namespace Orvan;

/// <summary>
/// Runs scripted tutorial sequences that wait for named events. A sequence starts with each level
/// below 2; the shipped one is a template whose two step events nobody raises, so it starts and
/// stays waiting. The tutorial the player sees on the first level is the board's own.
/// </summary>
public sealed class TutorialController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    public const int TUTORIAL_BELOW_LEVEL = 2;
    public const string TEMPLATE_EVENT_1 = "EventList.GamePlay.GAME_EVENT_1";
    public const string TEMPLATE_EVENT_2 = "EventList.GamePlay.GAME_EVENT_2";

    /// <summary>The open waits by event name.</summary>
    public readonly Dictionary<string, EventYieldWait> m_DictYieldWait = [];

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    /// <summary>A wait that ends when <paramref name="gameEvent"/> is raised; it replaces an open wait of that name, which then never ends.</summary>
    public EventYieldWait WaitForEvent(string gameEvent)
    {
        var wait = new EventYieldWait();
        m_DictYieldWait[gameEvent] = wait;
        return wait;
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.GamePlay.NEW_GAME) OnNewGame();
        if (m_DictYieldWait.Remove(gameEvent, out var wait)) wait.isKeepWaiting = false;
    }

    private void OnNewGame()
    {
        if (PlayerData.level < TUTORIAL_BELOW_LEVEL) StartCoroutine(IEnumTemplateTutorial());
    }

    /// <summary>New steps go the same way: do something, then yield a wait for the event that moves it on.</summary>
    private IEnumerator IEnumTemplateTutorial()
    {
        yield return WaitForEvent(TEMPLATE_EVENT_1);
        yield return WaitForEvent(TEMPLATE_EVENT_2);
    }
}
