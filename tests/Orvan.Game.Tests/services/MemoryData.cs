/*
 * Implements IDataService over one dictionary shared by all value types. Setters overwrite
 * whatever the key held, getters fall back on the caller's default, and Save and Load do nothing,
 * so the callback given to Load is never called.
 */
using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>A plain store in memory, for modules tested without a settings file.</summary>
internal sealed class MemoryData : IDataService
{
    public readonly Dictionary<string, object> values = [];

    public void SetInt(string key, int value) => values[key] = value;

    public void SetBool(string key, bool value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public void SetObject(string key, object value) => values[key] = value;

    /// <summary>
    /// A key holding another type counts as absent: after SetFloat("a", 3f), GetInt("a", 1) returns
    /// 1, with no conversion.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Hands back the very object that was stored, not a serialized copy, so later changes to it
    /// show up here too.
    /// </summary>
    public T GetObject<T>(string key, T defaultValue) => values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;

    public void Save() { }

    public void Load(Action callback) { }

    public bool HasKey(string key) => values.ContainsKey(key);
}
