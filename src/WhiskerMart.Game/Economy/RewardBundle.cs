using WhiskerMart.Data;

namespace WhiskerMart.Economy;

/// <summary>
/// A chest's bundle keeps the shape its reward tables and its popups' calls have (coins, hint boosters,
/// swap boosters); these find a booster's place in it, so the chests read boosters from their table.
/// </summary>
public static class RewardBundle
{
    public static int Amount(this (int coins, int hints, int swaps) bundle, BuffType kind) => kind switch
    {
        BuffType.Hint => bundle.hints,
        BuffType.Swap => bundle.swaps,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no place in a reward bundle"),
    };

    public static (int coins, int hints, int swaps) With(this (int coins, int hints, int swaps) bundle, BuffType kind, int amount) => kind switch
    {
        BuffType.Hint => (bundle.coins, amount, bundle.swaps),
        BuffType.Swap => (bundle.coins, bundle.hints, amount),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no place in a reward bundle"),
    };
}
