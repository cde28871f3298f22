/*
 * Buys boosters through the popup that opens when a player without any presses a booster button
 * during a level. Play starts level 1 with a chosen coin balance, OpenFrom presses the booster and
 * checks that the popup is up and the game paused, and the tests then pay by coins or by video.
 * Besides the balance and the booster count, they check that a finished or failed deal closes the
 * popup and resumes play, and that a purchase has reached the save file.
 */
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Hud;

namespace WhiskerMart.Tests.Economy;

public sealed class BoosterPurchaseTests
{
    private static PopupBuyBuff Buy => EconomyGame.Popup<PopupBuyBuff>();

    /// <summary>Level 1 played by a player who has unlocked both boosters and holds none.</summary>
    private static HudGame Play(int coins) => new(1, () =>
    {
        var user = DataManager.UserData!;
        user.level = 9;
        user.totalHintBuff = 0;
        user.totalSwapBuff = 0;
        user.totalCoin = coins;
    });

    private static void OpenFrom(HudGame game, Engine.UI.Button booster)
    {
        // The booster bar fades in as play starts.
        game.Host.RunFor(0.5f);
        // The player holds none of this booster, so the press leads to the popup and not to using
        // one.
        game.Host.Click(booster);
        game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Buy.anim!.Status);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
    }

    [Fact]
    public void With_exactly_the_price_a_booster_is_bought_for_coins_leaving_none_saved_and_the_level_goes_on()
    {
        // The balance equals the price of 500, the lowest at which the purchase must succeed.
        using var game = Play(500);
        OpenFrom(game, HudGame.Hud.buffHintButton!);
        Assert.Equal("HINT", Buy.txt_Title!.text);
        Assert.Equal("500", Buy.txt_buyPrice!.text);
        Assert.True(Buy.btn_BuyWithCoin!.interactable);

        game.Host.Click(Buy.btn_BuyWithCoin);
        game.Host.RunFor(0.5f);
        var user = DataManager.UserData!;
        Assert.Equal((0, 1), (user.totalCoin, user.totalHintBuff));
        // Read back from the save file: coins and booster must be stored together, or a restart
        // could keep one without the other.
        var saved = EconomyGame.OnDisk();
        Assert.Equal((0, 1), (saved.totalCoin, saved.totalHintBuff));
        // With 0 coins left a second booster is out of reach, so the button is already closed to
        // another press.
        Assert.False(Buy.btn_BuyWithCoin.interactable);
        Assert.Equal(UIAnimStatus.IsHide, Buy.anim!.Status);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal("1", HudGame.Hud.hintCountText!.text);
    }

    [Fact]
    public void Short_of_coins_the_coin_button_cannot_be_pressed_and_an_unwatched_video_closes_the_popup_granting_nothing()
    {
        // One coin below the price, so the button must be off from the moment the popup opens.
        using var game = Play(499);
        OpenFrom(game, HudGame.Hud.buffRestartButton!);
        Assert.Equal("SWAP", Buy.txt_Title!.text);
        Assert.False(Buy.btn_BuyWithCoin!.interactable);
        game.Host.Click(Buy.btn_BuyWithCoin);
        game.Host.RunFor(0.2f);
        Assert.Equal(499, DataManager.UserData!.totalCoin);

        // Videos are not bypassed here and none is watched, so the count stays at 0, yet the popup
        // must close and hand the game back to Play.
        game.Host.Click(Buy.btn_BuyWithAds!);
        game.Host.RunFor(0.5f);
        Assert.Equal(0, DataManager.UserData.totalSwapBuff);
        Assert.Equal(UIAnimStatus.IsHide, Buy.anim!.Status);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void Coins_gone_below_the_price_while_the_popup_is_up_give_the_not_enough_gold_notice_and_no_booster()
    {
        using var game = Play(500);
        OpenFrom(game, HudGame.Hud.buffHintButton!);
        Assert.True(Buy.btn_BuyWithCoin!.interactable);
        // Lowered behind the popup's back: the button was enabled for 500 coins and still looks
        // pressable, so the purchase itself has to check the balance again at the click.
        DataManager.UserData!.totalCoin = 499;
        game.Host.Click(Buy.btn_BuyWithCoin);
        game.Host.RunFor(0.3f);
        Assert.Equal(LocalizedManager.Key(PopupBuyBuff.NotEnoughGold), UIToast.instance!.message!.text);
        // The check before ties the toast to its key and this one to the text shown, letter for
        // letter, so a key that resolves to other text is noticed.
        Assert.Equal("Not enought gold!", UIToast.instance.message.text);
        Assert.Equal((499, 0), (DataManager.UserData.totalCoin, DataManager.UserData.totalHintBuff));
        Assert.False(Buy.btn_BuyWithCoin.interactable);
        Assert.Equal(UIAnimStatus.IsShow, Buy.anim!.Status);
    }

    [Fact]
    public void A_video_with_videos_bypassed_grants_the_booster()
    {
        using var game = Play(0);
        // With the bypass on, the video button grants its reward without a video, even at 0 coins.
        DataManager.GameConfig!.isAdsByPass = true;
        OpenFrom(game, HudGame.Hud.buffRestartButton!);
        game.Host.Click(Buy.btn_BuyWithAds!);
        game.Host.RunFor(0.5f);
        Assert.Equal(1, DataManager.UserData!.totalSwapBuff);
        Assert.Equal(1, EconomyGame.OnDisk().totalSwapBuff);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void Outside_play_the_popup_does_not_open()
    {
        using var game = Play(900);
        // The balance of 900 would cover the price, so only the paused state can be what keeps the
        // popup shut.
        GameStateManager.Pause(null);
        Buy.Onshow(BuffType.Hint);
        game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Buy.anim!.Status);
    }
}
