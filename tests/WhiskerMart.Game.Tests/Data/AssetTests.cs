/*
 * Exercises the goods catalog and the level list as plain objects: how they are built, selected,
 * unlocked, and merged with saved entries. Catalogs come from a helper that makes numbered
 * templates, and level lists from their own factory method. Merging only ever adds progress, which
 * is why several tests feed in saved entries that are locked and expect no lock. The last tests
 * read the asset files from the content folder and compare them with the factory list, or damage
 * one to see the error logged.
 */
using System.Text.Json;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Tests.Data;

public sealed class AssetTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The smallest component that gives a template its goods type, which the catalog reads through
    /// the interface.
    /// </summary>
    private sealed class Goods : Behaviour, IGoodsKind
    {
        public eItemType kind;
        public eItemType type => kind;
    }

    /// <summary>
    /// Template i gets type i, so the entry at index i - 1 belongs to it: index 6 holds Type_7. The
    /// list is built from the templates by the reset, so that call has to come after they are
    /// added.
    /// </summary>
    private static GameItemAsset Catalog(int templates)
    {
        var asset = new GameItemAsset();
        for (int i = 1; i <= templates; i++)
        {
            var go = new GameObject("Item_" + i, active: false);
            go.AddComponent<Goods>().kind = (eItemType)i;
            asset.itemModels.Add(go);
        }
        asset.ResetData();
        return asset;
    }

    [Fact]
    public void A_catalog_rebuilt_from_twenty_templates_unlocks_the_first_fifteen_at_100_each()
    {
        var catalog = Catalog(20);
        Assert.Equal(20, catalog.list.Count);
        Assert.All(catalog.list.Take(15), e => Assert.True(e.isUnlocked));
        Assert.All(catalog.list.Skip(15), e => Assert.False(e.isUnlocked));
        Assert.All(catalog.list, e => Assert.Equal(100, e.unlockValue));
        Assert.Equal("item_3", catalog.list[2].id);
        Assert.Same(catalog.list[6], catalog.GetItemByType(eItemType.Type_7));
        Assert.Null(catalog.GetItemByType(eItemType.Type_30));
        // 20 templates less the 15 unlocked ones leave 5 locked.
        Assert.Equal(5, catalog.lockedList!.Count);
        catalog.UnlockNewItemById("item_18");
        Assert.True(catalog.GetItemDatumById("item_18")!.isUnlocked);
    }

    [Fact]
    public void Unlock_all_toggles_but_keeps_the_first_entry_unlocked()
    {
        var catalog = Catalog(17);
        catalog.UnlockAll();
        Assert.All(catalog.list, e => Assert.True(e.isUnlocked));
        catalog.UnlockAll();
        // The second call locks everything again except the first entry: one true and 16 false for
        // 17 templates.
        Assert.Equal([true, .. Enumerable.Repeat(false, 16)], catalog.list.Select(e => e.isUnlocked));
    }

    [Fact]
    public void Saved_goods_restore_only_their_unlock_and_never_lock()
    {
        var catalog = Catalog(20);
        // Index 16 is item_17, which starts locked. An entry is worth saving when it is unlocked
        // or partly paid, so the save list holds the 15 unlocked ones plus this one, 16 in all.
        catalog.list[16].unlockPay = 40;
        var saved = catalog.itemSaveList;
        Assert.Equal(16, saved.Count);
        Assert.Contains(saved, s => s.id == "item_17" && s.unlockPay == 40 && !s.isUnlocked);

        var restored = Catalog(20);
        // Three cases in one list: a saved lock that must not close an open entry, a saved unlock
        // whose count is dropped, and an id without an entry, which is skipped.
        restored.ConvertItemData([new SaveData { id = "item_1", isUnlocked = false }, new SaveData { id = "item_19", isUnlocked = true, count = 9 }, new SaveData { id = "gone", isUnlocked = true }]);
        Assert.True(restored.list[0].isUnlocked);
        Assert.True(restored.list[18].isUnlocked);
        Assert.Equal(0, restored.list[18].count);
    }

    [Fact]
    public void The_selection_falls_back_to_the_last_selected_unlocked_entry_then_to_the_first()
    {
        var levels = new LevelAsset();
        levels.InitLevelStar();
        foreach (var l in levels.list) l.name = "L" + l.id;
        // Nothing is selected yet, so reading the property picks the first entry and also marks it
        // unlocked and selected.
        Assert.Same(levels.list[0], levels.Current);
        Assert.True(levels.list[0].isUnlocked && levels.list[0].isSelected);

        var raised = new List<string?>();
        BaseAsset<LevelData>.OnChanged += (c, _) => raised.Add(c.id);
        levels.Current = levels.list[3];
        // Setting the entry that is already current raises no second event. Ids count from 1, so
        // index 3 is reported as "4".
        levels.Current = levels.list[3];
        Assert.False(levels.list[0].isSelected);
        Assert.Equal(["4"], raised);

        var other = new LevelAsset();
        other.InitLevelStar();
        foreach (var l in other.list) l.name = "L" + l.id;
        other.list[5].isUnlocked = other.list[5].isSelected = true;
        // Index 7 is selected but locked, so the search passes over it and settles on index 5.
        other.list[7].isSelected = true;
        Assert.Same(other.list[5], other.Current);
    }

    /// <summary>
    /// The list has 101 levels, so index 100 is the last real one and has no stars yet. 101 and -1
    /// lie outside it and read as 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(100, 0)]
    [InlineData(101, 0)]
    [InlineData(-1, 0)]
    public void Level_stars_are_read_by_zero_based_index(int index, int stars)
    {
        var levels = new LevelAsset();
        levels.InitLevelStar();
        levels.UpdateLevelStar(2, 3);
        Assert.Equal(stars, levels.GetLevelStar(index));
    }

    [Fact]
    public void Saved_levels_lay_over_the_list_without_clearing_flags()
    {
        var levels = new LevelAsset();
        levels.InitLevelStar();
        levels.list[0].isUnlocked = true;
        // The saved stars are copied, but the saved false flag does not lock level 1 again.
        levels.ConvertLevelStars([new LevelData { id = "1", isUnlocked = false, levelStars = 2 }, new LevelData { id = "999", levelStars = 3 }]);
        Assert.True(levels.list[0].isUnlocked);
        Assert.Equal(2, levels.list[0].levelStars);
        levels.ResetData();
        Assert.Equal(0, levels.list[0].levelStars);
        // After a reset the first level is open and the second is locked, with the stars cleared.
        Assert.Equal([true, false], levels.list.Take(2).Select(l => l.isUnlocked));
    }

    /// <summary>
    /// Gold needs at least the price, so 100 coins pay for 100 but not for 101. Ads ignore the
    /// price, and gems are refused even when the coins would cover the number.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.Gold, 100, 100, true)]
    [InlineData(UnlockType.Gold, 101, 100, false)]
    [InlineData(UnlockType.Ads, 5000, 0, true)]
    [InlineData(UnlockType.Gem, 1, 100, false)]
    public void Entries_can_be_unlocked_by_affordable_gold_or_by_ads(UnlockType type, int price, int coins, bool expected)
    {
        // The check reads the player's coins from the data manager, so one must exist and have
        // loaded a record before the coins are set.
        SceneManager.Register("Data", _ => new GameObject("DataManager").AddComponent<DataManager>());
        SceneManager.LoadScene("Data");
        DataManager.Load();
        DataManager.UserData!.totalCoin = coins;
        Assert.Equal(expected, new SaveData { unlockType = type, unlockPrice = price }.isCanUnlock);
    }

    [Fact]
    public void The_shipped_level_list_holds_the_101_factory_levels()
    {
        var shipped = ShippedAssets.Load(ShippedAssets.LevelPath, ShippedAssetsJson.Default.LevelAsset)!;
        var factory = new LevelAsset();
        factory.InitLevelStar();
        // Comparing the serialized text covers each field that is written out. A change to the
        // factory list therefore needs the same change in the shipped file.
        Assert.Equal(JsonSerializer.Serialize(factory, ShippedAssets.JsonOptions), JsonSerializer.Serialize(shipped, ShippedAssets.JsonOptions));
        Assert.Equal(Enumerable.Range(1, 101).Select(i => i.ToString()), shipped.list.Select(l => l.id));
        Assert.NotNull(ShippedAssets.Load(ShippedAssets.ItemPath, ShippedAssetsJson.Default.GameItemAsset));
    }

    [Fact]
    public void A_missing_or_broken_asset_is_logged_and_the_manager_falls_back_to_empty_assets()
    {
        Assert.Null(ShippedAssets.Load("Assets/NoSuchAsset", ShippedAssetsJson.Default.LevelAsset));
        Assert.True(_t.Log.Contains("[Assets] Missing asset Assets/NoSuchAsset", LogLevel.Error));
        // Assets are asked for without an extension; the loader finds "Assets/Broken" in
        // Broken.asset.json.
        var broken = Path.Combine(Content.Root, "Assets", "Broken.asset.json");
        // The root object is never closed, so the JSON reader has to reject the text.
        File.WriteAllText(broken, "{ \"list\": [ { \"index\": \"x\" } ] ");
        try
        {
            Assert.Null(ShippedAssets.Load("Assets/Broken", ShippedAssetsJson.Default.LevelAsset));
            Assert.True(_t.Log.Contains("[Assets] Cannot read Assets/Broken", LogLevel.Error));
        }
        finally
        {
            // Removed even when an assertion fails, so that the damaged file does not stay in the
            // content folder.
            File.Delete(broken);
        }
    }
}
