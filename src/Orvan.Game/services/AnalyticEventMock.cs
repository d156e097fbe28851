/*
 * Writes events and user properties to the log at once, so Init and PushCachedEvents have nothing
 * to do.
 */
using Orvan.Engine;

namespace _OrvanModules;

/// <summary>The logging module: every event and user property as a line of the log.</summary>
public sealed class AnalyticEventMock(IJsonService json) : BaseAnalyticModule, IAnalyticEvent
{
    private readonly IJsonService m_Json = json;

    public bool IsDisable { get; set; }

    public void Init()
    {
    }

    public void PushCachedEvents()
    {
    }

    public void PushEvent(string eventName, float value, Dictionary<string, object> param)
    {
        // Tested before ToJson, so a disabled module doesn't serialise param either.
        if (IsDisable) return;
        // The numeric value is left out of the line.
        Log.Info("AnalyticMockEvent " + eventName + ": " + m_Json.ToJson(param));
    }

    public void SetUserProperty(string name, string property)
    {
        if (IsDisable) return;
        Log.Info("AnalyticMock SetUserProperty: " + name + "; " + property);
    }
}
