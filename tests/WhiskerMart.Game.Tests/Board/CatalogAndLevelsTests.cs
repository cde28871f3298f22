/*
 * Rebuilds the goods catalog from the templates and compares it with the shipped one entry by
 * entry, in order, then checks each of the 34 kinds for its id, width, match amount, tag and
 * sprite.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Tests.Board;

public sealed class CatalogAndLevelsTests
{
    [Fact]
    public void The_shipped_catalog_is_what_the_reset_builds_from_the_templates()
    {
        using var f = new BoardFixture();
        var shipped = DataManager.ItemsAsset!.list;
        var rebuilt = new GameItemAsset { itemModels = [.. BoardTemplates.Goods.Select(g => g.gameObject)] };
        rebuilt.ResetData();
        Assert.Equal(34, shipped.Count);
        Assert.Equal(rebuilt.list.Select(e => (e.id, e.isUnlocked, e.unlockValue, e.itemProp)), shipped.Select(e => (e.id, e.isUnlocked, e.unlockValue, e.itemProp)));
        for (int k = 1; k <= 34; k++)
        {
            var entry = DataManager.ItemsAsset.GetItemByType((eItemType)k)!;
            var template = entry.itemProp!.GetComponent<Goods_Item>()!;
            Assert.Equal($"type_{k}", entry.id);
            Assert.Equal(entry.id, template.name);
            // Kinds 10, 20, 30 and 34 fill two cells, the rest one.
            Assert.Equal(k is 10 or 20 or 30 or 34 ? 2 : 1, template.Width);
            Assert.Equal(3, template.matchAmount);
            Assert.Equal(GameConstants.goodsItemTag, template.tag);
            Assert.NotNull(template.spriteRenderer!.sprite);
            // The sprite's width must follow the cell count, so a two-cell piece is drawn twice
            // GoodsSize wide.
            Assert.Equal(template.Width * BoardTheme.GoodsSize, template.spriteRenderer.sprite!.size.X, 3);
        }
    }
}
