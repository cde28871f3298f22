using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;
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
            Assert.Equal(k is 10 or 20 or 30 or 34 ? 2 : 1, template.Width);
            Assert.Equal(3, template.matchAmount);
            Assert.Equal(GameConstants.goodsItemTag, template.tag);
            Assert.NotNull(template.spriteRenderer!.sprite);
            Assert.Equal(template.Width * BoardTheme.GoodsSize, template.spriteRenderer.sprite!.size.X, 3);
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void Every_shipped_level_builds_and_fits_the_screen_over_its_whole_glide(int w, int h)
    {
        using var f = new BoardFixture(w, h, shippedLevels: true);
        const float margin = 0.25f;
        for (int n = 1; n <= 100; n++)
        {
            int errors = f.Log.Lines.Count(l => l.level >= LogLevel.Warning);
            Assert.Equal(GameState.Ready, f.Start(n));
            Assert.Equal(errors, f.Log.Lines.Count(l => l.level >= LogLevel.Warning));
            var view = BoardFixture.MainCamera.ViewRect();
            foreach (var shelf in BoardFixture.Shelves)
            {
                var plank = shelf.shelfSR!.bounds;
                float left = plank.x, right = plank.x + plank.width;
                if (shelf.MoveDir != eMapMovingType.None)
                {
                    float x = shelf.transform.position.X;
                    float lo = MathF.Min(shelf.teleportPosX, shelf.reStarPosX), hi = MathF.Max(shelf.teleportPosX, shelf.reStarPosX);
                    (left, right) = (left - (x - lo), right + (hi - x));
                }
                Assert.True(left >= view.x + margin && right <= view.x + view.width - margin, $"level {n}: a shelf spans {left:0.00}..{right:0.00} in a view of {view.x:0.00}..{view.x + view.width:0.00}");
                Assert.True(plank.y >= view.y + margin && shelf.transform.position.Y + 1f <= view.y + view.height - margin, $"level {n}: rows leave the view");
            }
            Assert.Equal(
                File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Maps", $"Map_Level_{n}.txt")).Split('|', ',', ';', '\n', '\r').Count(c => int.TryParse(c, out var k) && k > 0),
                BoardFixture.Board.items.Count);
        }
    }
}
