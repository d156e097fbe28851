using Orvan.Engine;

namespace Orvan;

/// <summary>Developer aid: the space key reloads the first scene. It is left out of the shipped scenes.</summary>
public sealed class TestController : _BaseBehaviour, IController, IEventListener, IEventUpdate
{
    public void LocateController() => Controllers.Add(this);

    public void BehaviourUpdate(float deltaTime)
    {
        if (!Input.GetKeyDown(KeyCode.Space)) return;
        Log.Info("Reload Scene");
        TweenControl.GetInstance().KillAll();
        SceneManager.LoadScene(SceneName.BOOT);
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Log.Info("event none");
    }
}
