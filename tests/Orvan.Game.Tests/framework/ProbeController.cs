
/*
 * Writes "name.Call" for life-cycle calls and "name:event" for events into one static list, so the
 * order across probes can be read.
 */
namespace Orvan.Tests.framework;

/// <summary>A controller that notes every dispatcher call it gets in a shared journal.</summary>
public sealed class ProbeController : BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart, IEventUpdate
{
    public static readonly List<string> Journal = [];

    public Action<string>? onEvent;
    public Action? onUpdate;

    public void LocateController() => Journal.Add($"{name}.Locate");
    public void BehaviourAwake() => Journal.Add($"{name}.Awake");
    public void BehaviourStart() => Journal.Add($"{name}.Start");
    public void BehaviourUpdate(float deltaTime)
    {
        // Noted before the hook runs, so a hook that throws still leaves its entry.
        Journal.Add($"{name}.Update");
        onUpdate?.Invoke();
    }

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        Journal.Add($"{name}:{gameEvent}");
        onEvent?.Invoke(gameEvent);
    }
}
