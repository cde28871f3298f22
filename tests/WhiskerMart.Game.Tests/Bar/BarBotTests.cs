/*
 * Plays bar levels in a BootedGame, either with the autoplay bot's PlayBar or by opening one
 * through LevelEntry. The checks then read the static game state: the user's bartenderLevel, the
 * current mode and the current GameState. Level numbers in the bot's results and on the board
 * count from one, while bartenderLevel counts from zero, so the expected values differ by one.
 */
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Bar;

public sealed class BarBotTests
{
    [Fact]
    public void The_bot_plays_bar_levels_to_a_win_through_the_pointer_and_reads_each_result()
    {
        using var game = new BootedGame();
        var results = new AutoplayBot(game.Host).PlayBar([1, 2, 3]).ToList();

        Assert.All(results, r => Assert.True(r.Won && r.Problem == null && r.Missed == 0, r.ToString()));
        Assert.Equal([1, 2, 3], results.Select(r => r.Level));
        // Every guest of a level came with one piece, and the bot served them all: a day pays at least 3 a piece, a night 5.
        Assert.All(results, r => Assert.True(r.Served >= 10 && r.Coins >= r.Served * (r.Level % 2 == 0 ? 5 : 3), r.ToString()));
        // Winning levels 1 to 3 moves the zero-based index from 0 to 3, which stands for level 4.
        Assert.Equal(3, BootedGame.User.bartenderLevel);
        Assert.Equal(eGameMode.Bartender, DataManager.currGameMode);
    }

    [Fact]
    public void A_bar_level_that_never_ends_is_reported_without_a_result()
    {
        using var game = new BootedGame();
        // Without its info panel's clock and miss count nothing ends a bar level.
        StateDelegate stopClock = (current, _, _) =>
        {
            if (current == GameState.Play && UIInfo_Bartender.instance is { } info) info.enabled = false;
        };
        GameStateManager.OnStateChanged += stopClock;
        var result = new AutoplayBot(game.Host).PlayBar(1);
        // The event is static and would outlive this game, so the handler has to come off or it
        // would go on switching off the panel in later tests.
        GameStateManager.OnStateChanged -= stopClock;
        Assert.False(result.Won);
        Assert.Contains("did not end", result.Problem, StringComparison.Ordinal);
        Assert.StartsWith("Bar level   1: LOST, 0 served, 0 missed, +0 coins - ", result.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(null, 0)]
    public void The_level_entry_opens_a_bar_level_from_the_menu_through_the_loading_screen(int? level, int bartenderLevel)
    {
        using var game = new BootedGame();
        LevelEntry.Install(level, eGameMode.Bartender);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        Assert.Equal("3_Battle_Bartender", BootedGame.ContentScene);
        Assert.Equal(bartenderLevel, BootedGame.User.bartenderLevel);
        Assert.Equal(bartenderLevel + 1, BoardGame_Bartender.instance!.currentLevel);
        // Index 3 is odd and 3 / 2 + 1 = 2, so the label reads "NIGHT 2"; index 0 gives "DAY 1".
        Assert.Equal((bartenderLevel % 2 == 1 ? "NIGHT " : "DAY ") + (bartenderLevel / 2 + 1), UIInGame.instance!.levelTxt!.text);
    }
}
