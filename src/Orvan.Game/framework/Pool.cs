using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The type-keyed registry of single instances: groups, screens, configuration and plain records.
/// An entry is replaced, never removed, when a later scene registers the same type.
/// </summary>
public static class Pool
{
    private static readonly Dictionary<Type, object?> m_Dict = [];
    private static readonly Dictionary<Type, Func<object>> m_DictCreate = [];

    /// <summary>Registers <paramref name="t"/> under T, replacing any previous entry; null is refused.</summary>
    public static void Set<T>(T? t) where T : class
    {
        if (t is null)
        {
            Log.Error("Cannot set null object to Pool");
            return;
        }
        m_Dict[typeof(T)] = t;
    }

    /// <summary>Registers an object under a type known only at run time (a screen under its concrete type). A null object is stored.</summary>
    public static void Set(Type? type, object? obj)
    {
        if (type is null)
        {
            Log.Error("Cannot set null object to Pool");
            return;
        }
        m_Dict[type] = obj;
    }

    /// <summary>
    /// The object registered under T; when nothing is, a default record is made, registered and
    /// returned. Components are never made this way (they belong to a scene object): an
    /// unregistered component type answers null, with a warning.
    /// </summary>
    public static T Get<T>() where T : class, new()
    {
        if (m_Dict.TryGetValue(typeof(T), out var obj)) return (obj as T)!;
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            Log.Warning($"{typeof(T).Name} is not registered in Pool yet");
            return null!;
        }
        var created = new T();
        m_Dict[typeof(T)] = created;
        return created;
    }

    /// <summary>The registered object or null, without creating one (for components, which cannot be made by Get).</summary>
    public static T? Find<T>() where T : class => m_Dict.TryGetValue(typeof(T), out var obj) ? obj as T : null;

    public static void SetCreate<T>(Func<T> functionCreate) where T : class => m_DictCreate[typeof(T)] = functionCreate;

    /// <summary>A new object from the creation function of T (or a default one), never registered.</summary>
    public static T GetCreate<T>() where T : class, new() =>
        m_DictCreate.TryGetValue(typeof(T), out var create) ? (create() as T)! : new T();

    public static void ClearAll()
    {
        m_Dict.Clear();
        m_DictCreate.Clear();
    }

    public static void ClearAllSingle() => m_Dict.Clear();

    public static void ClearAllCreate() => m_DictCreate.Clear();
}
