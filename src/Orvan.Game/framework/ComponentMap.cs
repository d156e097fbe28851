/*
 * Keeps records by object number and recycles them: AddNew draws from a ComponentPool, and Remove
 * and RemoveAll hand records back. The array and list of keys each have their own changed flag; a
 * change sets both, and each getter clears only its own.
 */
namespace Orvan;

public interface IComponentMap
{
    int[] GetArrayObjID();
    bool IsContain(int objID);
    void Remove(int objID);
    void RemoveAll();
}

/// <summary>Pooled records by object number, with key snapshots rebuilt only after a change.</summary>
public sealed class ComponentMap<T> : IComponentMap where T : class, new()
{
    private readonly Dictionary<int, T> m_Map = [];
    private int[] m_ArrayObjID = [];
    private readonly List<int> m_ListObjID = [];
    private bool m_IsArrayChanged = true;
    private bool m_IsListChanged = true;
    private readonly ComponentPool<T> m_Pool = new();

    public int Count => m_Map.Count;

    /// <summary>Inserts a record; an object number already present is an error.</summary>
    public void Add(int objID, T component)
    {
        m_Map.Add(objID, component);
        MarkChanged();
    }

    public T AddNew(int objID)
    {
        // The pool resets nothing, so a reused record still holds its old field values until the
        // caller sets them.
        var c = m_Pool.Get();
        Add(objID, c);
        return c;
    }

    public T? Get(int objID) => m_Map.GetValueOrDefault(objID);

    public bool IsContain(int objID) => m_Map.ContainsKey(objID);

    public void Remove(int objID)
    {
        if (!m_Map.Remove(objID, out var c)) return;
        m_Pool.Free(c);
        MarkChanged();
    }

    public void RemoveAll()
    {
        foreach (var c in m_Map.Values) m_Pool.Free(c);
        m_Map.Clear();
        MarkChanged();
    }

    public int[] GetArrayObjID()
    {
        if (m_IsArrayChanged)
        {
            // A rebuild leaves an array handed out earlier as it was, so a caller can loop over it
            // while removing records.
            m_ArrayObjID = [.. m_Map.Keys];
            m_IsArrayChanged = false;
        }
        return m_ArrayObjID;
    }

    public List<int> GetListObjID()
    {
        if (m_IsListChanged)
        {
            // Refilled in place, so a list handed out earlier changes too.
            m_ListObjID.Clear();
            m_ListObjID.AddRange(m_Map.Keys);
            m_IsListChanged = false;
        }
        return m_ListObjID;
    }

    private void MarkChanged()
    {
        m_IsArrayChanged = true;
        m_IsListChanged = true;
    }
}
