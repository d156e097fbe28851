namespace _OrvanModules;

/// <summary>
/// The desktop's advertising identifier: a random id made once from the cryptographic random
/// source (a version 4 GUID; never the game's seeded source, so runs with the same seed do not
/// share it) and kept in the secure store.
/// </summary>
public sealed class DesktopAdvertisingId : IAdvertisingIdClient
{
    public const string KEY = "DeviceAdvertisingId";

    private readonly IDataService m_Store;

    public DesktopAdvertisingId(IDataService secureStore) => m_Store = secureStore;

    public string GetAdvertisingId()
    {
        string id = m_Store.GetString(KEY, "");
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString("D");
        m_Store.SetString(KEY, id);
        m_Store.Save();
        return id;
    }
}
