using System.Text.Json.Serialization;
using WhiskerMart.Levels.Format;

namespace WhiskerMart.Data;

/// <summary>Every tunable value of the game. Components read it from <see cref="DataManager.GameConfig"/> when they need a value, never caching it.</summary>
public class GameConfig : GameConfigBase
{
    public const int DefaultGoldByAds = 150;
    public const int DefaultBankCapacity = 5000;

    public bool adUseBackup;
    public bool adUseOpenBackup;
    public bool adUseNative;
    public bool adUseInPlay;
    public bool forceInterToReward;
    public bool forceRewardToInter;
    public bool forceInterEverywhere;
    public float timeToWaitOpenInter = 4.5f;
    public int isNeedInternet = 9999999;
    public float timePlayToShowAds = 30f;
    public float timePlayReduceToShowAds = 15f;
    public RebornType rebornType = RebornType.Continue;
    public RebornBy rebornBy = RebornBy.Ads;
    public int adRewardNotToInter = 1;
    public int adInterNotToReward = 1;
    public int adInterViewToReward = 5;
    public int coinRewardByRemoveAds = 800;
    public float removeAdsCost = 5.99f;
    public bool isAdsByPass;
    public float threeStar = 0.75f;
    public float twoStar = 0.9f;
    /// <summary>The normal levels played from shipped texts: the level select lists at least these; by default every level whose texts ship.</summary>
    public int totalLevel = LevelFiles.ShippedLevelCount;
    public int promtRateAtWin = 5;
    public int unlockChestEachLevel = 25;
    public int buffHintReward = 1;
    public int buyCoinWithAdsCoolDownInSeconds = 300;
    public bool isTestRewarPopup;
    public int levelsToNextChallenge = 5;
    public int playChallengeCoinUse = 100;
    public int levelsToUnlockBartender = 6;
    public int coinEarnInDay = 3;
    public int coinEarnInNight = 5;
    public int requestMissLimit = 3;
    public int levelTimeBase_bartender = 60;
    public int levelTimeIncrease_bartender = 10;
    public int maxLevelTime_bartender = 300;
    public float timeWaitOfSingleRequest = 15f;
    public float timeWaitOfDoubleRequest = 25f;
    public float timeComboEslap = 10f;
    public float timeToCheckRequest = 5f;
    public int minEasyRequest = 20;
    public int levelToRequestx2 = 10;
    public int maxCombo_bartender = 5;
    public int doubleRequestRepeat = 20;
    public int tutBartenderLastStep = 7;
    [JsonInclude] internal int _goldByAds = DefaultGoldByAds;
    public int startPerMatch = 5;
    public List<int> bankCoinStage = [2000, DefaultBankCapacity];

    /// <summary>
    /// Seconds a revive adds to the level's limit. At the levels' pace of 3 to 5 s a move, 30 s is another
    /// 6 to 10 moves: the whole of an early level and a quarter of the longest, a real second chance.
    /// </summary>
    public float rebornTimeAdding = 30f;
    public int buffPrice = 500;
    public int maxLevel = 100;

    /// <summary>Coins for one rewarded ad; a stored value of 0 or less reads (and is stored) as 150.</summary>
    [JsonIgnore]
    public int goldByAds
    {
        get
        {
            if (_goldByAds <= 0) _goldByAds = DefaultGoldByAds;
            return _goldByAds;
        }
        set => _goldByAds = value;
    }

    /// <summary>Piggy-bank stages in coins; the last is the bank's capacity.</summary>
    [JsonIgnore]
    public List<int> BankCoinStage => bankCoinStage;
}
