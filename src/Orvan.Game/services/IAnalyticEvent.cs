namespace _OrvanModules;

/// <summary>One analytics module: the hub hands it every event and user property.</summary>
public interface IAnalyticEvent
{
    void Init();

    void Init(AdjustAnalyticEventConfig? config);

    /// <summary>Sends what was kept while the SDK was not ready.</summary>
    void PushCachedEvents();

    void PushEvent(string eventName, float value, Dictionary<string, object> param);

    void SetUserProperty(string name, string property);

    /// <summary>A disabled module drops everything.</summary>
    bool IsDisable { get; set; }
}
