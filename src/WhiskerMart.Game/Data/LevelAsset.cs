using System.Globalization;
using System.Text.Json.Serialization;

namespace WhiskerMart.Data;

/// <summary>The level list: entry i (0-based) is level i + 1 with id "i + 1", its best stars and unlock state.</summary>
public class LevelAsset : BaseAsset<LevelData>
{
    public const int ShippedLevelCount = 101;

    /// <summary>Fresh records for the levels that are unlocked or starred; this is what the save file keeps for levels.</summary>
    [JsonIgnore]
    public List<LevelData> saveList => [.. list.Where(e => e.isUnlocked || e.levelStars > 0).Select(e => new LevelData
    {
        id = e.id,
        isUnlocked = e.isUnlocked,
        isSelected = e.isSelected,
        count = e.count,
        unlockPay = e.unlockPay,
        levelStars = e.levelStars,
    })];

    /// <summary>Lays saved levels over the entries by id; a saved false never clears a flag.</summary>
    public void ConvertLevelStars(List<LevelData> saveData)
    {
        foreach (var saved in saveData)
        {
            if (saved == null) continue;
            var entry = list.FirstOrDefault(e => e.id == saved.id);
            if (entry == null) continue;
            entry.count = saved.count;
            entry.unlockPay = saved.unlockPay;
            entry.levelStars = saved.levelStars;
            if (saved.isUnlocked) entry.isUnlocked = true;
            if (saved.isSelected) entry.isSelected = true;
        }
    }

    /// <summary>Stars of the level at a 0-based index; 0 past the end.</summary>
    public int GetLevelStar(int level) => level >= 0 && level < list.Count ? list[level].levelStars : 0;

    /// <summary>Keeps the better rating and unlocks the level; an index outside the list changes nothing.</summary>
    public void UpdateLevelStar(int levelIndex, int stars)
    {
        if (levelIndex < 0 || levelIndex >= list.Count) return;
        var entry = list[levelIndex];
        entry.levelStars = Math.Max(entry.levelStars, stars);
        entry.isUnlocked = true;
    }

    public override void ResetData()
    {
        base.ResetData();
        foreach (var e in list) e.levelStars = 0;
    }

    /// <summary>Developer command: the factory list of 101 levels with ids "1" to "101".</summary>
    public void InitLevelStar()
    {
        list.Clear();
        for (int i = 1; i <= ShippedLevelCount; i++)
            list.Add(new LevelData { id = i.ToString(CultureInfo.InvariantCulture), index = i, levelStars = 0 });
    }
}
