namespace WhiskerMart.Economy;

/// <summary>What a reward pays; the values are fixed.</summary>
public enum eRewardType
{
    Gold = 0,
    BuffHint = 1,
    BuffSwap = 2,
    GoldSale = 3,
}
