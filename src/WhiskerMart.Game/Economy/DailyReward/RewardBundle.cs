namespace WhiskerMart.Economy;

/// <summary>What one bundle pays: coins, hint boosters and swap boosters.</summary>
public readonly record struct RewardBundle(int coins, int hints, int swaps)
{
    public RewardBundle Doubled => new(coins * 2, hints * 2, swaps * 2);
}
