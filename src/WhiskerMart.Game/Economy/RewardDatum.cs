namespace WhiskerMart.Economy;

/// <summary>One reward of a bundle: a kind and an amount.</summary>
public sealed class RewardDatum
{
    public eRewardType type;
    public int amount;
}
