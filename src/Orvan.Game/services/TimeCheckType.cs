namespace _OrvanModules;

/// <summary>Whether the time server asks its endpoint, and whether a failed answer counts as success.</summary>
public enum TimeCheckType
{
    /// <summary>Never ask the endpoint; device time.</summary>
    AllOffline = 0,

    /// <summary>Ask; a failure is reported as failure.</summary>
    AllOnline = 1,

    /// <summary>Ask; a failure is reported as success and device time is used.</summary>
    Mix = 2,
}
