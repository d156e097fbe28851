using System.Text.Json.Serialization;

namespace Orvan;

/// <summary>Base of configuration assets: read-only at run time, with a cache for values computed once from the asset.</summary>
public abstract class BaseConfig
{
    [JsonIgnore]
    public readonly Dictionary<string, object?> CreateIfNotExistDictionary = [];

    public T? SingleCreateIfNotExist<T>(Func<T> createFunc, string customName = "") where T : class =>
        NamedCache.GetOrCreate(CreateIfNotExistDictionary, createFunc, customName);

    public T? SingleCreateIfNotExist<T>(string customName, Func<T> createFunc) where T : class => SingleCreateIfNotExist(createFunc, customName);

    public void SetSingleCreateIfNotExist<T>(T obj, string customName = "") where T : class => CreateIfNotExistDictionary[NamedCache.KeyOf<T>(customName)] = obj;

    public void SingleClear<T>() => CreateIfNotExistDictionary.Remove(typeof(T).FullName!);

    public void SingleClear(string customName) => CreateIfNotExistDictionary.Remove(customName);

    /// <summary>Saves an asset changed by an authoring tool; assets are data files here, so there is nothing to do at run time.</summary>
    public void SetDirtyAndSave() { }
}
