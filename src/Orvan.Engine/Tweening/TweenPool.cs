namespace Orvan.Engine.Tweening;

internal interface ITweenPool
{
    int Count { get; }
    int Created { get; }
    void Trim(int max);
}

/// <summary>Recycled tweens of one kind. Objects come back reset (see <see cref="Tween.ResetForPool"/>).</summary>
internal sealed class TweenPool<T> : ITweenPool where T : Tween, new()
{
    private readonly Stack<T> m_Items = new();

    public int Count => m_Items.Count;

    /// <summary>Objects this pool ever had to make.</summary>
    public int Created { get; private set; }

    public T Rent()
    {
        if (m_Items.TryPop(out var item)) return item;
        Created++;
        return new T();
    }

    public void Return(T item, int max)
    {
        if (m_Items.Count < max) m_Items.Push(item);
    }

    public void Trim(int max)
    {
        while (m_Items.Count > max) m_Items.Pop();
    }
}

/// <summary>Numbers the tween kinds, so a system keeps its pools in an array.</summary>
internal static class TweenPoolSlots
{
    private static int s_Next = -1;

    internal static int Next() => Interlocked.Increment(ref s_Next);
}

internal static class TweenPoolSlot<T> where T : Tween, new()
{
    public static readonly int Index = TweenPoolSlots.Next();
}
