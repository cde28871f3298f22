using System.Globalization;
using System.Text.Json.Serialization;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;

namespace WhiskerMart.Data;

/// <summary>The level list: entry i (0-based) is level i + 1 with id "i + 1", its best stars and unlock state.</summary>
public class LevelAsset : BaseAsset<LevelData>
{
    /// <summary>
    /// Entries of the factory level list: every level whose texts ship, and the first generated level after them,
    /// laid down ahead like the others. Later entries are added as the player reaches them.
    /// </summary>
    public const int FactoryLevelCount = LevelFiles.ShippedLevelCount + 1;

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
            var entry = EntryFor(saved.id) ?? list.FirstOrDefault(e => e.id == saved.id);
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

    /// <summary>
    /// Keeps the better rating and unlocks the level. Past the shipped entries the list grows up to the level, as
    /// generated levels are played; an index below 0 or past the last level the game has changes nothing.
    /// </summary>
    public void UpdateLevelStar(int levelIndex, int stars)
    {
        if (levelIndex < 0 || levelIndex >= EndlessLevels.LastLevel) return;
        GrowTo(levelIndex + 1);
        var entry = list[levelIndex];
        entry.levelStars = Math.Max(entry.levelStars, stars);
        entry.isUnlocked = true;
    }

    /// <summary>
    /// The entry a saved id names: by its number, growing the list for a generated level the save has played;
    /// null for an id that is not a level number the game has.
    /// </summary>
    private LevelData? EntryFor(string? id)
    {
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > EndlessLevels.LastLevel) return null;
        GrowTo(level);
        var entry = list[level - 1];
        return entry.id == id ? entry : null;
    }

    /// <summary>Appends fresh entries up to level <paramref name="count"/>.</summary>
    private void GrowTo(int count)
    {
        for (int i = list.Count + 1; i <= count; i++)
            list.Add(new LevelData { id = i.ToString(CultureInfo.InvariantCulture), index = i, levelStars = 0 });
    }

    public override void ResetData()
    {
        base.ResetData();
        foreach (var e in list) e.levelStars = 0;
    }

    /// <summary>Developer command: the factory list of <see cref="FactoryLevelCount"/> levels with ids "1" onwards.</summary>
    public void InitLevelStar()
    {
        list.Clear();
        for (int i = 1; i <= FactoryLevelCount; i++)
            list.Add(new LevelData { id = i.ToString(CultureInfo.InvariantCulture), index = i, levelStars = 0 });
    }
}
