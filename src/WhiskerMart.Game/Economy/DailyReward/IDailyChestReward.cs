namespace WhiskerMart.Economy.DailyReward;

/// <summary>The chest popup that opens and pays out a daily claim (coins, hint boosters, swap boosters) and saves.</summary>
public interface IDailyChestReward
{
    void ShowDailyChestReward(int coinNumber, int buffHint, int buffSwap);
}
