using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Data;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Economy;

/// <summary>
/// The reward tables of the chests (content "Assets/DailyRewardAsset"): the bundles of daily reward days 1
/// to 6, those of day 7, and those of the normal mode's level chest. A draw picks one bundle of a table at
/// random and reads it as coins, hint boosters and swap boosters.
/// </summary>
public sealed class DailyRewardAsset
{
    public const string Path = "Assets/DailyRewardAsset";

    public List<DailyRewardDatum> list = [];
    public List<DailyRewardDatum> daySevenRewards = [];
    public List<DailyRewardDatum> levelUnlockRewards = [];

    /// <summary>The compiled reader of the asset, for <see cref="ShippedAssets.Register"/>.</summary>
    public static JsonTypeInfo<DailyRewardAsset> Reader => EconomyAssetsJson.Default.DailyRewardAsset;

    /// <summary>The shipped tables; a missing or unreadable file is logged and gives empty tables.</summary>
    public static DailyRewardAsset LoadShipped() => ShippedAssets.Load(Path, Reader) ?? new DailyRewardAsset();

    /// <summary>A bundle of daily reward days 1 to 6, drawn at random.</summary>
    public (int coins, int hints, int swaps) GetDailyRewards() => Draw(list);

    /// <summary>A bundle of daily reward day 7, drawn at random.</summary>
    public (int coins, int hints, int swaps) GetDaySevenReward() => Draw(daySevenRewards);

    /// <summary>A bundle of the level chest, drawn at random.</summary>
    public (int coins, int hints, int swaps) GetLevelUnlockRewards() => Draw(levelUnlockRewards);

    /// <summary>
    /// A bundle as coins, hints and swaps: each reward sets its kind's amount (a later one of the same
    /// kind replaces an earlier one); other kinds are ignored.
    /// </summary>
    public static (int coins, int hints, int swaps) ConvertRewardDatum(DailyRewardDatum? datum)
    {
        (int coins, int hints, int swaps) bundle = (0, 0, 0);
        foreach (var reward in datum?.rewards ?? [])
        {
            if (reward == null) continue;
            if (reward.type == eRewardType.Gold) bundle.coins = reward.amount;
            else if (Boosters.ByRewardCode((int)reward.type) is { } booster) bundle = bundle.With(booster.Kind, reward.amount);
        }
        return bundle;
    }

    private static (int coins, int hints, int swaps) Draw(List<DailyRewardDatum>? table)
    {
        if (table == null || table.Count == 0) return (0, 0, 0);
        return ConvertRewardDatum(table[Rand.Range(0, table.Count)]);
    }
}
