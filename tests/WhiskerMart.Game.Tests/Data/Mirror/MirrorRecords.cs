/*
 * Declares serializable classes without methods, whose fields alone define what the reference
 * serializer writes, private and protected ones included. GameData is the root and holds one
 * UserData and two lists, of LevelData and SaveData. Renaming, retyping, moving or reordering a
 * field changes the serialized form, so a change belongs here only together with the same change
 * in the game's record.
 */
#pragma warning disable CS0169, CS0414, CS0649 // The mirrors only carry data for the reference serializer.
namespace WhiskerMart.Tests.Data.Mirror;

// Mirrors of the save file's records for the reference binary serializer: same class names, field
// names, field types and field order as the game's records.

public enum UnlockType { None = 0, Gold = 1, Gem = 2, Ads = 3, All = 9999 }

/// <summary>
/// The initial values, such as Gem and a price of 1, are what a record made with new holds, so they
/// are part of what gets compared.
/// </summary>
[Serializable]
public class SaveData
{
    public string? name;
    public string? id;
    public string? idThumb;
    public int index;
    public string? description;
    public UnlockType unlockType = UnlockType.Gem;
    public int unlockPrice = 1;
    public bool isUnlocked;
    public bool isSelected;
    public int count;
    public int countHit;
    public int unlockPay;
}

/// <summary>
/// The int levelStars here is one level's value; the field of the same name in GameData is the list
/// of these records.
/// </summary>
[Serializable]
public class LevelData : SaveData
{
    public int levelStars;
}

[Serializable]
public class UserBase
{
    public string? id;
    public string? email;
    public string? name;
}

/// <summary>
/// Code outside the class reaches these private fields through reflection. Moving one to UserData
/// would change its declaring class and its place in the order, even under the same name.
/// </summary>
[Serializable]
public class UserAnalysic : UserBase
{
    private int versionInstall;
    private int versionCurrent;
    private int session;
    private long totalPlay;
    private int totalWin;
    private int winStreak;
    private int loseStreak;
    private long totalTimePlay;
    private long totalAdInterstitial;
    private long totalAdRewarded;
    private string? abTesting;
    private string? source;
}

[Serializable]
public class UserData : UserAnalysic
{
    public int level;
    public int bartenderLevel;
    public bool isModeBartenderSuguested;
    public bool isChallengePlayed;
    public bool tutBartenderDone;
    private int levelChestPercent;
    public DateTime lastdayClaimed = DateTime.MinValue;
    public int dailyRewardClaimCount;
    public DateTime lastTimeBuyCoinWithAds = DateTime.MinValue;
    /// <summary>
    /// Kept as text, unlike the DateTime fields above. The types must not be unified, because a
    /// DateTime is stored with its kind and a string is not.
    /// </summary>
    private string? lastTimeUpdate = "1999-01-01 00:00:00";
    private string? fistTimeOpen = "2026-01-05 09:00:00";
    private bool _isRemovedAds;
    protected bool _isVip;
    private float _scaleCoin = 1f;
    private long _limitedDateTime;
    public double limitedPassTimeCountDown;
    public bool didShownGDPRConsent;
    private int coin;
    public int totalCoinEarn;
    public int totalCoinSpend;
    private int bankCoin;
    private int diamond;
    public int totalDiamondEarn;
    public int totalDiamondSpend;
    private int star;
    public int totalStarEarn;
    public int totalStarSpend;
    private int hintBuff;
    public int totalHintEarn;
    public int totalHintSpent;
    private int swapBuff;
    public int totalSwapEarn;
    public int totalSwapSpent;
    private int totalPurchased;
}

/// <summary>
/// RecordProbe looks up user, levelStars and itemData by these names and needs user to be set in a
/// new record. The types are nullable because a file may hold null for them.
/// </summary>
[Serializable]
public class GameData
{
    public UserData? user = new();
    public List<LevelData>? levelStars = [];
    public List<SaveData>? itemData = [];
}
