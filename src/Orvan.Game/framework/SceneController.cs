using System.Collections;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan;

/// <summary>
/// The scene flow: events bound to a play scene swap the play scene first ("Main" or "Game",
/// loaded additively over "Service") and only then reach their listeners and stream.
/// </summary>
public sealed class SceneController : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
{
    private readonly Dictionary<string, string> m_DictEventNeedLoadScene = new()
    {
        [EventList.GamePlay.GO_MAIN] = SceneName.MAIN,
        [EventList.GamePlay.NEW_GAME] = SceneName.GAME,
    };

    /// <summary>The play scene loaded now; empty until the first one has loaded.</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>A play scene is being swapped in; the event waiting for it has not been delivered yet.</summary>
    public bool IsChangingScene { get; private set; }

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Log.Info("event none");
    }

    /// <summary>
    /// Delivers an event, swapping the play scene first when the event needs another one.
    /// <paramref name="onLoadSceneDone"/> is the delivery to the listeners, given the event's name and payload.
    /// </summary>
    public void SendEvent(string eventName, EventParam param, Action<string, EventParam>? onLoadSceneDone)
    {
        if (!m_DictEventNeedLoadScene.TryGetValue(eventName, out var scene))
        {
            onLoadSceneDone?.Invoke(eventName, param);
            EventRx<EventParam>.SendEvent(eventName, param);
            return;
        }
        SendAfterScene(scene, eventName, param, onLoadSceneDone);
    }

    // Apart from SendEvent so that its closure is only made for scene-bound events.
    private void SendAfterScene(string scene, string eventName, EventParam param, Action<string, EventParam>? onLoadSceneDone) =>
        RunWithScene(scene, () =>
        {
            onLoadSceneDone?.Invoke(eventName, param);
            EventRx<EventParam>.SendEvent(eventName, param);
        });

    /// <summary>The same after <paramref name="delayTime"/> seconds of real time.</summary>
    public void SendEvent(float delayTime, string eventName, EventParam param, Action<string, EventParam>? onLoadSceneDone) =>
        StartCoroutine(SendLater(delayTime, eventName, param, onLoadSceneDone));

    private IEnumerator SendLater(float delayTime, string eventName, EventParam param, Action<string, EventParam>? onLoadSceneDone)
    {
        yield return new WaitForSecondsRealtime(delayTime);
        SendEvent(eventName, param, onLoadSceneDone);
    }

    /// <summary>Runs the action in the given play scene, loading it first if needed.</summary>
    public void RunWithScene(string sceneName, Action action)
    {
        if (sceneName == CurrentScene)
        {
            action();
            return;
        }
        StartCoroutine(PrepareSceneForAction(sceneName, action));
    }

    private IEnumerator PrepareSceneForAction(string sceneName, Action action)
    {
        IsChangingScene = true;
        if (!string.IsNullOrEmpty(CurrentScene))
        {
            var unload = SceneManager.UnloadSceneAsync(CurrentScene);
            if (unload is not null) yield return unload;
        }
        var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        yield return load;
        var scene = load.scene;
        if (scene is null)
        {
            Log.Error($"Scene '{sceneName}' did not load; the waiting event is dropped.");
            IsChangingScene = false;
            yield break;
        }
        SceneManager.SetActiveScene(scene);
        CurrentScene = sceneName;

        // "Service" keeps the only event system.
        var roots = scene.GetRootObjects();
        var systems = new List<EventSystem>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(systems);
        for (int i = 0; i < systems.Count; i++) Destroy(systems[i].sceneObject);

        EventController.LocateGroups(scene);
        Pool.Find<UIGroup>()?.LocateAdditiveGroup();
        EventController.RaiseEvent(EventList.GamePlay.SETUP_NEW_SCENE);
        yield return WaitForEndOfFrame.Instance;
        IsChangingScene = false;
        action();
    }
}
