namespace WhiskerMart.Economy;

/// <summary>One possible reward bundle of a chest.</summary>
public sealed class DailyRewardDatum
{
    public List<RewardDatum> rewards = [];
}
