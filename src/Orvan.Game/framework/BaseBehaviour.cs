using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Component base with look-up caches: a component of a type is searched for once (on this object,
/// below it, or in all loaded scenes) and then remembered, null results included.
/// </summary>
public class BaseBehaviour : Behaviour
{
    /// <summary>Results of searching all loaded scenes, per type, for the whole process.</summary>
    public static readonly Dictionary<Type, object?> FindDictionary = [];

    public readonly Dictionary<Type, object?> GetDictionary = [];
    public readonly Dictionary<Type, object?> GetChildDictionary = [];
    public readonly Dictionary<string, object?> CreateIfNotExistDictionary = [];

    /// <summary>Dispatcher entries answer with the own active flag of their scene object.</summary>
    public virtual bool IsActive() => sceneObject.activeSelf;

    public static T? SingleFind<T>() where T : class
    {
        if (FindDictionary.TryGetValue(typeof(T), out var found)) return found as T;
        var result = EngineLoop.Current?.Scenes.FindFirst<T>();
        FindDictionary[typeof(T)] = result;
        return result;
    }

    public T? SingleGet<T>() where T : class
    {
        if (GetDictionary.TryGetValue(typeof(T), out var found)) return found as T;
        var result = GetComponent<T>();
        GetDictionary[typeof(T)] = result;
        return result;
    }

    public T? SingleGetChild<T>(bool includeInactive = false) where T : class
    {
        if (GetChildDictionary.TryGetValue(typeof(T), out var found)) return found as T;
        var result = GetComponentInChildren<T>(includeInactive);
        GetChildDictionary[typeof(T)] = result;
        return result;
    }

    public T? SingleCreateIfNotExist<T>(Func<T> createFunc, string customName = "") where T : class =>
        NamedCache.GetOrCreate(CreateIfNotExistDictionary, createFunc, customName);

    public T? SingleCreateIfNotExist<T>(string customName, Func<T> createFunc) where T : class => SingleCreateIfNotExist(createFunc, customName);

    public void SetSingleCreateIfNotExist<T>(T obj, string customName = "") where T : class => CreateIfNotExistDictionary[NamedCache.KeyOf<T>(customName)] = obj;

    public T? GetSingleCreate<T>(string customName = "") where T : class =>
        CreateIfNotExistDictionary.TryGetValue(NamedCache.KeyOf<T>(customName), out var v) ? v as T : null;

    public void SingleClear<T>()
    {
        CreateIfNotExistDictionary.Remove(typeof(T).FullName!);
        FindDictionary.Remove(typeof(T));
    }

    public void SingleClear(string customName) => CreateIfNotExistDictionary.Remove(customName);

    public void SingleClearCreateIfNotExist() => CreateIfNotExistDictionary.Clear();

    public static void SingleClearFind() => FindDictionary.Clear();
}
