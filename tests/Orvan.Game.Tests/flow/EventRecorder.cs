namespace Orvan.Tests.flow;

/// <summary>A controller that writes down every event it hears.</summary>
internal sealed class EventRecorder : _BaseBehaviour, IController, IEventListener
{
    public readonly List<string> events = [];

    public void LocateController() => Controllers.Add(this);

    public void OnEventRaise(string gameEvent, EventParam param) => events.Add(gameEvent);
}
