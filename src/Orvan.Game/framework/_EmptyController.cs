using Orvan.Engine;

namespace Orvan;

/// <summary>The smallest controller: copy it to start a new one. It registers itself and answers "NONE".</summary>
#pragma warning disable IDE1006 // documented name, kept as it stands
public sealed class _EmptyController : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart
#pragma warning restore IDE1006
{
    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake() { }

    public void BehaviourStart() { }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        if (gameEvent == EventList.NONE) Log.Info("event none");
    }
}
