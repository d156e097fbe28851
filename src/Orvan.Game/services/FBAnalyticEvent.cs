/*
 * Sends an event at once when the social SDK is initialised, and otherwise queues it in memory.
 * Nothing here watches for the SDK to start, so PushCachedEvents has to be called afterwards to
 * send the queue in its original order and empty it.
 */
using System.Globalization;
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>
/// The social SDK's module: events with their value and whole parameter map; kept until the SDK's
/// set-up module has started it.
/// </summary>
public sealed class FBAnalyticEvent(ISocialSdk sdk) : BaseAnalyticModule, IAnalyticEvent
{
    private readonly List<AnalyticEventData> m_ListCachedEvents = [];
    private readonly ISocialSdk m_Sdk = sdk;

    public bool IsDisable { get; set; }

    public void Init()
    {
    }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        if (IsDisable) return;
        if (m_Sdk.IsInitialized)
        {
            Log.Debug("FB event " + eventName + " value " + value.ToString(CultureInfo.InvariantCulture));
            m_Sdk.LogAppEvent(eventName, value, param);
            return;
        }
        Log.Debug("FB event not sent yet: " + eventName);
        m_ListCachedEvents.Add(new AnalyticEventData { eventName = eventName, value = value, param = param });
    }

    public void PushCachedEvents()
    {
        // Returning early leaves the queue intact, so a later call can still send it.
        if (IsDisable || !m_Sdk.IsInitialized || m_ListCachedEvents.Count == 0) return;
        Log.Debug("FB cached events: " + m_ListCachedEvents.Count);
        foreach (var cached in m_ListCachedEvents) m_Sdk.LogAppEvent(cached.eventName, cached.value, cached.param);
        m_ListCachedEvents.Clear();
    }

    /// <summary>
    /// User properties are discarded; this module forwards only events.
    /// </summary>
    public void SetUserProperty(string name, string property)
    {
    }
}
