/*
 * Boots the game with toMenu set to false, runs the data reset and checks that the goods catalog
 * keeps its ids in order, has a prop on each entry and has just the starting goods unlocked.
 */
using WhiskerMart.Data;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Data;

/// <summary>The developer command that puts the shipped level and goods assets back to their factory state.</summary>
public sealed class FactoryResetTests
{
    [Fact]
    public void The_reset_rebuilds_the_shipped_catalog_from_the_boot_scenes_goods_templates()
    {
        using var game = new BootedGame(toMenu: false);
        var shipped = DataManager.instance!.gameItemAsset!;
        // ToList copies the ids before the reset; a lazy Select would be read afterwards and
        // compare the rebuilt list with itself.
        var ids = shipped.list.Select(e => e.id).ToList();
        Assert.Equal(34, ids.Count);

        DataManager.instance.ResetAndUpdateData();

        Assert.Equal(ids, shipped.list.Select(e => e.id));
        Assert.All(shipped.list, e => Assert.NotNull(e.itemProp));
        Assert.Equal(GameItemAsset.UnlockedAtStart, shipped.list.Count(e => e.isUnlocked));
        Assert.True(game.Log.Contains("Reset and Update data to BUILD!!!"));
    }
}
