/*
 * Drives the reward chest popup in a headless game and checks what reaches the stock, the purse,
 * the piggy bank and the save file. A test boots its own ResultGame, because the services it needs
 * differ, and Dispose closes it. The level chest is reached through OpenChest, which wins level 1
 * and stops with the popup on screen; the daily chest is shown by a direct call or by a claim on
 * the daily reward screen. Amounts are compared both in the live UserData and in the decoded file,
 * so a reward that is paid but not saved fails. Game time moves only through Host, so the order of
 * waits and assertions matters.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.Ads;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>
/// The reward chest popup. The level chest: full at 100 %, it opens after the collect; its boosters go to the
/// stock and its coins through the deposit popup into the piggy bank. The daily chest opens and pays by itself.
/// </summary>
public sealed class ChestPopupTests : IDisposable
{
    /// <summary>
    /// Must be assigned as the first step of a test: Dispose uses it without a null check.
    /// </summary>
    private ResultGame _game = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>Wins level 1 with the chest one level short of full, collects, and waits for the chest popup.</summary>
    private UIPopupReward OpenChest(int coins, int hints, int swaps)
    {
        // Set before the win, which lifts 75 to the 100 % asserted below.
        ResultGame.User.LevelChesPercent = 75;
        var screen = ResultGame.Screen;
        // Replaced before the win as well, so that the popup's amounts are the caller's and not
        // those of the shipped reward table.
        screen.rewardsAsset = new DailyRewardAsset
        {
            levelUnlockRewards = [Bundle((eRewardType.Gold, coins), (eRewardType.BuffHint, hints), (eRewardType.BuffSwap, swaps))],
        };
        _game.Win(1);
        // The percentage is read only once Status has reached 3; the collect button can take
        // longer to accept a press, hence the second wait.
        Assert.True(_game.Host.RunUntil(() => screen.Status == 3, 5f));
        Assert.Equal("100%", screen.txt_unlockValue!.text);
        Assert.True(_game.Host.RunUntil(() => ResultGame.Pressable(screen.btnStarClaim), 5f));
        _game.Host.Click(screen.btnStarClaim!);
        var popup = screen.popupReward!;
        _game.WaitShown(popup.anim);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        // The chest empties at its claim, not when it shows: a game closed now finds it full again.
        Assert.Equal(100, ResultGame.User.LevelChesPercent);
        Assert.Equal(100, ResultGame.OnDisk().LevelChesPercent);
        var chest = popup.skeletonAnimation!;
        Assert.True(chest.valid, "the chest's rig did not load");
        // The rig picks the look of its chest by animation name, so the skin field is compared
        // with the animation that is playing.
        Assert.Equal(popup.levelChestSkin, chest.CurrentAnimationName);
        return popup;
    }

    /// <summary>
    /// The bundle is 100 coins, 1 hint and 2 swaps in both rows. The plain claim pays it as it is;
    /// the claim after a video pays it twice: 200, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 1, 2)]
    [InlineData(true, 200, 2, 4)]
    public void A_full_chest_adds_its_boosters_banks_its_coins_and_goes_on(bool doubled, int banked, int hints, int swaps)
    {
        // Only the doubled case needs a network that fills. Offline no video ever loads, so
        // WaitForVideo would run into its timeout.
        _game = new ResultGame(doubled ? AdsGame.Fast : TestServices.Offline);
        if (doubled) _game.WaitForVideo();
        var popup = OpenChest(100, 1, 2);
        Assert.Equal([true, true, true], new[] { popup.coinReward!, popup.buffHintReward!, popup.buffSwapReward! }.Select(l => l.gameObject.activeSelf));
        // Gives the amount label time to reach its final value before it is read.
        _game.Host.RunFor(1.2f);
        Assert.Equal("100", popup.coinReward!.txt_Amount!.text);
        // Taken before the claim and compared at the very end: the chest's coins belong to the
        // bank, so the purse must not change.
        int coins = ResultGame.User.totalCoin;

        _game.Host.Click(doubled ? popup.btn_x2Claim! : popup.btn_Claim!);
        if (doubled)
        {
            _game.Watch(toTheEnd: true);
            Assert.Equal(["unlocklevelchestreward/coin"], ResultGame.VideosAsked());
        }
        Assert.Equal((hints, swaps), (ResultGame.User.totalHintBuff, ResultGame.User.totalSwapBuff));
        // Everything the claim pays is on disk with the claim itself, the bank's coins too: a game closed
        // before the deposit popup has lost nothing.
        var saved = ResultGame.OnDisk();
        Assert.Equal((hints, swaps, 0, banked), (saved.totalHintBuff, saved.totalSwapBuff, saved.LevelChesPercent, saved.totalBankCoin));
        // Neither button may stay pressable after the claim, or a second press could pay again.
        Assert.False(ResultGame.Pressable(popup.btn_Claim) || ResultGame.Pressable(popup.btn_x2Claim));
        _game.Host.RunFor(1.2f);
        Assert.Equal(banked.ToString(), popup.coinReward.txt_Amount.text);

        // The piggy bank's deposit popup shows the coins arriving, without paying them a second time, and leads on.
        var deposit = EngineObject.FindObjectOfType<UIPopupPigProcess>(true)!;
        _game.WaitShown(deposit.anim);
        Assert.Equal(UIAnimStatus.IsHide, popup.anim!.Status);
        Assert.True(_game.Host.RunUntil(() => deposit.txt_coinSave!.text == "+" + banked, 3f), "the deposit was not shown");
        Assert.Equal(banked, ResultGame.User.totalBankCoin);
        Assert.Equal(banked, ResultGame.OnDisk().totalBankCoin);
        Assert.True(_game.Host.RunUntil(() => ResultGame.Pressable(deposit.btn_Continue), 6f));
        _game.Host.Click(deposit.btn_Continue!);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the next level did not start");
        // Level 1 was won, so the way on leads to level 2.
        Assert.Equal(2, DataManager.levelSelect);
        Assert.Equal(coins, ResultGame.User.totalCoin);
    }

    /// <summary>
    /// Offline there is no video to show, so the press must leave the popup open, the plain claim
    /// usable and coinEarn at 100 instead of 200.
    /// </summary>
    [Fact]
    public void A_doubled_claim_without_a_watched_video_changes_nothing()
    {
        _game = new ResultGame();
        var popup = OpenChest(100, 1, 0);
        _game.Host.Click(popup.btn_x2Claim!);
        // Long enough for a late payment or a late hide to show up before the assertions.
        _game.Host.RunFor(3f);
        Assert.Equal(UIAnimStatus.IsShow, popup.anim!.Status);
        Assert.Equal(0, ResultGame.User.totalHintBuff);
        Assert.True(ResultGame.Pressable(popup.btn_Claim));
        Assert.Equal(100, popup.coinEarn);
    }

    [Fact]
    public void A_daily_chest_pays_into_the_save_at_once_and_its_coins_reach_the_counter_0_7_s_after_it_opens()
    {
        _game = new ResultGame();
        var popup = ResultGame.Screen.popupReward!;
        var chest = popup.skeletonAnimation!;
        var counter = CoinManager.Number!.uiText!;
        string shownBefore = counter.text;
        // No frame runs between this call and the assertions on the player record, so the payment
        // has to happen inside the call and not at the end of an animation.
        popup.ShowDailyChestReward(150, 0, 2);
        Assert.Equal((150, 0, 2), (ResultGame.User.totalCoin, ResultGame.User.totalHintBuff, ResultGame.User.totalSwapBuff));
        var saved = ResultGame.OnDisk();
        Assert.Equal((150, 0, 2), (saved.totalCoin, saved.totalHintBuff, saved.totalSwapBuff));
        Assert.Equal(popup.starChestSkin, chest.CurrentAnimationName);
        // The rig stands still while the popup comes in and runs at normal speed once it is shown,
        // so the chest does not open unseen.
        Assert.Equal(0f, chest.timeScale);
        Assert.Equal([true, false, true], new[] { popup.coinReward!, popup.buffHintReward!, popup.buffSwapReward! }.Select(l => l.gameObject.activeSelf));
        Assert.False(popup.btn_Claim!.gameObject.activeSelf || popup.btn_x2Claim!.gameObject.activeSelf);

        _game.WaitShown(popup.anim);
        Assert.Equal(1f, chest.timeScale);
        // This wait and the next bracket the 0.7 s: nothing may fly after 0.6 s, and the coins
        // must be flying after 0.8 s.
        _game.Host.RunFor(0.6f);
        Assert.False(CoinManager.Particle!.particle!.isEmitting, "the coins flew before the chest had opened");
        // The record already holds 150 here; only the counter on screen lags behind, until the
        // coins arrive.
        Assert.Equal(shownBefore, counter.text);
        _game.Host.RunFor(0.2f);
        Assert.True(CoinManager.Particle.particle.isEmitting, "no coins fly from the chest");
        Assert.True(_game.Host.RunUntil(() => counter.text == "150", 2f), "the counter did not count up to the paid coins");
        Assert.True(_game.Host.RunUntil(() => popup.anim!.Status == UIAnimStatus.IsHide, 3f), "the daily chest did not close");
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }

    /// <summary>
    /// A booster line with amount 0 is hidden, but the coin line stays and reads 0. With 0 coins, 2
    /// hints and 0 swaps, the coin and hint lines show.
    /// </summary>
    [Fact]
    public void A_daily_chest_without_coins_still_shows_its_coin_line_at_0()
    {
        _game = new ResultGame();
        var popup = ResultGame.Screen.popupReward!;
        popup.ShowDailyChestReward(0, 2, 0);
        _game.WaitShown(popup.anim);
        _game.Host.RunFor(1.3f);
        Assert.Equal([true, true, false], new[] { popup.coinReward!, popup.buffHintReward!, popup.buffSwapReward! }.Select(l => l.gameObject.activeSelf));
        Assert.Equal("0", popup.coinReward!.txt_Amount!.text);
        Assert.Equal((0, 2), (ResultGame.User.totalCoin, ResultGame.User.totalHintBuff));
    }

    [Fact]
    public void A_claim_on_the_daily_reward_screen_opens_the_chest_over_it_and_pays_through_it()
    {
        _game = new ResultGame();
        var daily = Tests.UI.Manager.BootedGame.Main.popupDailyReward!;
        var popup = ResultGame.Screen.popupReward!;
        daily.OnShow();
        _game.WaitShown(daily.anim);
        _game.Host.Click(daily.btn_Claim!);
        _game.WaitShown(popup.anim);
        // Nothing of the daily reward screen (or the coin panel) draws over the chest; the paid coins fly over it.
        Assert.Empty(Drawing.DrawnOver(popup));
        Assert.True(CoinManager.Particle!.GetComponentInParent<Canvas>()!.EffectiveSortingOrder > popup.GetComponentInParent<Canvas>()!.EffectiveSortingOrder, "the paid coins would fly under the chest");
        Assert.True(popup.isDailyRewardChest);
        // The amount is read from the popup instead of being written here. The wait below compares
        // it with the whole purse, which works because this game starts with no coins.
        int coins = popup.coinEarn;
        Assert.True(coins > 0);
        Assert.True(_game.Host.RunUntil(() => ResultGame.User.totalCoin == coins, 2f), "the chest did not pay the claim");
        Assert.Equal(1, ResultGame.OnDisk().dailyRewardClaimCount);
    }

    /// <summary>
    /// Builds one day's reward in the order given. An amount of 0 stays in the bundle as an entry,
    /// which is how a test asks for no swaps.
    /// </summary>
    private static DailyRewardDatum Bundle(params (eRewardType type, int amount)[] rewards) =>
        new() { rewards = [.. rewards.Select(r => new RewardDatum { type = r.type, amount = r.amount })] };
}
