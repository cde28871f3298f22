/*
 * Checks how wins and losses change the player's record. The first tests call
 * GameStatisticsManager.Win on a bare UserData; the last two play a level in a HudGame, where
 * changes of the game state lead to the same counters.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Hud;

namespace WhiskerMart.Tests.Analytics;

public sealed class GameStatisticsTests
{
    [Theory]
    // user level, won level, challenge step, level after, hints added, swaps added
    [InlineData(3, 4, 5, 5, 3, 0)]
    [InlineData(8, 9, 5, 10, 0, 3)]
    [InlineData(0, 1, 5, 1, 0, 0)]
    [InlineData(2, 3, 5, 3, 0, 0)]
    [InlineData(3, 4, 0, 4, 3, 0)]
    [InlineData(6, 3, 5, 6, 0, 0)]
    [InlineData(10, 12, 5, 10, 0, 0)]
    public void A_win_of_the_newest_level_advances_the_user_level_past_challenge_numbers_and_grants_starting_boosters(
        int level, int won, int challengeStep, int after, int hints, int swaps)
    {
        // Only a win of level + 1 advances: from 3, winning 4 gives 4, and as the next number, 5,
        // is a multiple of the challenge step, the level moves on to 5. A step of 0 turns this
        // skip off. Winning level 4 adds three hints and level 9 three swaps; an old level or one
        // too far ahead changes nothing.
        var user = new UserData { level = level };
        GameStatisticsManager.Win(user, won, challengeStep);
        Assert.Equal(after, user.level);
        Assert.Equal(hints, user.totalHintBuff);
        Assert.Equal(swaps, user.totalSwapBuff);
    }

    [Fact]
    public void Two_losses_then_a_win_leave_a_win_streak_of_two()
    {
        // The win that ends the losses sets the streak to 2, and the next adds one, giving 3.
        var user = new UserData { LoseStreak = 2 };
        GameStatisticsManager.Win(user, 5, 5);
        Assert.Equal(0, user.LoseStreak);
        Assert.Equal(2, user.WinStreak);
        GameStatisticsManager.Win(user, 5, 5);
        Assert.Equal(3, user.WinStreak);
    }

    [Fact]
    public void In_a_played_level_each_play_and_resume_counts_a_play_and_a_loss_resets_the_win_streak()
    {
        // The streak starts at 4 so that the 0 after the loss shows a reset.
        using var game = new HudGame(1, () => DataManager.UserData!.WinStreak = 4);
        var user = DataManager.UserData!;
        // Read once the level is running, so the difference comes from the pause and resume alone.
        long plays = user.TotalPlay;
        GameStateManager.Pause(null);
        game.Host.Step();
        GameStateManager.Play(null);
        game.Host.Step();
        Assert.Equal(plays + 1, user.TotalPlay);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 70f, 0.1f));
        Assert.Equal(0, user.WinStreak);
        Assert.Equal(1, user.LoseStreak);
        Assert.InRange(user.TotalTimePlay, 55, 65);
    }

    [Fact]
    public void Winning_the_newest_level_in_play_advances_the_user_level_and_counts_the_win()
    {
        using var game = new HudGame(1);
        var user = DataManager.UserData!;
        foreach (var move in HudGame.Solution())
        {
            // Each move gets 0.4 seconds to play out before the next one is dragged.
            game.Drag(move);
            game.Host.RunFor(0.4f);
        }
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 5f));
        Assert.Equal(1, user.level);
        Assert.Equal(1, user.TotalWin);
        Assert.Equal(1, user.WinStreak);
    }
}
