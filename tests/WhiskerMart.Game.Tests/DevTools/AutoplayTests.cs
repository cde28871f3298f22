/*
 * Checks the tools that play the game by themselves: AutoplayBot, which plays levels to the end,
 * LevelEntry, which opens a chosen level, FrameTour, which walks through the screens, and
 * LevelList, which reads level numbers from text. The first three drive a BootedGame and are
 * judged by states, log lines and the player's totals. The LevelList theories need no game.
 */
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.DevTools;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_wins_every_shipped_level_with_at_least_one_star_and_collects_it_through_the_pointer()
    {
        using var game = new BootedGame();
        var results = new AutoplayBot(game.Host).PlayAll(Enumerable.Range(1, 100)).ToList();
        // A level counts as lost also when it was won without a star or coins, or with a problem
        // noted. All such results are gathered first, so one run names each bad level.
        var lost = results.Where(r => !r.Won || r.Stars < 1 || r.Problem != null || r.Coins < 1).Select(r => r.ToString()).ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
        Assert.All(results, r => Assert.InRange(r.Seconds, 0.1, 600));
        // Every coin earned is a collected one, none twice (the level chests' coins went to the piggy bank), and
        // what is in hand is that less what the challenges cost.
        var user = BootedGame.User;
        // The sum of what the bot collected must equal the earn total exactly: a coin paid twice
        // or left uncollected shows up as a difference.
        Assert.Equal(results.Sum(r => r.Coins), user.totalCoinEarn);
        Assert.Equal(user.totalCoinEarn - user.totalCoinSpend, CoinManager.totalCoin);
        Assert.True(BootedGame.User.totalBankCoin > 0, "no level chest was opened");
    }

    [Fact]
    public void The_level_entry_opens_its_level_from_the_menu_through_the_loading_screen()
    {
        using var game = new BootedGame();
        bool loadingShown = false;
        var states = new List<GameState>();
        // Subscribed before the level is requested, or the first change, to LoadGame, would be
        // missed.
        GameStateManager.OnStateChanged += (c, _, _) => states.Add(c);
        LevelEntry.Install(3);
        Assert.True(game.RunUntil(() =>
        {
            // Sampled at each step and kept with |=, because the screen may already be hidden
            // again when play begins.
            loadingShown |= UILoadGame.instance!.anim!.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;
            return GameStateManager.CurrentState == GameState.Play;
        }, 20f));
        Assert.Equal([GameState.LoadGame, GameState.Init, GameState.Ready, GameState.Play], states);
        Assert.True(loadingShown, "the loading screen never showed");
        Assert.Equal(3, WhiskerMart.Board.BoardGame.instance!.currentLevel);
        Assert.Equal(eGameMode.Normal, DataManager.currGameMode);
        // The entry object must be gone once its level runs, so that it cannot open the level
        // again.
        Assert.Empty(EngineObject.FindObjectsOfType<LevelEntry>());
    }

    [Fact]
    public void The_frame_tour_reaches_every_step_from_a_fresh_data_folder_to_the_win()
    {
        // The shipped services: the consent popup asks, the app-open ad covers the menu, ads fill.
        using var game = new BootedGame(toMenu: false, services: null, answerConsent: false);
        var states = new HashSet<GameState>();
        // A set is enough, since the tour may enter a state several times; the check below asks
        // only that the named ones were reached and allows others.
        GameStateManager.OnStateChanged += (c, _, _) => states.Add(c);

        var problem = new FrameTour(game.Host).Run();

        // A null problem means the tour got through. Otherwise its own log lines are added to the
        // message to show how far it came.
        Assert.True(problem == null, problem + "\n" + string.Join("\n", game.Log.Lines.Where(l => l.message.StartsWith("[Tour]", StringComparison.Ordinal))));
        Assert.Superset(new HashSet<GameState> { GameState.Pause, GameState.GameOver, GameState.Idle, GameState.Complete }, states);
        Assert.True(game.Log.Contains("[Script] answering the consent popup"), "the consent popup was not answered");
        Assert.True(game.Log.Contains("[Script] closing the AppOpen ad"), "the app-open ad was not closed");
        foreach (var step in new[] { "the level select", "the settings", "the message popup", "the pause", "the loss", "the win", "done" })
            Assert.True(game.Log.Contains("[Tour] " + step), "the tour never logged " + step);
        Assert.Equal(FrameTour.WinningLevel, WhiskerMart.Board.BoardGame.instance!.currentLevel);
    }

    /// <summary>
    /// Ranges include both ends, and spaces around the commas are accepted: "2, 5-6,9" gives 2, 5,
    /// 6 and 9. The limit of 100 is itself a valid level.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("2, 5-6,9", new[] { 2, 5, 6, 9 })]
    [InlineData("99-100", new[] { 99, 100 })]
    public void Level_lists_read_numbers_ranges_and_commas(string text, int[] levels) =>
        Assert.Equal(levels, LevelList.Parse(text, 100, out _));

    /// <summary>
    /// One bad part refuses the whole list: "3,99-101" gives null although 3 is fine, because 101
    /// is above the limit. A range running backwards, such as 5-2, is refused and not turned round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("5-2")]
    [InlineData("a")]
    [InlineData("1-2-3")]
    [InlineData("-4")]
    [InlineData("101")]
    [InlineData("3,99-101")]
    [InlineData("1-2147483647")]
    public void Bad_level_lists_are_refused_with_a_reason(string text)
    {
        Assert.Null(LevelList.Parse(text, 100, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
