using Orvan.Engine;
using R3;

namespace Orvan;

/// <summary>The string-payload streams, keyed by event name, with typed sending beside them.</summary>
public static class EventRx
{
    public static IDisposable OnEvent(string eventName, SceneObject listener, Action callback) =>
        EventRx<string>.GetEvent(eventName).Subscribe(_ => callback()).AddTo(listener);

    public static IDisposable OnEvent(string eventName, SceneObject listener, Action<string> callback) =>
        EventRx<string>.GetEvent(eventName).Subscribe(callback).AddTo(listener);

    /// <summary>Publishes the empty text on the name's string stream.</summary>
    public static void SendEvent(string eventName) => EventRx<string>.SendEvent(eventName, "");

    /// <summary>Publishes a value on the stream of its own type.</summary>
    public static void SendEvent<T>(string eventName, T eventData) => EventRx<T>.SendEvent(eventName, eventData);
}
