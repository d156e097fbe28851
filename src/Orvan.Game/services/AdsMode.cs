namespace _OrvanModules;

/// <summary>Which ad module the game uses (services.json "ads", or --ads).</summary>
public enum AdsMode
{
    /// <summary>No advert network: rewarded offers pay at once, no interstitials, no banner.</summary>
    None = 0,

    /// <summary>The ad module over the game's own simulated advert network.</summary>
    Simulated = 1,

    /// <summary>The stand-in module that always has an advert ready and always pays.</summary>
    Mock = 2,
}
