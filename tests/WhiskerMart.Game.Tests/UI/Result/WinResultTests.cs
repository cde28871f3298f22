/*
 * Plays the win result through a ResultGame host: a level is won, the tests wait until the
 * screen's Status reaches 3, then click its collect buttons. What was paid is read from
 * CoinManager and from the copy on disk, and the flow from GameStateManager. The screen has two
 * ways to collect, the plain amount and the roulette's multiple behind a video, and the tests
 * check that one win pays out through just one of them. The last test skips the screen, requests a
 * result state directly and reads the recorded ad events.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Tests.Ads;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Tests.UI.Result;

public sealed class WinResultTests : IDisposable
{
    /// <summary>
    /// Created in each test body rather than here, because the tests need different ad set-ups. A
    /// test must assign it first, or Dispose fails on null.
    /// </summary>
    private ResultGame _game = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_win_shows_its_rating_and_the_plain_collect_pays_the_stars_as_flying_coins_once_and_goes_on()
    {
        _game = new ResultGame();
        _game.Win(1);
        var screen = ResultGame.Screen;
        _game.WaitShown(screen.animWin);
        Assert.True(_game.Host.RunUntil(() => screen.Status == 3, 3f));
        int stars = GameStatisticsManager.starEarn;
        Assert.True(stars > 0);
        Assert.Equal(3, DataManager.levelStars);
        // The three rating objects exclude each other: a three-star win lights the third alone,
        // not all three.
        Assert.Equal([false, false, true], new[] { screen.ob_OneStar!, screen.ob_TwoStar!, screen.ob_ThreeStar! }.Select(o => o.activeSelf));
        Assert.Equal("+" + stars, screen.txtStar!.text);
        // The chest's progress is shown twice, as text and as a bar, so 25% has to match 0.25.
        Assert.Equal("25%", screen.txt_unlockValue!.text);
        Assert.Equal(0.25f, screen.img_ChestUnlocked!.value, 3);
        Assert.Equal("LEVEL 2", screen.txtLevel!.text);
        Assert.True(GameUIManager.instance!.coinScreen!.gameObject.activeInHierarchy, "the coin counter is not over the result");

        // The roulette swings at once and the multiplied amount follows it; the plain collect comes after three seconds.
        var pointer = screen.lineRoullete!.valueAnchor!;
        var seen = new HashSet<int>();
        var at = new HashSet<float>();
        for (int f = 0; f < 90; f++)
        {
            _game.Host.Step();
            // The multiple, the pointer's place and the label are sampled on every frame, so a
            // label lagging one frame behind the roulette fails. Places are rounded to whole
            // units, so tiny jitter does not count as swinging.
            seen.Add(screen.bonusAds);
            at.Add(MathF.Round(pointer.anchoredPosition.X));
            Assert.Equal((screen.bonusAds * stars).ToString(), screen.txtScaleStar!.text);
        }
        Assert.Equal([2, 3, 5], seen.Order());
        Assert.True(at.Count > 30, "the pointer does not swing");
        Assert.True(ResultGame.Pressable(screen.btnScaleStarClaim));
        Assert.False(screen.btnStarClaim!.gameObject.activeSelf);
        // At 60 steps a second the 90 steps above took 1.5 s; running the delay less 1.4 s then
        // ends 0.1 s after the button is due.
        _game.Host.RunFor(screen.timeDelayBtnBack - 1.4f);
        Assert.True(ResultGame.Pressable(screen.btnStarClaim));

        _game.Host.Click(screen.btnStarClaim);
        // The click itself pays the balance and the save; the counter on screen is compared
        // further down, once the coins have had 2.5 s to fly.
        Assert.Equal(stars, CoinManager.totalCoin);
        Assert.Equal(stars, ResultGame.OnDisk().totalCoin);
        Assert.True(CoinManager.Particle!.particle!.isEmitting, "no coins fly from the button");
        Assert.False(screen.lineRoullete.IsSwinging);
        Assert.False(ResultGame.Pressable(screen.btnStarClaim) || ResultGame.Pressable(screen.btnScaleStarClaim));
        // Two attempts to collect again: the back key, and the button's handlers invoked directly,
        // which works even though the button can no longer be pressed. Neither may pay or leave
        // the result early.
        _game.Host.PressKey(Key.Escape);
        screen.btnStarClaim.onClick.Invoke();
        _game.Host.RunFor(2.5f);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        Assert.Equal(stars.ToString(), CoinManager.Number!.uiText!.text);

        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the next level did not start");
        Assert.Equal(2, DataManager.levelSelect);
        Assert.Equal(2, WhiskerMart.Board.BoardGame.instance!.currentLevel);
        Assert.Equal(stars, CoinManager.totalCoin);
        // Status is back at 0 in the next level, so a later wait for 3 cannot be met by this win's
        // value.
        Assert.Equal(0, screen.Status);
    }

    /// <summary>
    /// Watched to the end, the video pays the multiple, so 10 stars at 3 give 30. Broken off, it
    /// pays nothing and the player falls back on the plain collect for the 10.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_multiplied_collect_pays_the_roulettes_multiple_only_for_a_watched_video(bool watched)
    {
        _game = new ResultGame(AdsGame.Fast);
        _game.WaitForVideo();
        _game.Win(1);
        var screen = ResultGame.Screen;
        Assert.True(_game.Host.RunUntil(() => screen.Status == 3, 5f));
        _game.Host.RunFor(0.4f);
        int stars = GameStatisticsManager.starEarn;
        _game.Host.Click(screen.btnScaleStarClaim!);
        // Read after the click, which stops the roulette; before it the multiple could still
        // change and differ from the one paid.
        int multiple = screen.bonusAds;
        Assert.False(screen.lineRoullete!.IsSwinging);
        _game.Watch(watched);
        Assert.Equal(["claimstarscale/star"], ResultGame.VideosAsked());
        if (watched)
        {
            Assert.Equal(multiple * stars, CoinManager.totalCoin);
            Assert.Equal(multiple * stars, ResultGame.OnDisk().totalCoin);
            // Waits out the whole delay, since a plain collect that comes up late would pay the
            // same win twice.
            _game.Host.RunFor(screen.timeDelayBtnBack);
            Assert.False(ResultGame.Pressable(screen.btnStarClaim), "the plain collect still pays after the multiplied one");
        }
        else
        {
            Assert.Equal(0, CoinManager.totalCoin);
            // A video broken off is not offered again for this win.
            Assert.False(ResultGame.Pressable(screen.btnScaleStarClaim));
            Assert.True(_game.Host.RunUntil(() => ResultGame.Pressable(screen.btnStarClaim), 5f));
            _game.Host.Click(screen.btnStarClaim!);
            Assert.Equal(stars, CoinManager.totalCoin);
        }
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the next level did not start");
        Assert.Equal(2, DataManager.levelSelect);
    }

    [Fact]
    public void A_multiplied_collect_paid_before_the_plain_collect_shows_stops_it_from_showing()
    {
        _game = new ResultGame();
        // With the bypass the click pays without a video, so the payment lands well before the
        // plain collect is due. That order is the point of this test.
        ResultGame.Config.isAdsByPass = true;
        _game.Win(1);
        var screen = ResultGame.Screen;
        Assert.True(_game.Host.RunUntil(() => screen.Status == 3, 5f));
        _game.Host.RunFor(0.4f);
        _game.Host.Click(screen.btnScaleStarClaim!);
        Assert.True(CoinManager.totalCoin > 0, "the bypassed video did not pay");
        // Runs past the moment at which the delayed button would have appeared.
        _game.Host.RunFor(screen.timeDelayBtnBack);
        Assert.False(screen.btnStarClaim!.gameObject.activeSelf, "the plain collect came up after the multiplied one");
    }

    /// <summary>
    /// Level 4 is even but below 5, 7 is odd, 6 and 8 meet both conditions, and 21 is odd but above
    /// 20. A null item means that no interstitial may be asked for; wins and losses follow the same
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(4, GameState.Complete, null)]
    [InlineData(7, GameState.GameOver, null)]
    [InlineData(6, GameState.Complete, "LevelComplete")]
    [InlineData(8, GameState.GameOver, "LevelFail")]
    [InlineData(21, GameState.Complete, "LevelComplete")]
    public void An_interstitial_is_asked_for_from_level_5_on_even_levels_and_on_every_level_after_20(int level, GameState result, string? item)
    {
        _game = new ResultGame();
        DataManager.levelSelect = level;
        if (result == GameState.Complete) GameStateManager.Complete(null);
        else GameStateManager.GameOver(null);
        var asked = Ads.AdsGame.Records().Where(r => r.GetProperty("name").GetString() == "ad_inter_show")
            .Select(r => r.GetProperty("params").GetProperty("placement").GetString() + "/" + r.GetProperty("params").GetProperty("item").GetString());
        // The event carries its names in lower case, so LevelComplete is expected as
        // "uigameover/levelcomplete".
        Assert.Equal(item == null ? [] : ["uigameover/" + item.ToLowerInvariant()], asked);
    }
}
