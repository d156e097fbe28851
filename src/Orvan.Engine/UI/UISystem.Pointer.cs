namespace Orvan.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<EventSystem> m_EventSystems = new(2);

    /// <summary>The event system routing the pointer: the first enabled one.</summary>
    public EventSystem? currentEventSystem => m_EventSystems.Count > 0 ? m_EventSystems[0] : null;

    /// <summary>
    /// Hands this frame's pointer to the event system (hover, press, release, click). True when the
    /// pointer is over an element that takes presses, so a press made now is the interface's and
    /// the world must not see it. Without an event system the interface takes no presses, but it
    /// still hides the world under it. <paramref name="covered"/>: the overlay covers the pointer, so
    /// the event system hears it over nothing (hovers end, a held press is released without a click).
    /// </summary>
    public bool TakePointer(InputState input, bool covered = false)
    {
        var hit = covered ? null : Raycast(input.mousePosition);
        currentEventSystem?.Process(input, hit);
        return hit is not null;
    }

    internal void AddEventSystem(EventSystem es)
    {
        if (m_EventSystems.Contains(es)) return;
        if (m_EventSystems.Count > 0)
            Log.Warning($"A second active EventSystem ('{es.name}') is ignored: '{m_EventSystems[0].name}' already routes the pointer.");
        m_EventSystems.Add(es);
    }

    internal void RemoveEventSystem(EventSystem es) => m_EventSystems.Remove(es);
}
