namespace _OrvanModules;

/// <summary>Whether the time endpoint is asked, and whether its failure counts as one.</summary>
public enum TimeCheckType
{
    /// <summary>Never ask; device time.</summary>
    AllOffline = 0,

    /// <summary>Ask; a failure is reported as failure.</summary>
    AllOnline = 1,

    /// <summary>Ask; a failure is reported as success and device time is used.</summary>
    Mix = 2,
}
