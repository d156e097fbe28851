namespace _OrvanModules;

/// <summary>
/// A key-value store. Missing keys and values that do not parse read as the caller's default;
/// nothing here throws for bad stored data.
/// </summary>
public interface IDataService
{
    void SetInt(string key, int value);

    /// <summary>Stored as the integer 1 or 0.</summary>
    void SetBool(string key, bool value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Stores the object as JSON text.</summary>
    void SetObject(string key, object value);

    int GetInt(string key, int defaultValue);

    /// <summary>The stored integer: missing gives the default, any other value gives value != 0.</summary>
    bool GetBool(string key, bool defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    /// <summary>The record decoded from the stored JSON, or the default when nothing decodable is stored.</summary>
    T GetObject<T>(string key, T defaultValue);

    /// <summary>Writes the store to disk.</summary>
    void Save();

    /// <summary>Remote stores fetch and then call back; local stores do nothing and never call back.</summary>
    void Load(Action callback);

    bool HasKey(string key);
}
