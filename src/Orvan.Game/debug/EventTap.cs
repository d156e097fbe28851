using System.Reflection;

namespace Orvan;

/// <summary>
/// Reports the name of every event as it is raised, for the automation output: in raise order,
/// whatever its name, and a scene-bound event (a new game, going home) when it is raised rather
/// than when its scene has loaded.
/// </summary>
public sealed class EventTap : IDisposable
{
    private readonly Action<string> m_OnEvent;

    private EventTap(Action<string> onEvent) => m_OnEvent = onEvent;

    /// <summary>Every event name declared in <see cref="EventList"/> and its nested classes.</summary>
    public static IReadOnlyList<string> KnownEvents { get; } = CollectNames();

    /// <summary>Calls <paramref name="onEvent"/> with the name of each event as it is raised, until disposed.</summary>
    public static EventTap Start(Action<string> onEvent)
    {
        var tap = new EventTap(onEvent);
        EventController.Raised += tap.m_OnEvent;
        return tap;
    }

    public void Dispose() => EventController.Raised -= m_OnEvent;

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
