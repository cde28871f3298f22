namespace WhiskerMart.Data;

/// <summary>Shortcuts to the player's balances and the unlock rule of catalog entries.</summary>
public static class ItemExtend
{
    public static int totalCoin => DataManager.UserData?.totalCoin ?? 0;
    public static int totalDiamond => DataManager.UserData?.totalDiamond ?? 0;
    public static int userLevel => DataManager.UserData?.level ?? 0;
    public static int dailyRewardClaimed => DataManager.UserData?.dailyRewardClaimCount ?? 0;

    /// <summary>Gold entries the player can afford, and every ad entry.</summary>
    public static bool IsCanUnlock(SaveData data) => data.unlockType switch
    {
        UnlockType.Gold => totalCoin >= data.unlockPrice,
        UnlockType.Ads => true,
        _ => false,
    };

    public static SaveData Clone(SaveData data) => new()
    {
        index = data.index,
        name = data.name,
        isUnlocked = data.isUnlocked,
        isSelected = data.isSelected,
        unlockPay = data.unlockPay,
        unlockType = data.unlockType,
        unlockPrice = data.unlockPrice,
    };
}
