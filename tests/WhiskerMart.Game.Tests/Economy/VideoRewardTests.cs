/*
 * Plays rewarded videos through the ad overlay and checks what the daily claim, the piggy bank and
 * the free shop pack pay for them. Online starts a game with fast ad services and waits for a
 * loaded video; a test then clicks a reward button, and Watch sees the video out and closes it.
 * The tests that watch to the end also compare the placement in the recorded show request with the
 * constant of the popup that asked. The last test closes the video early and must find coins and
 * bank untouched.
 */
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Services;
using WhiskerMart.Tests.Ads;

namespace WhiskerMart.Tests.Economy;

/// <summary>The economy's rewards for a video watched to its end, on a device whose ad network fills every request.</summary>
public sealed class VideoRewardTests
{
    /// <summary>
    /// The wait matters: a reward button pressed before the video is ready would have nothing to
    /// play. The limit of 15 s makes a load that never comes fail with its own message.
    /// </summary>
    private static EconomyGame Online(UserData? saved = null)
    {
        var game = new EconomyGame(saved, services: AdsGame.Fast);
        Assert.True(game.Game.RunUntil(() => IronHelper.RewardIsReady, 15f), "the rewarded video never loaded");
        return game;
    }

    /// <summary>Watches the video on screen to its end and closes it.</summary>
    private static void Watch(EconomyGame game)
    {
        // The pattern fails while no overlay exists, so this waits for a video to appear as well
        // as for its countdown to reach 0.
        Assert.True(game.Game.RunUntil(() => AdOverlay.Current is { SecondsLeft: 0f }, 20f), "no video played to its end");
        game.Click(AdOverlay.Current!.CloseButton);
        game.RunFor(0.5f);
    }

    /// <summary>
    /// Takes the latest ad_reward_show record. JsonElement is a struct, so when none matches
    /// LastOrDefault gives a default element whose kind is Undefined, and that is turned into null
    /// here.
    /// </summary>
    private static string? Placement()
    {
        var request = AdsGame.Records().LastOrDefault(r => r.GetProperty("name").GetString() == "ad_reward_show");
        return request.ValueKind == System.Text.Json.JsonValueKind.Undefined ? null : request.GetProperty("params").GetProperty("placement").GetString();
    }

    [Fact]
    public void A_watched_video_doubles_the_daily_claim()
    {
        using var game = Online();
        var daily = EconomyGame.Popup<UIDailyReward>();
        game.Click(EconomyGame.Main.btn_DailyReward!);
        game.RunFor(0.5f);
        // Read before the click, as the single amounts that the doubled result is measured
        // against.
        var (coins, hints, swaps) = (daily.coinEarn, daily.buffHintEarn, daily.buffSwapEarn);
        game.Click(daily.btn_ClaimX2!);
        Watch(game);
        game.RunFor(3f);
        var user = EconomyGame.User;
        Assert.Equal((1, coins * 2, hints * 2, swaps * 2), (user.dailyRewardClaimCount, user.totalCoin, user.totalHintBuff, user.totalSwapBuff));
        Assert.Equal(coins * 2, EconomyGame.OnDisk().totalCoin);
        // The record holds the placement in lower case, so the constant is lowered before
        // comparing.
        Assert.Equal(UIDailyReward.ClaimX2Placement.ToLowerInvariant(), Placement());
    }

    [Fact]
    public void A_watched_video_pays_the_piggy_bank_portion()
    {
        using var game = Online();
        // 2500 covers the first stage but not a full bank, so 2000 is paid and 500 stays.
        EconomyGame.User.totalBankCoin = 2500;
        game.Click(EconomyGame.Main.btn_PiggyBank!);
        game.RunFor(1.5f);
        game.Click(EconomyGame.Popup<UIPopupPiggyBank>().btn_Claim!);
        Watch(game);
        Assert.Equal((2000, 500), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
        Assert.Equal(UIPopupPiggyBank.ClaimPlacement.ToLowerInvariant(), Placement());
    }

    [Fact]
    public void A_watched_video_pays_the_free_shop_pack()
    {
        using var game = Online();
        game.Click(EconomyGame.Main.btn_Shop!);
        game.RunFor(0.5f);
        var free = EconomyGame.Popup<UIShop>().shopItems[0];
        game.Click(free.btn_BuyWithAds!);
        Watch(game);
        Assert.Equal(free.value, EconomyGame.User.totalCoin);
        Assert.False(free.btn_BuyWithAds!.interactable);
        Assert.Equal(UIShopItem.AdsPlacement.ToLowerInvariant(), Placement());
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var game = Online();
        EconomyGame.User.totalBankCoin = 2500;
        game.Click(EconomyGame.Main.btn_PiggyBank!);
        game.RunFor(1.5f);
        game.Click(EconomyGame.Popup<UIPopupPiggyBank>().btn_Claim!);
        // Waits only until the close button can be pressed, not for the countdown to end as Watch
        // does, so the video is left unfinished.
        Assert.True(game.Game.RunUntil(() => AdOverlay.Current is { } ad && ad.CloseButton.gameObject.activeInHierarchy, 10f));
        game.Click(AdOverlay.Current!.CloseButton);
        game.RunFor(0.5f);
        Assert.Equal((0, 2500), (EconomyGame.User.totalCoin, EconomyGame.User.totalBankCoin));
    }
}
