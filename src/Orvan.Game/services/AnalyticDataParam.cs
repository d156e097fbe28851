namespace _OrvanModules;

/// <summary>The SDKs a once-only event has already been sent to.</summary>
public sealed class AnalyticDataParam
{
    public string eventName = "";
    public List<AnalyticDataParamType> listType = [];
}
