using System.Collections;
using Orvan.Engine;
using R3;

namespace Orvan;

/// <summary>Subscription helpers: a subscription made through these ends with its listener's scene object.</summary>
public static class EventRxExtension
{
    /// <summary>Runs <paramref name="callback"/> on every event of that name on the bus's stream, until the listener is destroyed.</summary>
    public static IDisposable OnEvent(this SceneObject listener, string eventName, Action callback) =>
        EventRx<EventParam>.GetEvent(eventName).Subscribe(_ => callback()).AddTo(listener);

    /// <summary>Typed form: the callback takes the published value.</summary>
    public static IDisposable OnEvent<T>(this SceneObject listener, string eventName, Action<T> callback) =>
        EventRx<T>.GetEvent(eventName).Subscribe(callback).AddTo(listener);

    /// <summary>A wait for a coroutine that ends at the next event of that name.</summary>
    public static IEnumerator WaitForEvent(this SceneObject listener, string eventName) => WaitForEvent<EventParam>(listener, eventName);

    public static IEnumerator WaitForEvent<T>(this SceneObject listener, string eventName)
    {
        bool raised = false;
        using var sub = EventRx<T>.GetEvent(eventName).Take(1).Subscribe(_ => raised = true);
        while (!raised && !listener.IsDestroyed) yield return null;
    }

    /// <summary>Ends the subscription when the scene object is destroyed.</summary>
    public static T AddTo<T>(this T disposable, SceneObject obj) where T : IDisposable
    {
        ObjectLifetime.Of(obj).Add(disposable);
        return disposable;
    }

    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable => disposable.AddTo(component.sceneObject);

    public static Observable<T> TakeUntilDestroy<T>(this Observable<T> source, SceneObject obj) =>
        source.TakeUntil(ObjectLifetime.Of(obj).OnDestroyed);

    public static Observable<T> TakeUntilDisable<T>(this Observable<T> source, SceneObject obj) =>
        source.TakeUntil(ObjectLifetime.Of(obj).OnDisabled);
}
