using System.Numerics;

namespace Orvan.Desktop;

/// <summary>
/// Mouse button changes in the order they arrived since the host last read them. Fixed size and
/// filled from inside the window system's event pump, so recording allocates nothing; past
/// <see cref="Capacity"/> in one frame the rest are dropped (the held state is checked anyway).
/// </summary>
public sealed class MouseEventQueue
{
    public const int Capacity = 64;

    private readonly MouseButtonEvent[] m_Events = new MouseButtonEvent[Capacity];
    private int m_Count;

    public void Record(bool down, Vector2 windowPosition)
    {
        if (m_Count < Capacity) m_Events[m_Count++] = new MouseButtonEvent(down, windowPosition);
    }

    public ReadOnlySpan<MouseButtonEvent> Events => m_Events.AsSpan(0, m_Count);

    public void Clear() => m_Count = 0;
}
