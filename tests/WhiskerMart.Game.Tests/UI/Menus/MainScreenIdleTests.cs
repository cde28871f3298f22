/*
 * Boots to the main screen and steps it through five windows of up to 60 frames, comparing the
 * logo's scale and the goods' heights with a snapshot taken as each window starts.
 */
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Menus;

/// <summary>The main screen never stands still: within any second something of the logo or the floor's goods moves.</summary>
public sealed class MainScreenIdleTests : IDisposable
{
    private readonly BootedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_logo_breathes_and_the_floor_goods_hop_in_every_second()
    {
        var idle = BootedGame.Main.GetComponent<MenuIdle>()!;
        Assert.NotEmpty(idle.goods);
        for (int second = 0; second < 5; second++)
        {
            var before = (idle.logo!.localScale.X, idle.goods.Select(g => g.anchoredPosition.Y).ToArray());
            bool moved = false;
            for (int frame = 0; frame < 60 && !moved; frame++)
            {
                _game.Host.Step();
                // Comparing after each step catches a hop that would be back at its starting
                // height by the end of the window.
                moved = idle.logo.localScale.X != before.X || !idle.goods.Select(g => g.anchoredPosition.Y).SequenceEqual(before.Item2);
            }
            Assert.True(moved, $"nothing on the main screen moved in second {second}");
        }
    }
}
