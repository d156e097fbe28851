using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Orvan.Engine;
using R3;

namespace Orvan;

/// <summary>The string-payload streams, keyed by event name, with typed sending beside them.</summary>
public static class EventRx
{
    // A subscriber that throws stays subscribed; the stream library hands the exception here
    // (by default it would only print it), and it goes to the log like any other callback's.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Set before any stream of the game exists, whoever starts the game.")]
    internal static void ReportSubscriberExceptions() =>
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, null, "an event stream subscriber"));

    public static IDisposable OnEvent(string eventName, SceneObject listener, Action callback) =>
        EventRx<string>.GetEvent(eventName).Subscribe(_ => callback()).AddTo(listener);

    public static IDisposable OnEvent(string eventName, SceneObject listener, Action<string> callback) =>
        EventRx<string>.GetEvent(eventName).Subscribe(callback).AddTo(listener);

    /// <summary>Publishes the empty text on the name's string stream.</summary>
    public static void SendEvent(string eventName) => EventRx<string>.SendEvent(eventName, "");

    /// <summary>Publishes a value on the stream of its own type.</summary>
    public static void SendEvent<T>(string eventName, T eventData) => EventRx<T>.SendEvent(eventName, eventData);
}
