using System.Security.Cryptography;

namespace _OrvanModules;

/// <summary>
/// The desktop's advertising identifier: a random id made once from the cryptographic random
/// source (never the game's seeded one, so runs with the same seed do not share it) and kept
/// in the secure store.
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
        id = new Guid(RandomNumberGenerator.GetBytes(16)).ToString("D");
        m_Store.SetString(KEY, id);
        m_Store.Save();
        return id;
    }
}
