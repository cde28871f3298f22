/*
 * Tests the coin shop: the shipped pack list, the refusal of priced packs, and the free pack that
 * pays for a video and then cools down. The cooldown is worked out from lastTimeBuyCoinWithAds in
 * the user data and the local clock, so those tests start at a fixed noon and plant or read that
 * timestamp. Most tests reach the shop through the menu button; the last builds one from its own
 * ShopAsset to feed it bad packs. Time labels are compared mainly by their first characters,
 * because starting the game and opening the shop use up some seconds.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Tests.UI;

namespace WhiskerMart.Tests.Economy;

public sealed class ShopTests
{
    /// <summary>
    /// Given to EconomyGame as the local time at the start, so that saved timestamps and remaining
    /// times can be checked against known values.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 5, 12, 0, 0);

    private static UIShop Shop => EconomyGame.Popup<UIShop>();

    private static void Open(EconomyGame game)
    {
        game.Click(EconomyGame.Main.btn_Shop!);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Shop.anim!.Status);
    }

    [Fact]
    public void The_shop_lists_the_shipped_packs_the_first_free_for_a_video_the_others_with_their_price()
    {
        using var game = new EconomyGame(localNow: Noon);
        Open(game);
        var asset = ShopAsset.LoadShipped();
        Assert.Equal(asset.packs.Count, Shop.shopItems.Count);
        for (int i = 0; i < Shop.shopItems.Count; i++)
        {
            var item = Shop.shopItems[i];
            // Items keep the order of the packs, so index i must show pack i. The n0 format groups
            // thousands, as in 1,500.
            Assert.Equal(asset.packs[i]!.value.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), item.txt_Value!.text);
            Assert.Equal(i == 0, item.btn_BuyWithAds!.gameObject.activeSelf);
            Assert.Equal(i > 0, item.btn_BuyWithCoin!.gameObject.activeSelf);
        }
        Assert.Equal("$2.99", Shop.shopItems[2].txt_Price!.text);
        Assert.True(Shop.shopItems[0].btn_BuyWithAds!.interactable);
        Assert.True(Shop.shopItems[0].img_notify!.activeSelf);
    }

    [Fact]
    public void A_priced_pack_says_there_is_no_payment_step_and_grants_nothing()
    {
        using var game = new EconomyGame(localNow: Noon);
        Open(game);
        // Any index above 0 is a priced pack; only the first one is paid for with a video.
        game.Click(Shop.shopItems[3].btn_BuyWithCoin!);
        game.RunFor(0.5f);
        Assert.Equal("Coin packs cannot be bought in this version of the game.", UIToast.instance!.message!.text);
        Assert.Equal(0, EconomyGame.User.totalCoin);
    }

    [Fact]
    public void The_free_pack_pays_and_saves_then_cools_down_for_its_time_even_across_a_restart_of_the_screen()
    {
        using var game = new EconomyGame(localNow: Noon);
        // Lets the free pack pay without a video being played.
        EconomyGame.Config.isAdsByPass = true;
        Open(game);
        var free = Shop.shopItems[0];
        game.Click(free.btn_BuyWithAds!);
        game.RunFor(0.2f);
        Assert.Equal(free.value, EconomyGame.User.totalCoin);
        var saved = EconomyGame.OnDisk();
        Assert.Equal(free.value, saved.totalCoin);
        // The clock runs on while the game starts and the shop opens, so the moment of payment is
        // known only to within some seconds after noon.
        Assert.InRange(saved.lastTimeBuyCoinWithAds, Noon, Noon.AddSeconds(10));
        Assert.False(free.btn_BuyWithAds!.interactable);
        Assert.True(free.adsTimeCoolDown!.gameObject.activeSelf);
        // Some 0.2 s after the payment the label still shows the full five minutes.
        Assert.Equal("5:00", free.adsTimeCoolDown.text);
        Assert.False(free.img_notify!.activeSelf || free.img_adsIcon!.activeSelf, "the badge or the video icon shows while the pack cools down");
        // The time left stands alone where the button was: nothing of the button shows under it.
        Assert.True(Drawing.Shows(free.adsTimeCoolDown));
        // Collects the paths of the graphics still drawn, so that a failure names them.
        Assert.Empty(free.btn_BuyWithAds.GetComponentsInChildren<Graphic>().Where(Drawing.Shows).Select(Drawing.PathOf));

        // A press while cooling down pays nothing.
        game.Click(free.btn_BuyWithAds);
        game.RunFor(0.2f);
        Assert.Equal(free.value, EconomyGame.User.totalCoin);

        // Closing and reopening must not reset the cooldown. The item held in free is still the
        // one examined afterwards.
        game.Click(Shop.btn_Close!);
        game.RunFor(0.5f);
        Open(game);
        Assert.True(free.adsTimeCoolDown.gameObject.activeSelf);
        // About 1.4 s have passed since the video: a few seconds short of the cooldown it still runs.
        game.Host.RunFor(EconomyGame.Config.buyCoinWithAdsCoolDownInSeconds - 4f, 0.1f);
        Assert.False(free.btn_BuyWithAds.interactable);
        Assert.StartsWith("0:0", free.adsTimeCoolDown.text);
        Assert.False(free.img_notify.activeSelf);
        // About 297.4 of the 300 seconds had passed; three more make about 300.4, just beyond the
        // end.
        game.Host.RunFor(3f, 0.1f);
        Assert.True(free.btn_BuyWithAds.interactable);
        Assert.False(free.adsTimeCoolDown.gameObject.activeSelf);
        Assert.True(free.img_notify.activeSelf && free.img_adsIcon.activeSelf);
    }

    [Fact]
    public void A_last_free_pack_saved_ahead_of_the_clock_is_a_clock_error_taken_as_now_and_the_cooldown_runs_from_there()
    {
        // The most extreme future time. Adding a cooldown to DateTime.MaxValue throws, which is
        // why the log is searched for exceptions further down.
        var saved = new UserData { lastTimeBuyCoinWithAds = DateTime.MaxValue };
        using var game = new EconomyGame(saved, Noon);
        Assert.Equal(1, game.Log.Count("the free coin pack's last video"));
        Open(game);
        var free = Shop.shopItems[0];
        game.RunFor(1.5f);
        Assert.DoesNotContain(game.Log.Lines, l => l.message.Contains("Exception", StringComparison.Ordinal));
        // Counted from the corrected time, about two of the five minutes' seconds are gone, which
        // gives roughly 4:58. Ten seconds later it is about 4:48, so the label is really running.
        Assert.StartsWith("4:5", free.adsTimeCoolDown!.text);
        game.RunFor(10f);
        Assert.StartsWith("4:4", free.adsTimeCoolDown.text);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_free_pack_cooling_down_and_shows_the_hours_left()
    {
        // Three hours ahead is kept as it is, unlike the maximum date above. The wait is 3 h plus
        // the 5 min cooldown, 3:05:00, less the moments needed to open the shop, hence 3:04:5x.
        using var game = new EconomyGame(new UserData { lastTimeBuyCoinWithAds = Noon.AddHours(3) }, Noon);
        Open(game);
        var free = Shop.shopItems[0];
        Assert.False(free.btn_BuyWithAds!.interactable);
        Assert.StartsWith("3:04:5", free.adsTimeCoolDown!.text);
    }

    [Fact]
    public void A_missing_or_empty_pack_is_left_out_and_a_missing_picture_shows_the_coin_each_in_one_logged_line()
    {
        using var game = new EconomyGame();
        // Two of the four packs have to go: the null one and the one worth 0 coins. The last has a
        // value but no such picture, so it stays and falls back to the coin icon.
        var asset = new ShopAsset
        {
            packs =
            [
                new ShopPack { value = 150, price = 0, icon = "Sprites/icons/ad_video" },
                null,
                new ShopPack { value = 0, price = 1.99f },
                new ShopPack { value = 900, price = 0.99f, icon = "Sprites/icons/no_such_picture" },
            ],
        };
        var shop = ShopBuilder.BuildShop(BootedGameCanvas(), new GameObject("Templates", active: false).transform, asset);
        // One line for each dropped pack; the missing picture is counted apart from them.
        Assert.Equal(2, game.Log.Count("[UIShop] Pack "));
        Assert.Equal(1, game.Log.Count("has no picture"));
        shop.OnShow();
        game.RunFor(0.5f);
        Assert.Equal([150, 900], shop.shopItems.Select(i => i.value));
        // Index 1 is the fourth pack, as dropped packs leave no gap in shopItems.
        Assert.Same(UISprites.Icon("coin"), shop.shopItems[1].img_icon!.sprite);
    }

    private static Transform BootedGameCanvas() => UIManager.instance!.transform;
}
