/*
 * Checks the demonstration offered on the lose card: it rebuilds the lost level, plays its
 * solution and returns to the card without changing the player's record. Lose brings a test to
 * that card; the demo is then followed through Demo.IsPlaying, MovesMade and Cleared. The solution
 * is worked out in real time while the game runs on simulated frames, so tests block on
 * WaitForSolution before they count frames.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Supply;
using WhiskerMart.UI.Result;

namespace WhiskerMart.Tests.UI.Result;

public sealed class ShowMeHowTests : IDisposable
{
    private readonly ResultGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UIGameOver Screen => ResultGame.Screen;

    private static SolutionDemo Demo => SolutionDemo.instance!;

    /// <summary>Plays <paramref name="level"/> until its time runs out and declines the revive: the lose card.</summary>
    private void Lose(int level)
    {
        // A generated level is built in real time, so it is waited for here; headless frames could
        // use up Open's 20 simulated seconds first.
        if (LevelSupply.IsGenerated(level)) Assert.True(LevelSupply.WaitFor(level, TimeSpan.FromSeconds(30)));
        _game.Open(level);
        _game.RunOutOfTime();
        // Either panel can come up after the loss. The offer to continue has to be declined first,
        // and only after the delay that reveals its button.
        Assert.True(_game.Host.RunUntil(() => Screen.animContinue!.Status == UIAnimStatus.IsShow || Screen.animLose!.Status == UIAnimStatus.IsShow, 10f));
        if (Screen.animContinue!.Status == UIAnimStatus.IsShow)
        {
            _game.Host.RunFor(Screen.timeDelayBtnBack + 0.2f);
            _game.Host.Click(Screen.noThanksButton!);
        }
        _game.WaitShown(Screen.animLose);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(101)]
    public void After_a_loss_it_plays_the_solution_from_the_start_about_a_move_a_second_then_offers_to_try_again(int level)
    {
        Lose(level);
        var board = BoardGame.instance!;
        var user = ResultGame.User;
        // Everything a demonstration could wrongly spend or earn, compared as one tuple after it
        // ends.
        var before = (user.totalCoin, user.totalHintBuff, user.totalSwapBuff, user.level, GameStatisticsManager.starEarn);
        // The pieces left at the loss are a lower bound for the rebuilt board. Without a
        // mapCreater the bound is 0, and the check below only asks for a board that is not empty.
        int pieces = board.mapCreater != null ? board.items.Count : 0;
        Assert.True(ResultGame.Pressable(Screen.btn_ShowMeHow));

        _game.Host.Click(Screen.btn_ShowMeHow!);
        Assert.True(_game.Host.RunUntil(() => Demo.IsPlaying, 3f));
        Assert.True(Demo.WaitForSolution(TimeSpan.FromSeconds(30)));
        // Built again from its start: every piece is back.
        Assert.True(board.items.Count >= pieces && board.items.Count > 0);
        // Timed from the first drag: a shipped level is solved on a worker first, and headless frames take no real time.
        Assert.True(_game.Host.RunUntil(() => Demo.MovesMade >= 1, 30f, 1f / 30f));
        float start = Time.time;
        Assert.True(_game.Host.RunUntil(() => !Demo.IsPlaying, 120f, 1f / 30f), "the demonstration never ended");
        // The pause on the cleared board is taken off, so that the quotient below is the time
        // spent on moves.
        float seconds = Time.time - start - SolutionDemo.ClearedHold;

        Assert.True(Demo.Cleared, "the board was not cleared");
        Assert.Empty(board.items);
        // About a second a move: 20 moves, for example, may take from 16 to 30 seconds.
        Assert.InRange(seconds / Demo.MovesMade, 0.8f, 1.5f);
        _game.WaitShown(Screen.animLose);
        Assert.True(ResultGame.Pressable(Screen.restartButton));
        // Nothing was spent or earned, and the level is still lost.
        Assert.Equal(before, (user.totalCoin, user.totalHintBuff, user.totalSwapBuff, user.level, GameStatisticsManager.starEarn));
        // Stars are stored by zero-based index, so level 12 is entry 11.
        Assert.Equal(0, DataManager.LevelAsset!.GetLevelStar(level - 1));
        Assert.Equal(GameState.GameOver, GameStateManager.CurrentState);

        _game.Host.Click(Screen.restartButton!);
        // The same board object serves both uses, so isDemo must be off again for the player's own
        // try.
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play && board.isPlayingGame && !board.isDemo, 20f));
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("key")]
    [InlineData("escape")]
    [InlineData("booster key")]
    public void The_player_stops_it_at_any_moment_and_the_lose_card_comes_back(string how)
    {
        Lose(12);
        _game.Host.Click(Screen.btn_ShowMeHow!);
        Assert.True(_game.Host.RunUntil(() => Demo.IsPlaying, 3f));
        Assert.True(Demo.WaitForSolution(TimeSpan.FromSeconds(30)));
        // Two moves in, the demonstration is under way but not finished, which gives the check on
        // Cleared its meaning.
        Assert.True(_game.Host.RunUntil(() => Demo.MovesMade >= 2, 10f));
        switch (how)
        {
            case "touch": _game.Host.Click(Demo.stopButton!); break;
            case "key": _game.Host.PressKey(Key.Space); break;
            case "booster key": _game.Host.PressKey(Key.H); break;
            default: _game.Host.PressKey(Key.Escape); break;
        }
        // The stop has to take effect within a tenth of a second, not at the end of the current
        // move.
        _game.Host.RunFor(0.1f);
        Assert.False(Demo.IsPlaying, $"still playing after {Demo.MovesMade} moves; state {GameStateManager.CurrentState}; top panel {UIManager.TopPanel()?.name}");
        Assert.False(Demo.Cleared);
        Assert.False(BoardGame.instance!.isDraggingItem, "a carried piece was left in the air");
        _game.WaitShown(Screen.animLose);
        Assert.True(_game.Log.Contains("[SolutionDemo] Stopped by the player"));
    }

    [Theory]
    // level, its stars: whether its lose card offers "show me how" (a challenge level only once won)
    [InlineData(12, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(10, 2, true)]
    [InlineData(105, 0, false)]
    [InlineData(106, 0, true)]
    public void A_challenge_level_shows_its_solution_only_once_won(int level, int stars, bool offered)
    {
        DataManager.LevelAsset!.UpdateLevelStar(level - 1, stars);
        // Zero is also written straight into the list, so these rows do not depend on how
        // UpdateLevelStar treats a 0.
        if (stars == 0) DataManager.LevelAsset.list[level - 1].levelStars = 0;
        Assert.Equal(offered, SolutionDemo.IsOfferedFor(level));
    }

    [Fact]
    public void The_lose_card_puts_home_beside_the_offer()
    {
        Lose(12);
        Assert.True(Screen.btn_ShowMeHow!.gameObject.activeSelf);
        // Home has its own position when the offer is visible, so the active check above has to
        // hold first.
        Assert.Equal(ResultTheme.HomeBesideShowHowX, ((RectTransform)Screen.btn_GoToHome!.transform).anchoredPosition.X);
    }
}
