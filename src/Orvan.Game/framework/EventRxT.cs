using R3;

namespace Orvan;

/// <summary>Keyed broadcast streams of one payload type. Publishing to a name nobody asked for does nothing.</summary>
public static class EventRx<T>
{
    private static readonly Dictionary<string, Subject<T>> s_DictEvents = [];

    /// <summary>The subject of the name, created empty on first request.</summary>
    public static Subject<T> GetEvent(string eventName)
    {
        if (!s_DictEvents.TryGetValue(eventName, out var subject))
        {
            subject = new Subject<T>();
            s_DictEvents[eventName] = subject;
        }
        return subject;
    }

    /// <summary>Publishes when a subject exists; events are not kept for later subscribers.</summary>
    public static void SendEvent(string eventName, T value)
    {
        if (s_DictEvents.TryGetValue(eventName, out var subject)) subject.OnNext(value);
    }

    public static bool HasEvent(string eventName) => s_DictEvents.ContainsKey(eventName);

    internal static void ClearAll()
    {
        foreach (var s in s_DictEvents.Values) s.Dispose();
        s_DictEvents.Clear();
    }
}
