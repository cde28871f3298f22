/*
 * Takes each row of the booster table as the expected value and compares the rest of the game with
 * it. The first tests need only plain data: the table itself, then a save file written and read
 * back. The later ones start a game, pay a chest reward, or buy and use each booster in play, and
 * check the stock in memory, on screen and on disk. Expected names, icons, keys and prices are
 * taken from the row, so a changed row needs no change here as long as the game follows it.
 */
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Tests.Economy;
using WhiskerMart.Tests.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// Walks the booster table: every row must reach the HUD, its keys, the purchase popup, the chests, the
/// texts and the save file, so a booster added to the table but not wired somewhere fails here.
/// </summary>
public sealed class BoosterTableTests
{
    /// <summary>
    /// Built from the table, so a new row adds its own cases to the theories below.
    /// </summary>
    public static TheoryData<BuffType> Kinds => [.. Boosters.All.Select(b => b.Kind)];

    [Fact]
    public void Rows_differ_in_everything_that_tells_boosters_apart()
    {
        var all = Boosters.All;
        Assert.NotEmpty(all);
        // Both sides are sorted and compared as whole lists, so each kind must have exactly one
        // row: a missing or doubled one fails.
        Assert.Equal(Enum.GetValues<BuffType>().Order(), all.Select(b => b.Kind).Order());
        Assert.Distinct(all.Select(b => b.Name));
        Assert.Distinct(all.Select(b => b.UseEvent));
        Assert.Distinct(all.Select(b => b.Key));
        Assert.Distinct(all.Select(b => b.Button));
        Assert.Distinct(all.Select(b => b.Icon));
        Assert.Distinct(all.Select(b => b.SaveField));
        Assert.Distinct(all.Select(b => b.RewardCode));
        Assert.All(all, b => Assert.Same(b, Boosters.Of(b.Kind)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_stock_is_saved_in_its_own_field_and_read_back(BuffType kind)
    {
        var booster = Boosters.Of(kind);
        var user = new UserData();
        booster.SetStock(user, 7);

        var bytes = GameDataFile.Encode(new GameData { user = user });
        // The bytes are read with a general decoder first. A round trip through the game's own
        // code would also pass if writing and reading agreed on the wrong field name.
        var record = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).GetClassRecord("user")!;
        Assert.Equal(7, record.GetInt32(booster.SaveField));
        var read = GameDataFile.Decode(bytes).user!;
        // The other boosters must still read 0, which catches two rows that write to the same
        // stock.
        Assert.All(Boosters.All, b => Assert.Equal(b == booster ? 7 : 0, b.Stock(read)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_chest_reward_of_the_booster_pays_its_stock_shows_its_line_and_names_it(BuffType kind)
    {
        var booster = Boosters.Of(kind);
        var bundle = DailyRewardAsset.ConvertRewardDatum(new DailyRewardDatum { rewards = [new RewardDatum { type = (eRewardType)booster.RewardCode, amount = 2 }] });
        // The reward code has to turn into this kind and add no coins.
        Assert.Equal((0, 2), (bundle.coins, bundle.Amount(kind)));

        using var game = new EconomyGame();
        var user = EconomyGame.User;
        int before = booster.Stock(user);
        var chest = EconomyGame.Popup<UIPopupReward>();
        chest.ShowDailyChestReward(bundle.coins, bundle.hints, bundle.swaps);
        Assert.Equal(before + 2, booster.Stock(user));
        // Read back from the save file, so the chest must have saved the payment and not only
        // changed the record in memory.
        Assert.Equal(before + 2, booster.Stock(EconomyGame.OnDisk()));
        var shown = chest.boosterLines.Where(l => l!.gameObject.activeSelf).ToList();
        // Exactly one line may be visible; lines for boosters that are not in the reward stay
        // hidden.
        Assert.Equal("buff" + booster.Name + "Reward", Assert.Single(shown)!.name);
        Assert.Equal(UISprites.Icon(booster.Icon), shown[0]!.img_icon!.sprite);

        Assert.Contains(LocalizedManager.Format(booster.GiftMany, 2), UIDailyReward.Describe(1, bundle));
        // One piece uses the singular text and two use the plural, so both keys are tried.
        Assert.Contains(LocalizedManager.Format(booster.GiftOne, 1), UIDailyReward.Describe(1, bundle.With(kind, 1)));
        Assert.All(new[] { booster.Title, booster.About, booster.GiftOne, booster.GiftMany, booster.KeyAction },
            key => Assert.True(LocalizedManager.localizedData.ContainsKey(key), key + " is in no language table"));
        Assert.Contains((booster.KeyLabel, booster.KeyAction), KeyHelpBuilder.Rows);
    }

    [Fact]
    public void In_play_each_booster_has_a_button_its_key_opens_its_purchase_and_its_gamepad_button_uses_it()
    {
        using var game = new HudGame(1, () =>
        {
            var u = DataManager.UserData!;
            // The highest unlock level opens every booster at once. Empty stocks make the key lead
            // to the purchase popup, and the coins have to last for one purchase of each.
            u.level = Boosters.All.Max(b => b.UnlockLevel);
            foreach (var b in Boosters.All) b.SetStock(u, 0);
            u.totalCoin = 100_000;
        });
        var hud = HudGame.Hud;
        var buy = EconomyGame.Popup<PopupBuyBuff>();
        var user = DataManager.UserData!;
        // The booster bar fades in as play starts.
        game.Host.RunFor(0.5f);
        // The order counts too: the bar shows the boosters in table order.
        Assert.Equal(Boosters.All, hud.boosters.Select(b => b.booster));

        foreach (var booster in Boosters.All)
        {
            var slot = hud.Find(booster.Kind)!;
            Assert.Equal("Buff" + booster.Name, slot.button.name);
            Assert.True(slot.button.interactable && slot.icon.activeSelf && !slot.lockIcon.activeSelf, booster.Name + " is locked at its unlock level");
            Assert.Equal(UISprites.Icon(booster.Icon), slot.icon.GetComponent<Image>()!.sprite);

            // With no stock left, the key opens the purchase instead of using the booster.
            game.Host.PressKey(booster.Key);
            game.Host.RunFor(0.5f);
            Assert.Equal((UIAnimStatus.IsShow, booster.Kind), (buy.anim!.Status, buy.eBuffType));
            Assert.Equal(LocalizedManager.Key(booster.Title), buy.txt_Title!.text);
            Assert.Equal(UISprites.Icon(booster.Icon), buy.img_icon!.sprite);
            // The price is formatted without culture rules, so the expected text does not depend
            // on the machine's language.
            Assert.Equal(booster.Price(DataManager.GameConfig!).ToString(System.Globalization.CultureInfo.InvariantCulture), buy.txt_buyPrice!.text);

            game.Host.Click(buy.btn_BuyWithCoin!);
            game.Host.RunFor(0.5f);
            // Buying closes the popup's hold on the game: the state is back to Play, the stock is
            // 1 and the counter shows it.
            Assert.Equal((GameState.Play, 1, "1"), (GameStateManager.CurrentState, booster.Stock(user), slot.countText.text));
            Assert.Equal(1, booster.Stock(EconomyGame.OnDisk()));

            int posts = 0;
            // Kept in a variable because the listener is removed by passing the same delegate
            // again.
            Action<object?> count = _ => posts++;
            EventDispatcher.Instance!.RegisterListener((int)booster.UseEvent, count);
            game.Host.PressButton(booster.Button);
            game.Host.RunFor(0.1f);
            EventDispatcher.Instance.RemoveListener((int)booster.UseEvent, count);
            // One press posts one event and spends the one piece, and an empty stock shows "+" in
            // place of a number.
            Assert.Equal((1, 0, "+"), (posts, booster.Stock(user), slot.countText.text));
        }
    }
}
