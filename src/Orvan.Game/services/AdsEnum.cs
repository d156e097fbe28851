namespace _OrvanModules;

/// <summary>Ad kinds as the ad module sees them; a value below 2 is a banner.</summary>
public enum AdsEnum
{
    BANNER_TOP = 0,
    BANNER_BOTTOM = 1,
    INTERSTITIAL = 2,
    REWARD = 3,
}
