namespace Orvan.Engine;

/// <summary>An object that keeps its own slot in a <see cref="SwapRemoveList{T}"/> (-1 while outside).</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>
/// The enabled components of one kind, added and removed in constant time: a removal moves the last
/// entry into the gap, so the order is not kept.
/// </summary>
internal sealed class SwapRemoveList<T>(int capacity) where T : class, IRegistered
{
    private readonly List<T> m_Items = new(capacity);

    public int Count => m_Items.Count;

    public T this[int index] => m_Items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = m_Items.Count;
        m_Items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.RegistryIndex;
        if (i < 0) return;
        int last = m_Items.Count - 1;
        m_Items[i] = m_Items[last];
        m_Items[i].RegistryIndex = i;
        m_Items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
