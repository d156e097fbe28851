namespace _OrvanModules;

/// <summary>Ad kinds for revenue bookkeeping.</summary>
public enum RevAdType
{
    BANNER = 0,
    INTER = 1,
    REWARD = 2,
    /// <summary>Interstitial and rewarded together.</summary>
    INTER_N_REWARD = 3,
}
