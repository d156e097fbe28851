/*
 * Passes typed reads and writes to the engine's settings store, with bools kept as ints and
 * objects as JSON text. Keys are not altered, so they share one namespace with whatever else
 * writes to that store.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The plain store: keys and values go into the engine store as they are.</summary>
public sealed class PrefsModule : IDataService
{
    private readonly IJsonService m_JsonService;

    public PrefsModule(IJsonService jsonService) => m_JsonService = jsonService;

    /// <summary>
    /// Looked up again on each use, so a store opened later is picked up without rebuilding this
    /// object.
    /// </summary>
    private static SettingsStore Store => Prefs.Store;

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetString(string key, string value) => Store.SetString(key, value ?? "");

    public void SetObject(string key, object value) => Store.SetString(key, m_JsonService.ToJson(value));

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue)
    {
        // SetBool writes just 0 or 1, which leaves -1 free to mean that nothing is stored; a
        // stored 0 therefore gives false even when the default is true.
        int value = GetInt(key, -1);
        return value == -1 ? defaultValue : value != 0;
    }

    public float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public T GetObject<T>(string key, T defaultValue) =>
        StoredObject.Decode(m_JsonService, key, Store.GetString(key, ""), defaultValue, static (k, text) => Store.SetString(k, text));

    public void Save() => Store.Save();

    public void Load(Action callback) { }

    public bool HasKey(string key) => Store.HasKey(key);
}
