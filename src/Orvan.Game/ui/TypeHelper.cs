namespace Orvan;

/// <summary>The three boosters.</summary>
public enum TypeHelper
{
    Shuffle = 0,
    Sort = 1,
    VipSlot = 2,
}
