using WhiskerMart.Data;

namespace WhiskerMart.Economy.Challenge;

/// <summary>
/// Which normal levels are challenge levels: every <c>levelsToNextChallenge</c>-th one (none when it is
/// below 1). Everything that opens the challenge popup for a level and the level select's challenge tiles
/// ask here, so a tile marks exactly the levels that open the popup.
/// </summary>
public static class ChallengeLevels
{
    public static bool IsChallenge(int level, int levelsToNextChallenge) => levelsToNextChallenge > 0 && level % levelsToNextChallenge == 0;

    /// <summary>By the configuration's <c>levelsToNextChallenge</c>; no challenge levels without a configuration.</summary>
    public static bool IsChallenge(int level) => IsChallenge(level, DataManager.GameConfig?.levelsToNextChallenge ?? 0);
}
