namespace _OrvanModules;

/// <summary>An event kept until its SDK is ready.</summary>
public sealed class AnalyticEventData
{
    public string eventName = "";
    public float value = 1f;
    public Dictionary<string, object> param = [];
}
