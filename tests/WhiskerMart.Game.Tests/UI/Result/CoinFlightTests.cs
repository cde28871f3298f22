/*
 * Checks how the coins of a win are worked out and shown: the number that fly, the flight itself
 * and the line on the win card. The amount rule is tested on RewardFlight alone; the other tests
 * let the bot win level 1 and wait for Status 3 before they read the screen.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Economy;
using WhiskerMart.Kit.Counters;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Result;

namespace WhiskerMart.Tests.UI.Result;

public sealed class CoinFlightTests
{
    /// <summary>
    /// Half the amount, rounded up, held between 3 and 20, and none for 0: 1 gives 3, 15 gives 8,
    /// 75 gives 20. The largest int guards against overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(6, 3)]
    [InlineData(15, 8)]
    [InlineData(30, 15)]
    [InlineData(75, 20)]
    [InlineData(int.MaxValue, 20)]
    public void The_coins_that_fly_follow_the_amount_won(int won, int flying) => Assert.Equal(flying, RewardFlight.CoinsFlyingFor(won));

    [Fact]
    public void A_plain_collect_sends_as_many_coins_as_its_win_is_worth()
    {
        using var game = new ResultGame();
        game.Win(1);
        var screen = ResultGame.Screen;
        Assert.True(game.Host.RunUntil(() => screen.Status == 3, 3f));
        Assert.True(game.Host.RunUntil(() => ResultGame.Pressable(screen.btnStarClaim), 5f));
        game.Host.Click(screen.btnStarClaim!);
        int won = GameStatisticsManager.starEarn;
        // The purse holds the full amount right after the press, before a single coin has flown.
        Assert.Equal(won, CoinManager.totalCoin);

        // One emission cycle of the flight sends its rate's worth of coins.
        var system = CoinManager.Particle!.particle!;
        Assert.Equal(RewardFlight.Duration, system.duration);
        Assert.Equal(RewardFlight.CoinsFlyingFor(won), system.rateOverTime);
        int most = 0;
        // Steps frame by frame through one cycle and keeps the highest particle count seen.
        for (float t = 0f; t < RewardFlight.Duration; t += WhiskerMart.Engine.Hosting.HeadlessHost.DefaultStep)
        {
            game.Host.Step();
            most = Math.Max(most, system.particleCount);
        }
        // Half is enough, since coins sent early may be gone before the last ones start.
        Assert.True(most >= RewardFlight.CoinsFlyingFor(won) / 2, $"only {most} coins in the air at once");
    }

    [Fact]
    public void The_win_card_says_how_its_stars_became_coins()
    {
        using var game = new ResultGame();
        game.Win(1);
        var screen = ResultGame.Screen;
        Assert.True(game.Host.RunUntil(() => screen.Status == 3, 3f));
        var info = UIInfo.instance!;
        int coins = GameStatisticsManager.starEarn;
        Assert.Equal(coins, info.starsBeforeBonus * info.bonusMultiplier);
        Assert.True(info.bonusMultiplier > 1, "the bot won level 1 too slowly for a multiplier");
        Assert.Equal($"{info.starsBeforeBonus} stars × {info.bonusMultiplier} for speed = {coins} coins", screen.txtStarsToCoins!.text);
        Assert.True(screen.txtStarsToCoins.gameObject.activeInHierarchy);

        // Without a multiplier, or when the sum does not add up (the stars changed since), the card says it plainly.
        info.bonusMultiplier = 1;
        Assert.Equal($"{coins} stars = {coins} coins", UIGameOver.StarsToCoinsLine(coins, info));
        info.bonusMultiplier = 3;
        // Now stars times 3 is no longer the coins paid, so the line must leave the multiplier
        // out.
        info.starsBeforeBonus = coins;
        Assert.Equal($"{coins} stars = {coins} coins", UIGameOver.StarsToCoinsLine(coins, info));
    }
}
