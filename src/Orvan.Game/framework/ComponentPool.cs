namespace Orvan;

/// <summary>A stack of free records for reuse.</summary>
public sealed class ComponentPool<T> where T : class, new()
{
    private readonly Stack<T> m_Pool = new();

    public T Get() => m_Pool.Count > 0 ? m_Pool.Pop() : new T();

    public void Free(T component) => m_Pool.Push(component);

    public int FreeCount => m_Pool.Count;
}
