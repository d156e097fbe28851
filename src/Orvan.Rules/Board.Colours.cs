namespace Orvan.Rules;

public sealed partial class Board
{
    private int[]? m_CarSlot;
    private int[]? m_QueueLeft;
    private int m_Slots;

    // Colours as dense slots, and for every queue head the passengers of each slot still to come:
    // a position whose cars of some colour have more empty seats than passengers left of that
    // colour can never be won.
    private void BuildColourTables()
    {
        var slots = new Dictionary<int, int>();
        int SlotOf(int colour)
        {
            if (!slots.TryGetValue(colour, out int slot)) slots[colour] = slot = slots.Count;
            return slot;
        }
        var carSlot = new int[CarCount];
        for (int i = 0; i < CarCount; i++) carSlot[i] = SlotOf(m_Color[i]);
        var queueSlot = new int[m_Queue.Length];
        for (int q = 0; q < m_Queue.Length; q++) queueSlot[q] = SlotOf(m_Queue[q]);
        int n = slots.Count;
        var left = new int[(m_Queue.Length + 1) * n];
        for (int q = m_Queue.Length - 1; q >= 0; q--)
        {
            Array.Copy(left, (q + 1) * n, left, q * n, n);
            left[q * n + queueSlot[q]]++;
        }
        m_CarSlot = carSlot;
        m_QueueLeft = left;
        m_Slots = n;
    }

    internal int ColourSlots => m_Slots;

    internal int ColourSlotOf(int car) => m_CarSlot![car];

    /// <summary>Passengers of the car colour slot still in the queue from entry <paramref name="head"/> on.</summary>
    internal int PassengersLeft(int head, int slot) => m_QueueLeft![head * m_Slots + slot];
}
