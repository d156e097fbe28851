/*
 * Carries the player record between the store and Pool. BehaviourAwake registers the
 * configuration, then LoadData registers the loaded record, so later Pool.Get calls return that
 * instance. From then on a SAVE_DATA event only raises a flag, which LateUpdate turns into one
 * SaveData call, while pausing and quitting call SaveData directly.
 */
using _OrvanModules;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// Loads the player record at start-up and writes it back: once at the end of any frame in which
/// a save was asked for ("SAVE_DATA", however many times), and at once when the application is
/// paused or quits.
/// </summary>
public sealed class DataController : _BaseBehaviour, IController, IEventListener, IEventAwake, IEventStart, IEventPauseApp, IEventQuitApp
{
    public const string PLAYER_DATA_KEY = "PlayerData";

    /// <summary>Boosters of each kind a fresh install starts with.</summary>
    public const int STARTER_BOOSTERS = 3;

    public GameConfig? m_GameConfig;

    private Game? m_GameData;
    private PlayerSecret? m_PlayerSecret;
    private bool m_IsNeedSaveData;
    private readonly Dictionary<string, object> m_DictAutoSave = [];
    private IDataService? m_FallbackStore;

    internal bool IsNeedSaveData => m_IsNeedSaveData;

    /// <summary>
    /// Looked up on each access, because the hub can be absent or destroyed; the fallback is
    /// created once and then kept.
    /// </summary>
    private IDataService Store
    {
        get
        {
            var services = Services;
            if (services is not null && !services.IsDestroyed) return services.DataSecure;
            if (m_FallbackStore is null)
            {
                Log.Warning("DataController: no services hub; using a secure store of its own.");
                m_FallbackStore = new SecurePrefsModule(new JsonLibModule());
            }
            return m_FallbackStore;
        }
    }

    public void LocateController() => Controllers.Add(this);

    public void BehaviourAwake()
    {
        if (m_GameConfig is null)
        {
            Log.Warning("DataController has no configuration set; reading it from the configuration file.");
            m_GameConfig = ConfigLoader.LoadGameConfig();
        }
        Pool.Set(m_GameConfig);
        m_GameData = Pool.Get<Game>();
        LoadData();
    }

    public void BehaviourStart() => EventController.RaiseEvent(EventList.NONE);

    public void OnEventRaise(string gameEvent, EventParam param)
    {
        // An A/B test event fetches Game again, so that SaveData reads isDebugReset from the
        // instance now registered.
        if (gameEvent == EventList.SAVE_DATA) m_IsNeedSaveData = true;
        else if (gameEvent == EventList.GamePlay.APPLY_AB_TEST) m_GameData = Pool.Get<Game>();
    }

    public void LoadData()
    {
        // The record already in Pool is the default when nothing is stored; the result replaces it
        // there.
        Pool.Set(Store.GetObject(PLAYER_DATA_KEY, Pool.Get<PlayerSecret>()));
        m_PlayerSecret = Pool.Get<PlayerSecret>();
        // Must precede the booster grant, which dereferences hybridData, a field a damaged record
        // can leave null.
        m_PlayerSecret.FillMissing();
        m_PlayerSecret.session = Saturating.Add(m_PlayerSecret.session, 1);
        m_PlayerSecret.lastVersion = Application.version;
        Log.Info("Application.version " + Application.version);
        // A new record goes from session 0 to 1 and gets the boosters; a stored session of 1
        // becomes 2 and gets none.
        if (m_PlayerSecret.session == 1) GrantStarterBoosters(m_PlayerSecret.hybridData);
    }

    /// <summary>The object stored under the key, or the registered one when nothing is stored.</summary>
    public T LoadData<T>(string saveDataKey) where T : class, new() => Store.GetObject(saveDataKey, Pool.Get<T>());

    public void SaveData()
    {
        // Cleared before the early return, so a request made after a debug reset is dropped
        // instead of being retried every frame.
        m_IsNeedSaveData = false;
        if ((m_GameData ?? Pool.Get<Game>()).isDebugReset) return;
        var player = Pool.Get<PlayerSecret>();
        // Shifts the previous save time into lastTickPlayTime before the record is written: after
        // saves at ticks 100 and 250 it holds 100, and startTickPlayTime holds 250.
        player.SaveLastPlayTime();
        var store = Store;
        store.SetObject(PLAYER_DATA_KEY, player);
        // Runs after the player record is set, so an object registered under PLAYER_DATA_KEY would
        // replace it.
        foreach (var pair in m_DictAutoSave) store.SetObject(pair.Key, pair.Value);
        var services = Services;
        if (services is not null && !services.IsDestroyed) services.SaveData();
        else store.Save();
    }

    /// <summary>Writes <paramref name="obj"/> under the key with every save.</summary>
    public void SetAutoSaveObject(string saveDataKey, object obj) => m_DictAutoSave[saveDataKey] = obj;

    public void BehaviourPauseApp(bool pause)
    {
        // Resuming, with pause false, writes nothing.
        if (pause) SaveData();
    }

    public void BehaviourQuitApp() => SaveData();

    protected override void LateUpdate()
    {
        if (m_IsNeedSaveData) SaveData();
    }

    private static void GrantStarterBoosters(HybridData hybrid)
    {
        hybrid.AddResource(ResourceType.Shuffle, STARTER_BOOSTERS);
        hybrid.AddResource(ResourceType.Sort, STARTER_BOOSTERS);
        hybrid.AddResource(ResourceType.VipSpace, STARTER_BOOSTERS);
    }
}
