namespace _OrvanModules;

/// <summary>
/// The secure store: keys are hashed and values enciphered with a digest (<see cref="SecurityPrefs"/>),
/// so stored data cannot be read or edited by hand. A tampered value reads as the default.
/// </summary>
public class SecurePrefsModule : IDataService
{
    private readonly IJsonService m_JsonService;

    public SecurePrefsModule(IJsonService jsonService) => m_JsonService = jsonService;

    public void SetInt(string key, int value) => SecurityPrefs.SetInt(key, value);

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void SetFloat(string key, float value) => SecurityPrefs.SetFloat(key, value);

    public void SetString(string key, string value) => SecurityPrefs.SetString(key, value ?? "");

    public void SetObject(string key, object value) => SecurityPrefs.SetString(key, m_JsonService.ToJson(value));

    public int GetInt(string key, int defaultValue) => SecurityPrefs.GetInt(key, defaultValue);

    public bool GetBool(string key, bool defaultValue)
    {
        int value = GetInt(key, -1);
        return value == -1 ? defaultValue : value != 0;
    }

    public float GetFloat(string key, float defaultValue) => SecurityPrefs.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => SecurityPrefs.GetString(key, defaultValue);

    public T GetObject<T>(string key, T defaultValue) =>
        StoredObject.Decode(m_JsonService, key, SecurityPrefs.GetSecurityValue(key), defaultValue, static (k, text) => SecurityPrefs.SetString(k, text));

    public void Save() => SecurityPrefs.Save();

    public void Load(Action callback) { }

    public bool HasKey(string key) => SecurityPrefs.HasKey(key);
}
