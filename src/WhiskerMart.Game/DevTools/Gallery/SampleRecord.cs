using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.DevTools.Gallery;

/// <summary>
/// The player record the screen gallery shows its screens with: a mid-game player with coins and boosters, a
/// daily reward halfway through its week, a piggy bank part full, a level chest on its way and a challenge next.
/// </summary>
public static class SampleRecord
{
    /// <summary>Levels won so far; the next one is a challenge level.</summary>
    public const int LevelsDone = 24;
    public const int Coins = 1240;
    public const int BankCoins = 2600;
    public const int DaysClaimed = 3;

    public static UserData Make()
    {
        var user = new UserData
        {
            level = LevelsDone,
            bartenderLevel = 3,
            isModeBartenderSuguested = true,
            tutBartenderDone = true,
            isChallengePlayed = true,
            didShownGDPRConsent = true,
            dailyRewardClaimCount = DaysClaimed,
            // Claimed yesterday: today's claim is open.
            lastdayClaimed = Clock.Now.Date.AddDays(-1),
            LevelChesPercent = 60,
            TotalTimePlay = 3600,
        };
        user.totalCoin = Coins;
        user.totalBankCoin = BankCoins;
        user.totalHintBuff = 3;
        user.totalSwapBuff = 2;
        user.totalStar = 180;
        return user;
    }

    /// <summary>
    /// Writes the sample as the save of the data folder before boot, unless the folder already holds a save:
    /// that one is the player's and is never written over (the gallery then shows it as it is).
    /// </summary>
    public static bool WriteUnlessSaved()
    {
        var path = GameDataFile.PathOf(DataManager.FileName);
        if (File.Exists(path) || File.Exists(GameDataFile.BackupOf(DataManager.FileName)))
        {
            Log.Warning("[Gallery] The data folder holds a save; the gallery shows it instead of the sample record: " + path);
            return false;
        }
        GameDataFile.SaveData(DataManager.FileName, new GameData { user = Make() });
        if (!FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(10))) Log.Warning("[Gallery] The sample record was not written in time.");
        return true;
    }
}
