/*
 * Wraps a data service so that tests can see how often an object is written under a key and how
 * often the store is saved. Calls are forwarded to the wrapped service, except that Load can be
 * answered here when AnswersLoad is set.
 */
using _OrvanModules;

namespace Orvan.Tests.services;

/// <summary>Passes everything to a real store and counts the object writes per key.</summary>
internal sealed class CountingDataService(IDataService inner) : IDataService
{
    private readonly Dictionary<string, int> m_Writes = [];

    /// <summary>
    /// A key that was never written gives zero.
    /// </summary>
    public int WritesOf(string key) => m_Writes.GetValueOrDefault(key);

    public int Saves { get; private set; }

    public void SetObject(string key, object value)
    {
        // Counted before forwarding, so a write that throws in the wrapped store is still counted.
        m_Writes[key] = WritesOf(key) + 1;
        inner.SetObject(key, value);
    }

    public void Save()
    {
        Saves++;
        inner.Save();
    }

    /// <summary>
    /// The simple values below pass straight through and are not counted; only SetObject is.
    /// </summary>
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetBool(string key, bool value) => inner.SetBool(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => inner.GetBool(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public T GetObject<T>(string key, T defaultValue) => inner.GetObject(key, defaultValue);
    /// <summary>Answers a fetch at once, as a remote-configuration store does; otherwise as the wrapped store.</summary>
    public bool AnswersLoad { get; set; }

    public void Load(Action callback)
    {
        // The callback runs inside this call, and the wrapped store is not asked to load.
        if (AnswersLoad) callback();
        else inner.Load(callback);
    }
    public bool HasKey(string key) => inner.HasKey(key);
}
