namespace Orvan;

/// <summary>The player's resources; only Gold and the three booster stocks are used, the rest keep the stored format.</summary>
public enum ResourceType
{
    Gold = 0,
    Currency2 = 1,
    Live = 2,
    Shuffle = 3,
    Sort = 4,
    VipSpace = 5,
    Item4 = 6,
}
