namespace WhiskerMart.Economy;

/// <summary>One possible reward bundle.</summary>
[Serializable]
public class DailyRewardDatum
{
    public List<RewardDatum> rewards = [];
}
