using WhiskerMart.Data;
using WhiskerMart.Engine;

namespace WhiskerMart.Economy;

/// <summary>
/// The reward tables: the bundles of days 1 to 6 (<see cref="list"/>), of day 7 and of the normal
/// mode's level chest. Each draw picks one bundle of its table at random.
/// </summary>
public class DailyRewardAsset
{
    public const string Path = "Assets/DailyRewardAsset";

    public List<DailyRewardDatum> list = [];
    public List<DailyRewardDatum> daySevenRewards = [];
    public List<DailyRewardDatum> levelUnlockRewards = [];

    /// <summary>The shipped tables, or empty ones (with the loader's logged error) when they cannot be read.</summary>
    public static DailyRewardAsset LoadShipped() => ShippedAssets.Load<DailyRewardAsset>(Path) ?? new DailyRewardAsset();

    public RewardBundle GetDailyRewards() => Draw(list, nameof(list));

    public RewardBundle GetDaySevenReward() => Draw(daySevenRewards, nameof(daySevenRewards));

    public RewardBundle GetLevelUnlockRewards() => Draw(levelUnlockRewards, nameof(levelUnlockRewards));

    /// <summary>Coins, hints and swaps of a bundle; a later entry of a kind replaces an earlier one, other kinds are ignored.</summary>
    public static RewardBundle ConvertRewardDatum(DailyRewardDatum? datum)
    {
        int coins = 0, hints = 0, swaps = 0;
        foreach (var reward in datum?.rewards ?? [])
        {
            if (reward == null) continue;
            switch (reward.type)
            {
                case eRewardType.Gold: coins = reward.amount; break;
                case eRewardType.BuffHint: hints = reward.amount; break;
                case eRewardType.BuffSwap: swaps = reward.amount; break;
            }
        }
        return new RewardBundle(Math.Max(0, coins), Math.Max(0, hints), Math.Max(0, swaps));
    }

    private static RewardBundle Draw(List<DailyRewardDatum>? table, string name)
    {
        if (table == null || table.Count == 0)
        {
            Log.Warning("[DailyRewardAsset] The table " + name + " is empty; the reward is nothing.");
            return default;
        }
        return ConvertRewardDatum(table[Rand.Range(0, table.Count)]);
    }
}
