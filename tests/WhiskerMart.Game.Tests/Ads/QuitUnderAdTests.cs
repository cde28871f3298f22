/*
 * Quits the game while a rewarded video is up, or just after it, and compares the coins and claims
 * on disk with what the player had earned. Online boots a game with a loaded video, AskForVideo
 * presses a menu button and works out the amount owed, and SendQuit then triggers the final save.
 * The last test does the same through the bar's result screen.
 */
using WhiskerMart.Ads;
using WhiskerMart.Economy;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Services;
using WhiskerMart.Tests.Economy;
using WhiskerMart.Tests.UI.Bar;

namespace WhiskerMart.Tests.Ads;

/// <summary>A quit while a rewarded video is still on screen: a video watched to its end pays into the saved record, one cut short pays nothing.</summary>
public sealed class QuitUnderAdTests
{
    private static EconomyGame Online()
    {
        var game = new EconomyGame(services: AdsGame.Fast);
        Assert.True(game.Game.RunUntil(() => IronHelper.RewardIsReady, 15f), "the rewarded video never loaded");
        return game;
    }

    /// <summary>Presses the menu's video button for <paramref name="reward"/>; returns what the saved record should then hold (coins, daily claims).</summary>
    private static (int coins, int claims) AskForVideo(EconomyGame game, string reward)
    {
        // Any text other than this one takes the daily reward path.
        if (reward == "shop pack")
        {
            game.Click(EconomyGame.Main.btn_Shop!);
            game.RunFor(0.5f);
            var pack = EconomyGame.Popup<UIShop>().shopItems[0];
            game.Click(pack.btn_BuyWithAds!);
            return (pack.value, 0);
        }
        var daily = EconomyGame.Popup<UIDailyReward>();
        game.Click(EconomyGame.Main.btn_DailyReward!);
        game.RunFor(0.5f);
        // Read with the popup open and before the claim is pressed, so it is the plain amount; the
        // video pays it twice and counts as one claim.
        int coins = daily.coinEarn;
        game.Click(daily.btn_ClaimX2!);
        return (coins * 2, 1);
    }

    [Theory]
    [InlineData("shop pack")]
    [InlineData("daily double")]
    public void A_video_watched_to_its_end_and_still_on_screen_when_the_game_quits_is_in_the_saved_record(string reward)
    {
        using var game = Online();
        var owed = AskForVideo(game, reward);
        // Waits for the countdown alone and leaves the ad open, so the reward is earned but not
        // yet handed over.
        Assert.True(game.Game.RunUntil(() => AdOverlay.Current is { SecondsLeft: 0f }, 20f), "no video played to its end");
        game.RunFor(1f);
        // Nothing has been paid so far, which proves that the amount found after the quit was paid
        // by the quit itself.
        Assert.Equal((0, 0), (EconomyGame.User.totalCoin, EconomyGame.User.dailyRewardClaimCount));

        game.Host.SendQuit();

        var saved = EconomyGame.OnDisk();
        // Read back from the saved record, since coins held only in memory would be lost with the
        // game.
        Assert.Equal(owed, (saved.totalCoin, saved.dailyRewardClaimCount));
        Assert.Null(AdOverlay.Current);
        Assert.Contains(game.Log.Lines, l => l.message.EndsWith("Rewarded: closed as the game quits", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_still_counting_down_when_the_game_quits_pays_nothing()
    {
        using var game = Online();
        AskForVideo(game, "shop pack");
        // The close button shows after 3 s of the 10, so the video could be closed but has not
        // earned anything.
        Assert.True(game.Game.RunUntil(() => AdOverlay.Current is { } ad && ad.CloseButton.gameObject.activeInHierarchy, 10f), "no video on screen");

        game.Host.SendQuit();

        Assert.Equal(0, EconomyGame.OnDisk().totalCoin);
        // An unfinished video is left on screen by the quit, unlike a finished one, which is
        // closed to pay its reward.
        Assert.NotNull(AdOverlay.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_video_collect_keeps_its_doubled_coins_over_a_quit_under_the_video_or_during_the_count_up(bool closed)
    {
        // A night: no interstitial comes before the collect, and its 15 coins double to 30.
        using var game = new BarGame(bartenderLevel: 1, services: AdsGame.Fast);
        Assert.True(game.Host.RunUntil(() => IronHelper.RewardIsReady, 15f), "the rewarded video never loaded");
        BarGame.Serve();
        BarGame.Serve();
        game.RunOutTheClock();
        game.WaitForResult();
        // Taken after the result is shown and before the claim, so only the doubled coins are
        // measured.
        int before = CoinManager.totalCoin;
        game.Host.Click(BarGame.Result.btnScaleCoinClaim!);
        Assert.True(game.Host.RunUntil(() => AdOverlay.Current is { Format: AdFormat.Rewarded, SecondsLeft: 0f }, 20f), "no video played to its end");
        // When true, the quit falls in the half second after closing, while the shown amount is
        // still on its way to 30; when false, it comes with the finished video still up.
        if (closed)
        {
            game.Host.Click(AdOverlay.Current!.CloseButton);
            game.Host.RunFor(0.5f);
            Assert.NotEqual("30", BarGame.Result.txtCoinEarn!.text);
        }

        game.Host.SendQuit();

        // Memory and disk must agree on exactly 30 more: a lost payment and one made twice would
        // both fail.
        Assert.Equal(before + 30, CoinManager.totalCoin);
        Assert.Equal(before + 30, EconomyGame.OnDisk().totalCoin);
    }
}
