/*
 * Checks the remove-ads offer: its countdown to local midnight, and its one-time grant of 800
 * coins with ads removed. The first test steers the local clock and calls OnShow directly; the
 * second goes through the menu button and compares the user in memory with the saved one. Both
 * press the button again once the offer is over or taken, to show that a dead offer pays nothing.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Tests.Economy;

public sealed class RemoveAdsTests
{
    private static UIPopupRemoveAds Offer => EconomyGame.Popup<UIPopupRemoveAds>();

    private static void Open(EconomyGame game)
    {
        game.Click(EconomyGame.Main.btn_RemoveAds!);
        game.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, Offer.anim!.Status);
    }

    [Fact]
    public void Opened_at_half_a_minute_to_midnight_the_offer_counts_down_thirty_seconds_then_expires()
    {
        using var game = new EconomyGame(localNow: new DateTime(2026, 1, 5, 23, 59, 29, 700));
        // Set again after the start, so the countdown begins at a whole 30 seconds whatever time
        // the start used up.
        game.Clock.SetLocalNow(new DateTime(2026, 1, 5, 23, 59, 30));
        Offer.OnShow();
        Assert.Equal("00:00:30", Offer.txt_CountDown!.text);
        Assert.True(Offer.btn_RemoveAds!.interactable);
        // 29.5 s leave half a second, so the offer must still be on. One second more ends half a
        // second past midnight.
        game.Host.RunFor(29.5f, 0.05f);
        Assert.True(Offer.btn_RemoveAds.interactable);
        game.Host.RunFor(1f, 0.05f);
        Assert.Equal(LocalDay.CountdownOver, Offer.txt_CountDown.text);
        Assert.False(Offer.btn_RemoveAds.interactable);
        game.Click(Offer.btn_RemoveAds);
        Assert.Equal(0, EconomyGame.User.totalCoin);

        // Opened again, a new day's offer runs.
        Offer.OnShow();
        Assert.True(Offer.btn_RemoveAds.interactable);
        Assert.StartsWith("23:59:", Offer.txt_CountDown.text);
    }

    [Fact]
    public void The_offer_grants_its_coins_and_removes_ads_saved_once_only_and_its_menu_button_goes()
    {
        using var game = new EconomyGame();
        // Null means the event was not raised, which a plain bool could not tell from false.
        bool? removed = null;
        UserData.OnRemovedAdsChanged += v => removed = v;
        Open(game);
        Assert.Equal("+800", Offer.txt_Reward!.text);
        game.Click(Offer.btn_RemoveAds!);
        game.RunFor(0.2f);
        Assert.Equal((800, true, true), (EconomyGame.User.totalCoin, EconomyGame.User.isRemovedAds, removed));
        var saved = EconomyGame.OnDisk();
        Assert.Equal((800, true), (saved.totalCoin, saved.isRemovedAds));
        Assert.False(Offer.btn_RemoveAds!.interactable);
        Assert.False(EconomyGame.Main.btn_RemoveAds!.gameObject.activeSelf);

        Offer.OnShow();
        // A second press after reopening must leave 800 coins and not 1600.
        game.Click(Offer.btn_RemoveAds);
        game.RunFor(0.2f);
        Assert.Equal(800, EconomyGame.User.totalCoin);
    }
}
