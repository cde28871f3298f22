namespace WhiskerMart.Economy;

/// <summary>One entry of a reward bundle: a kind and an amount.</summary>
[Serializable]
public class RewardDatum
{
    public eRewardType type;
    public int amount;
}
