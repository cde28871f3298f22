/*
 * Plays bar levels to a win or a loss and checks the result screen that follows: what it shows,
 * what its buttons pay and where they lead. Each test serves and misses first, ends the level,
 * then waits for the screen's Status to reach 3 before touching it. The coin total is mostly noted
 * before the collect and compared after it, since serves only build up the level's earnings and
 * the collect moves them to the player. After a collect the shutter closes, the new goods show and
 * the next level opens, unless the player goes home.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.UI.Bar;

/// <summary>The bar's result screen after real bar levels: labels and counts, the collects, the shutter and the new goods, the way back.</summary>
public sealed class BarResultTests
{
    private static UIGameOver_Bartender Screen => BarGame.Result;

    /// <summary>
    /// A win has already raised the bar level when the screen shows: winning level 0 gives n = 1 +
    /// 5 = 6, even, so one is asked for, while losing it gives n = 5 and none. Losing level 16
    /// gives 21, which is odd but above 20.
    /// </summary>
    [Theory]
    // won, bar level played: the label, and whether an interstitial is asked for (n = bar level when shown + 5)
    [InlineData(true, 0, "DAY 1", true)]
    [InlineData(true, 1, "NIGHT 1", false)]
    [InlineData(true, 4, "DAY 3", true)]
    [InlineData(false, 0, "DAY 1", false)]
    [InlineData(false, 3, "NIGHT 2", true)]
    [InlineData(false, 16, "DAY 9", true)]
    public void The_result_names_the_level_just_played_and_shows_its_counts(bool won, int bartenderLevel, string label, bool interstitial)
    {
        using var game = new BarGame(bartenderLevel);
        BarGame.Serve();
        BarGame.Serve();
        BarGame.Miss();
        if (won) game.RunOutTheClock();
        else game.LoseByMisses();
        game.WaitForResult();
        Assert.Equal(label, Screen.levelTxt!.text);
        Assert.Equal("2", Screen.requestSuccessTxt!.text);
        // A lost level shows 3, not 4: one miss is posted above and LoseByMisses posts three more,
        // but misses past the limit do not count.
        Assert.Equal(won ? "1" : "3", Screen.requestFailTxt!.text);
        Assert.Equal(won ? BarTheme.NotMissed : BarTheme.Missed, Screen.requestFailTxt.color);
        Assert.Equal(won, Screen.coinEarnContainer!.activeInHierarchy);
        Assert.Equal(won ? UIAnimStatus.IsShow : UIAnimStatus.IsHide, Screen.animWin!.Status);
        Assert.Equal(won ? UIAnimStatus.IsHide : UIAnimStatus.IsShow, Screen.animLose!.Status);
        Assert.Equal(won, game.Sounds.Contains(UIGameOver_Bartender.WinSound));
        // The log shows what the screen did, and the next line checks the rule itself with the
        // player's level as it stands now.
        Assert.Equal(interstitial, game.Log.Contains("[AdsManager] ShowInterstitial"));
        Assert.Equal(interstitial, UIGameOver_Bartender.AsksInterstitial(BarGame.User.bartenderLevel));
        if (!won) return;
        // 3 + 6 coins (day) or 5 + 10 (night); the video collect offers them doubled.
        int earned = bartenderLevel % 2 == 1 ? 15 : 9;
        Assert.Equal(earned.ToString(), Screen.txtCoinEarn!.text);
        Assert.Equal((2 * earned).ToString(), Screen.txtScaleCoinEarn!.text);
        Assert.True(BarGame.Pressable(Screen.btnScaleCoinClaim));
        Assert.False(Screen.btnNormalClaim!.gameObject.activeSelf);
        // The plain collect and home come up about 3 seconds after the result, later than the
        // video collect.
        game.Host.RunFor(3.2f);
        Assert.True(BarGame.Pressable(Screen.btnNormalClaim));
        Assert.True(BarGame.Pressable(Screen.winBackButton));
    }

    /// <summary>
    /// The rows sit around the change of rule: 14 gives n = 19, odd and refused; 15 gives 20, even;
    /// 16 gives 21, above 20 whatever its parity.
    /// </summary>
    [Theory]
    // bar level: interstitial asked for after the result (n = bar level + 5 is 5 or more, and above 20 or even)
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(15, true)]
    [InlineData(14, false)]
    [InlineData(16, true)]
    [InlineData(17, true)]
    [InlineData(40, true)]
    public void An_interstitial_follows_odd_bar_levels_up_to_15_and_every_level_from_16(int bartenderLevel, bool asked) =>
        Assert.Equal(asked, UIGameOver_Bartender.AsksInterstitial(bartenderLevel));

    [Fact]
    public void The_plain_collect_pays_once_then_the_shutter_closes_the_new_goods_show_and_the_next_night_opens()
    {
        using var game = new BarGame();
        var cleared = new List<object?>();
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnClearLastLevel, cleared.Add);
        BarGame.Serve();
        BarGame.Serve();
        game.RunOutTheClock();
        game.WaitForResult();
        // Noted with the result showing and nothing collected; the two serves are worth 3 + 6 = 9.
        int before = CoinManager.totalCoin;
        Assert.True(game.Host.RunUntil(() => BarGame.Pressable(Screen.btnNormalClaim), 4f));
        game.Host.Click(Screen.btnNormalClaim!);
        Assert.Equal(before + 9, CoinManager.totalCoin);
        Assert.False(BarGame.Pressable(Screen.btnScaleCoinClaim));
        // Invoking onClick directly goes round the disabled buttons, so this shows that the
        // handlers themselves refuse a second payment.
        Screen.btnScaleCoinClaim!.onClick.Invoke();
        Screen.btnNormalClaim!.onClick.Invoke();
        Assert.Equal(before + 9, CoinManager.totalCoin);
        // The save is written through a queue, so the file is read only once the queue is idle.
        // Decoding it shows that the coins reached the disk and not just memory.
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)));
        Assert.Equal(before + 9, GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!.totalCoin);

        // 3 s later the shutter comes down over the cleared bar, and the new goods show over it.
        game.Host.RunFor(2.8f);
        Assert.Empty(cleared);
        game.WaitShown(Screen.animClose);
        // The clear event comes once, with the shutter down, so the bar is emptied out of the
        // player's sight.
        Assert.Single(cleared);
        Assert.Contains(BarDoor.CloseSound, game.Sounds);
        var goods = EngineObject.FindObjectOfType<UIUnlockNewItemScreen>(true)!;
        game.WaitShown(goods.anim);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        // The way on waits for this click; closing the new goods is what leads to the next level.
        game.Host.Click(goods.closeBtn!);

        // The shutter goes up on the next bar level: the night after the first day.
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Init, 5f));
        Assert.Equal(UIAnimStatus.IsHide, Screen.animClose!.Status);
        Assert.Contains(BarDoor.OpenSound, game.Sounds);
        // Status is back to 0, which leaves the screen ready for the next result.
        Assert.Equal(0, Screen.Status);
        game.WaitForPlay();
        Assert.Equal(1, BarGame.User.bartenderLevel);
        Assert.Equal("NIGHT 1", UIInGame.instance!.levelTxt!.text);
        Assert.Equal(70f, BarGame.Info.totalTime);
        Assert.Equal("0", BarGame.Info.coinEarnText!.text);
        Assert.Equal("3/3", BarGame.Info.requestMissText!.text);
        Assert.Equal(before + 9, CoinManager.totalCoin);
    }

    [Fact]
    public void The_video_collect_pays_the_doubled_coins_at_once_counts_up_to_them_and_pays_only_once()
    {
        using var game = new BarGame();
        // The services are offline, so without this flag the video collect would end without a
        // reward, as in the test after this one.
        BarGame.Config.isAdsByPass = true;
        BarGame.Serve();
        BarGame.Serve();
        game.RunOutTheClock();
        game.WaitForResult();
        int before = CoinManager.totalCoin;
        game.Host.Click(Screen.btnScaleCoinClaim!);
        Assert.False(BarGame.Pressable(Screen.btnScaleCoinClaim));
        // The coins are in the record (and its save) from the start; the counter shows them once the count-up is done.
        game.Host.RunFor(0.8f);
        Assert.Equal(before + 18, CoinManager.totalCoin);
        Assert.Equal(before.ToString(), CoinManager.Number!.uiText!.text);
        // The count-up runs from 9 to 18. After 0.8 seconds it is under way, so the text must lie
        // strictly between the two.
        Assert.InRange(int.Parse(Screen.txtCoinEarn!.text), 10, 17);
        game.Host.RunFor(1f);
        Assert.Equal("18", Screen.txtCoinEarn.text);
        Assert.Equal(before + 18, CoinManager.totalCoin);
        // The screen's own text is done by now, but the coin counter follows later, about 3.3
        // seconds after the click.
        game.Host.RunFor(1.5f);
        Assert.Equal((before + 18).ToString(), CoinManager.Number.uiText.text);
        // The plain collect never comes, and pressing it anyway pays nothing.
        game.Host.RunFor(2f);
        Assert.False(BarGame.Pressable(Screen.btnNormalClaim));
        Screen.btnNormalClaim!.onClick.Invoke();
        Screen.btnScaleCoinClaim!.onClick.Invoke();
        Assert.Equal(before + 18, CoinManager.totalCoin);
        // The video collect leads on to the shutter just as the plain one does.
        game.WaitShown(Screen.animClose);
    }

    [Fact]
    public void A_video_without_reward_pays_nothing_and_leaves_the_plain_collect_to_come()
    {
        using var game = new BarGame();
        BarGame.Serve();
        game.RunOutTheClock();
        game.WaitForResult();
        int before = CoinManager.totalCoin;
        game.Host.Click(Screen.btnScaleCoinClaim!);
        // Covers the roughly 3 seconds until the plain collect comes up. A video that gave nothing
        // must not hold it back, though the video button stays spent.
        game.Host.RunFor(3.5f);
        Assert.Equal(before, CoinManager.totalCoin);
        Assert.False(BarGame.Pressable(Screen.btnScaleCoinClaim));
        Assert.True(BarGame.Pressable(Screen.btnNormalClaim));
        // The offer falls back to the single amount: one day serve, 3 coins, not doubled.
        Assert.Equal("3", Screen.txtCoinEarn!.text);
        game.Host.Click(Screen.btnNormalClaim!);
        Assert.Equal(before + 3, CoinManager.totalCoin);
    }

    [Fact]
    public void A_lost_level_pays_nothing_and_trying_again_plays_the_same_level_anew()
    {
        using var game = new BarGame(bartenderLevel: 2);
        BarGame.Serve();
        BarGame.Serve();
        int before = CoinManager.totalCoin;
        game.LoseByMisses();
        game.WaitForResult();
        // The two serves had earned 3 + 6, and the loss sets that back to 0, so there is nothing
        // left to collect.
        Assert.Equal(0, GameStatisticsManager.goldEarn);
        Assert.False(Screen.coinEarnContainer!.activeInHierarchy);
        Assert.False(Screen.btnNormalClaim!.gameObject.activeInHierarchy);
        Assert.False(Screen.btnScaleCoinClaim!.gameObject.activeInHierarchy);
        game.Host.Click(Screen.restartButton!);
        // The screen has to be reset before the wait for play, so that the checks below read the
        // new level and not the lost one.
        Assert.True(game.Host.RunUntil(() => Screen.Status == 0, 3f));
        game.WaitForPlay();
        Assert.Equal(before, CoinManager.totalCoin);
        // Bar level 2 again, DAY 2, with the misses and serves counted from the start.
        Assert.Equal(2, BarGame.User.bartenderLevel);
        Assert.Equal("DAY 2", UIInGame.instance!.levelTxt!.text);
        Assert.Equal("3/3", BarGame.Info.requestMissText!.text);
        Assert.Equal("0", BarGame.Info.requestCompleteText!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_from_a_result_opens_the_menu_and_a_win_collects_its_coins_on_the_way(bool won)
    {
        using var game = new BarGame();
        BarGame.Serve();
        int before = CoinManager.totalCoin;
        if (won) game.RunOutTheClock();
        else game.LoseByMisses();
        game.WaitForResult();
        // The win and lose panels have their own home buttons. The win's comes up late, so the
        // wait below allows up to 4 seconds.
        var home = won ? Screen.winBackButton! : Screen.backButton!;
        Assert.True(game.Host.RunUntil(() => BarGame.Pressable(home), 4f));
        game.Host.Click(home);
        Assert.True(game.Host.RunUntil(() => UIMainScreen.Instance!.anim!.Status == UIAnimStatus.IsShow && Screen.Status == 0, 10f));
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(won ? before + 3 : before, CoinManager.totalCoin);
        // The way on after the collect does not follow the player home.
        game.Host.RunFor(4f);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsHide, Screen.animClose!.Status);
    }
}
