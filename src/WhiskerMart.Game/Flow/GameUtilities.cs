using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Flow;

/// <summary>Small stateless helpers shared by several screens.</summary>
public static class GameUtilities
{
    public static bool GetRandomBool() => Rand.value > 0.5f;

    /// <summary>Whether an interstitial may follow the given level: never below 5, always above 20, on even levels in between.</summary>
    public static bool IsShowAdsInter(int level)
    {
        if (level < 5) return false;
        if (level > 20) return true;
        return level % 2 == 0;
    }
}
