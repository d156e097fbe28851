namespace Orvan;

/// <summary>
/// The "create once" cache that behaviours and configuration assets both keep: values are stored
/// under a custom name, or under their type's full name when the name is empty.
/// </summary>
public static class NamedCache
{
    public static string KeyOf<T>(string customName) => string.IsNullOrEmpty(customName) ? typeof(T).FullName! : customName;

    public static T? GetOrCreate<T>(Dictionary<string, object?> cache, Func<T> createFunc, string customName) where T : class
    {
        var key = KeyOf<T>(customName);
        if (cache.TryGetValue(key, out var value)) return value as T;
        var created = createFunc();
        cache[key] = created;
        return created;
    }
}
