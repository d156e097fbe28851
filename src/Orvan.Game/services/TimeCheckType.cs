namespace _OrvanModules;

/// <summary>Whether the time server asks its endpoint, and whether a failed answer counts as success.</summary>
public enum TimeCheckType
{
    /// <summary>Never ask; the device's time.</summary>
    AllOffline = 0,
    /// <summary>Ask; a failure is a failure.</summary>
    AllOnline = 1,
    /// <summary>Ask; a failure is answered as success with the device's time.</summary>
    Mix = 2,
}
