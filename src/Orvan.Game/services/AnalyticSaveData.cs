namespace _OrvanModules;

/// <summary>The once-only events sent so far, per SDK; stored under "AnalyticEventData" in the secure store.</summary>
public sealed class AnalyticSaveData
{
    public List<AnalyticDataParam> listParam = [];

    /// <summary>The entry of the event, or null.</summary>
    public AnalyticDataParam? Find(string eventName)
    {
        for (int i = 0; i < listParam.Count; i++)
            if (listParam[i] is { } entry && entry.eventName == eventName) return entry;
        return null;
    }
}
