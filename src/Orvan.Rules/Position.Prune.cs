namespace Orvan.Rules;

public sealed partial class Position
{
    /// <summary>
    /// False when some colour's cars still to fill have more empty seats than the queue has
    /// passengers of that colour left: every car must leave full, so such a position is lost
    /// whatever is tapped.
    /// </summary>
    public bool CanStillFill() => !TryFindShortColour(out _, out _, out _);

    /// <summary>A colour whose cars still to fill have more empty <paramref name="seats"/> than the queue has <paramref name="passengers"/> of it left.</summary>
    public bool TryFindShortColour(out int colour, out int seats, out int passengers)
    {
        colour = seats = passengers = 0;
        int slots = m_Board.ColourSlots;
        Span<int> need = slots <= 256 ? stackalloc int[slots] : new int[slots];
        need.Clear();
        for (int i = 0; i < m_Place.Length; i++)
            if (m_Place[i] != CarPlace.Gone) need[m_Board.ColourSlotOf(i)] += m_Board.SeatsOf(i) - m_Fill[i];
        for (int c = 0; c < slots; c++)
        {
            int left = m_Board.PassengersLeft(m_QueueHead, c);
            if (need[c] <= left) continue;
            seats = need[c];
            passengers = left;
            for (int i = 0; i < m_Place.Length; i++)
                if (m_Board.ColourSlotOf(i) == c) colour = m_Board.ColorOf(i);
            return true;
        }
        return false;
    }
}
