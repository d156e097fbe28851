namespace Orvan.Rules;

public sealed partial class Position
{
    /// <summary>
    /// False when some colour's cars still to fill have more empty seats than the queue has
    /// passengers of that colour left: every car must leave full, so such a position is lost
    /// whatever is tapped.
    /// </summary>
    public bool CanStillFill()
    {
        int slots = m_Board.ColourSlots;
        Span<int> need = slots <= 256 ? stackalloc int[slots] : new int[slots];
        need.Clear();
        for (int i = 0; i < m_Place.Length; i++)
            if (m_Place[i] != CarPlace.Gone) need[m_Board.ColourSlotOf(i)] += m_Board.SeatsOf(i) - m_Fill[i];
        for (int c = 0; c < slots; c++)
            if (need[c] > m_Board.PassengersLeft(m_QueueHead, c)) return false;
        return true;
    }
}
