/*
 * Filters, renames and types events before handing them to the analytics SDK. While the SDK is not
 * ready, PushEvent and SetUserProperty store their raw input, and PushCachedEvents later replays
 * it through those same two methods, so cached and live calls get identical treatment. It must be
 * called once the SDK is ready, since nothing here triggers the replay.
 */
using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The app-analytics module: events under SDK-safe names, valued by their level when they carry
/// one, with typed parameters after the standard value and currency; once-only and ignored
/// events are dropped, and events and user properties wait in a cache until the SDK's set-up
/// module reports it ready.
/// </summary>
public sealed class FirebaseAnalyticModule(ISetUpSdkService firebaseSdk, LocalAnalyticsSdk sdk, List<string> ignoredEvents) : BaseAnalyticModule, IAnalyticEvent
{
    public const string PARAMETER_VALUE = "value";
    public const string PARAMETER_CURRENCY = "currency";
    public const string CURRENCY = "USD";

    private List<AnalyticEventData> m_ListCachedEvents = [];
    private readonly ISetUpSdkService m_FirebaseSDK = firebaseSdk;
    private readonly LocalAnalyticsSdk m_Sdk = sdk;
    private Dictionary<string, string> m_CacheSetProperty = [];
    /// <summary>
    /// This is the caller's own list, not a copy, so later changes to it affect which events are
    /// dropped.
    /// </summary>
    private readonly List<string> m_ListIgnoredEvent = ignoredEvents;

    public bool IsDisable { get; set; }

    public void Init()
    {
    }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        if (IsDisable) return;
        // Tested before the ignore and once-only checks, so a waiting event meets them just once,
        // at replay.
        if (!m_FirebaseSDK.IsReady())
        {
            Log.Debug("Firebase event not sent yet: " + eventName);
            m_ListCachedEvents.Add(new AnalyticEventData { eventName = eventName, value = value, param = param });
            return;
        }
        if (m_ListIgnoredEvent.Contains(eventName)) return;
        if (!CheckPushedUniqueEvent(eventName, AnalyticDataParamType.Firebase)) return;
        // "level-start 1" becomes "level_start_1". The two checks above use the name as it was
        // passed in.
        string name = eventName.Replace(' ', '_').Replace('-', '_');
        // Only a boxed int replaces the value; a level held as a long or string leaves it
        // unchanged.
        if (param.TryGetValue("level", out var level) && level is int levelNumber) value = levelNumber;
        var sent = new List<KeyValuePair<string, object>>(param.Count + 2)
        {
            new(PARAMETER_VALUE, (double)value),
            new(PARAMETER_CURRENCY, CURRENCY),
        };
        foreach (var (key, entry) in param)
        {
            // Integers widen to long, floats to double, and a bool becomes 1 or 0. Null and any
            // other type give null, which drops that parameter with a warning while the event is
            // still sent.
            object? typed = entry switch
            {
                int i => (long)i,
                long l => l,
                float f => (double)f,
                double d => d,
                string s => s,
                bool b => b ? 1L : 0L,
                _ => null,
            };
            if (typed is null)
            {
                Log.Warning($"Firebase event {name}: parameter '{key}' of type {entry?.GetType().Name ?? "null"} is not sent.");
                continue;
            }
            Log.Debug($"Firebase event {name}: {key} is {typed.GetType().Name}");
            sent.Add(new(key, typed));
        }
        Log.Debug("Firebase event " + name + " value " + value.ToString(CultureInfo.InvariantCulture));
        m_Sdk.LogEvent(name, value, sent);
    }

    public void PushCachedEvents()
    {
        if (IsDisable) return;
        if (m_ListCachedEvents.Count > 0 && m_FirebaseSDK.IsReady())
        {
            Log.Debug("Firebase cached events: " + m_ListCachedEvents.Count);
            var copy = m_ListCachedEvents;
            // The field gets a fresh list before the replay because PushEvent may queue again if
            // readiness is lost, and adding to the list being enumerated would throw.
            m_ListCachedEvents = [];
            foreach (var cached in copy) PushEvent(cached.eventName, cached.value, cached.param);
        }
        if (m_CacheSetProperty.Count > 0 && m_FirebaseSDK.IsReady())
        {
            Log.Debug("Firebase cached user properties: " + m_CacheSetProperty.Count);
            var copy = m_CacheSetProperty;
            // Swapped for the same reason: SetUserProperty may write back to the cache during the
            // loop.
            m_CacheSetProperty = [];
            foreach (var (name, property) in copy) SetUserProperty(name, property);
        }
    }

    public void SetUserProperty(string name, string property)
    {
        if (IsDisable) return;
        // While waiting, a repeated name overwrites the earlier one, so only its latest property
        // is sent.
        if (m_FirebaseSDK.IsReady()) m_Sdk.SetUserProperty(name, property);
        else m_CacheSetProperty[name] = property;
    }
}
