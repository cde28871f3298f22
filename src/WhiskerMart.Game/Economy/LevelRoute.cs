using WhiskerMart.Data;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Supply;

namespace WhiskerMart.Economy;

/// <summary>
/// Where the game goes once a level's result is collected, with <see cref="DataManager.levelSelect"/> already
/// moved on: to a challenge level through the challenge popup
/// (<c>OnGoToChallengeLevel</c>); to the bar-unlock popup when the bar unlocks and has not been suggested yet
/// (<c>OnModeBartenderUnlocked</c>); else into the next level. Generated levels follow the shipped ones, so there
/// is always a next level up to the last the game has; past that the menu opens.
/// </summary>
public static class LevelRoute
{
    public static void GoOn(bool offerBartender)
    {
        var config = DataManager.GameConfig;
        var user = DataManager.UserData;
        if (config == null || user == null) return;
        if (LevelSupply.IsPlayable(DataManager.levelSelect))
        {
            if (ChallengeLevels.IsChallenge(DataManager.levelSelect, config.levelsToNextChallenge))
            {
                EventDispatcher.Instance?.PostEvent((int)EventID.OnGoToChallengeLevel, null);
                return;
            }
            if (offerBartender && config.levelsToUnlockBartender == user.level + 1 && !user.isModeBartenderSuguested)
            {
                EventDispatcher.Instance?.PostEvent((int)EventID.OnModeBartenderUnlocked, null);
                return;
            }
        }
        LoadOrMenu();
    }

    /// <summary>Loads <see cref="DataManager.levelSelect"/>; past the last level the menu opens instead.</summary>
    private static void LoadOrMenu()
    {
        if (!LevelSupply.IsPlayable(DataManager.levelSelect))
        {
            DataManager.levelSelect = EndlessLevels.LastLevel;
            GameStateManager.Idle(null, false);
            return;
        }
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
    }

    /// <summary>
    /// Whether <paramref name="level"/> is a normal level that can be played: a shipped one from 1 to
    /// <c>totalLevel</c> with its map shipped, or a generated one after the shipped levels, up to the last the game has.
    /// </summary>
    public static bool CanOpen(int level) =>
        LevelSupply.IsGenerated(level) ? LevelSupply.IsPlayable(level)
        : level >= 1 && level <= (DataManager.GameConfig?.totalLevel ?? 0)
            && Content.FindFile(LevelFiles.MapPath(level), ".txt", ".json") != null;
}
