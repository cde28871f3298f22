using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;

namespace WhiskerMart.DevTools;

/// <summary>
/// The normal levels a developer entry may name: from level 1 along the shipped level list, up to the
/// last level whose map and configuration texts ship with it. The list may run ahead of the texts
/// (it holds entries laid down for levels not yet made), and those levels cannot be played.
/// </summary>
public static class ShippedLevels
{
    /// <summary>The number of playable levels; 0 when the level list cannot be read.</summary>
    public static int Count()
    {
        int listed = ShippedAssets.Load(ShippedAssets.LevelPath, ShippedAssetsJson.Default.LevelAsset)?.list.Count ?? 0;
        int count = 0;
        while (count < listed && HasTexts(count + 1)) count++;
        return count;
    }

    /// <summary>
    /// The last level a developer entry may name: with every shipped level in place, the last generated level the
    /// game has; else the shipped levels that can be played.
    /// </summary>
    public static int LastPlayable()
    {
        int count = Count();
        return count >= LevelFiles.ShippedLevelCount ? EndlessLevels.LastLevel : count;
    }

    private static bool HasTexts(int level)
    {
        return Content.FindFile(LevelFiles.MapPath(level), ".txt", ".json") != null
            && Content.FindFile(LevelFiles.ConfigPath(level), ".txt", ".json") != null;
    }
}
