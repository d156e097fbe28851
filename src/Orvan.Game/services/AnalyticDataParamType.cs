namespace _OrvanModules;

/// <summary>The SDKs that send once-only events at most once.</summary>
public enum AnalyticDataParamType
{
    Adjust = 1,
    Firebase = 2,
}
