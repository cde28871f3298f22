namespace WhiskerMart.Economy;

/// <summary>Kind of a chest reward; the values are stored in the reward tables.</summary>
public enum eRewardType
{
    Gold = 0,
    BuffHint = 1,
    BuffSwap = 2,
    GoldSale = 3,
}
