/*
 * Contracts between EventController and the components it drives: at initialisation it collects
 * the implementers of each derived interface into a list of their own, then asks IsActive before
 * each call.
 */
namespace Orvan;

/// <summary>Every dispatcher entry answers with its scene object's own active flag.</summary>
public interface IEventBehaviour
{
    bool IsActive();
}

public interface IEventAwake : IEventBehaviour
{
    void BehaviourAwake();
}

public interface IEventStart : IEventBehaviour
{
    void BehaviourStart();
}

public interface IEventUpdate : IEventBehaviour
{
    void BehaviourUpdate(float deltaTime);
}

public interface IEventFixedUpdate : IEventBehaviour
{
    void BehaviourFixedUpdate(float deltaTime);
}

public interface IEventLateUpdate : IEventBehaviour
{
    void BehaviourLateUpdate(float deltaTime);
}

public interface IEventPauseApp : IEventBehaviour
{
    void BehaviourPauseApp(bool isPause);
}

public interface IEventQuitApp : IEventBehaviour
{
    void BehaviourQuitApp();
}

public interface IEventListener : IEventBehaviour
{
    /// <summary>
    /// Receives events of every name, so the implementer must pick out its own by comparing
    /// gameEvent.
    /// </summary>
    void OnEventRaise(string gameEvent, EventParam param);
}
