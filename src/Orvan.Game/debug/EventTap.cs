using System.Reflection;
using R3;

namespace Orvan;

/// <summary>
/// Listens to every event named in <see cref="EventList"/> on the event stream and reports its
/// name, for the automation output. An event reaches the stream after its listeners, and a
/// scene-bound event (a new game, going home) only once its scene has loaded.
/// </summary>
public sealed class EventTap : IDisposable
{
    private readonly List<IDisposable> m_Subscriptions = [];

    private EventTap() { }

    /// <summary>Every event name declared in <see cref="EventList"/> and its nested classes.</summary>
    public static IReadOnlyList<string> KnownEvents { get; } = CollectNames();

    /// <summary>Calls <paramref name="onEvent"/> with the name of each event as it reaches the stream, until disposed.</summary>
    public static EventTap Start(Action<string> onEvent)
    {
        var tap = new EventTap();
        var names = KnownEvents;
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            tap.m_Subscriptions.Add(EventRx<EventParam>.GetEvent(name).Subscribe(_ => onEvent(name)));
        }
        return tap;
    }

    public void Dispose()
    {
        for (int i = 0; i < m_Subscriptions.Count; i++) m_Subscriptions[i].Dispose();
        m_Subscriptions.Clear();
    }

    private static string[] CollectNames()
    {
        var names = new List<string>();
        Collect(typeof(EventList), names);
        return [.. names];
    }

    private static void Collect(Type type, List<string> names)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string name && !names.Contains(name))
                names.Add(name);
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public)) Collect(nested, names);
    }
}
