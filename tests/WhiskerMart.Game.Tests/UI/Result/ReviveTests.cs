/*
 * Checks the offer to continue a lost level: its prices, its videos, its delays and what follows
 * when it is declined or used up. The long test carries one game through three losses, so its
 * steps depend on each other: coins spent on the first revive are missing at the second, and the
 * third loss finds no revive left. The shorter tests enter GameOver directly or leave the screen
 * hidden. Waits often come in pairs around a limit, one just before it and one just after.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.Ads;
using WhiskerMart.Tests.UI.Hud;

namespace WhiskerMart.Tests.UI.Result;

public sealed class ReviveTests : IDisposable
{
    private ResultGame _game = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_lost_level_is_revived_twice_for_50_then_100_coins_or_a_video_and_keeps_what_was_earned()
    {
        _game = new ResultGame(AdsGame.Fast);
        // Exactly the first revive's price: the coin button can be pressed, and leaves nothing.
        ResultGame.User.totalCoin = 50;
        _game.Open(4);
        // The solution is played up to and including its first matching move, so exactly one match
        // is made before time runs out. That match is what the revive has to keep.
        var moves = HudGame.Solution();
        foreach (var move in moves.TakeWhile(m => !m.Matches)) { Drag(move); _game.Host.RunFor(0.2f); }
        Drag(moves.First(m => m.Matches));
        _game.RunOutOfTime();
        var screen = ResultGame.Screen;

        // First offer: 50 coins, affordable; "no thanks" only after three seconds of real time.
        _game.WaitShown(screen.animContinue);
        Assert.Equal("+30s", screen.rebornByInfo!.text);
        Assert.Equal("50", screen.rebornByCoinDes!.text);
        Assert.True(ResultGame.Pressable(screen.rebornByCoinButton));
        Assert.True(ResultGame.Pressable(screen.rebornByAdsButton));
        Assert.False(screen.noThanksButton!.gameObject.activeSelf);
        // 2.8 s and then 0.4 s more bracket the three seconds: hidden at 2.8, pressable at 3.2.
        _game.Host.RunFor(2.8f);
        Assert.False(screen.noThanksButton.gameObject.activeSelf, "no thanks came before three seconds");
        _game.Host.RunFor(0.4f);
        Assert.True(ResultGame.Pressable(screen.noThanksButton));

        _game.Host.Click(screen.rebornByCoinButton!);
        // Half a second (real time) after the screen has gone, the level plays on.
        Assert.True(_game.Host.RunUntil(() => screen.rebornCount == 1, 2f), "the screen did not go");
        // At 0.4 s the level must still be lost; the wait after it allows another 0.5 s for play
        // to start.
        _game.Host.RunFor(0.4f);
        Assert.Equal(GameState.GameOver, GameStateManager.CurrentState);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 0.5f), "the coin revive did not play on half a second later");
        Assert.Equal(0, ResultGame.User.totalCoin);
        Assert.Equal(0, ResultGame.OnDisk().totalCoin);
        // The revive's 30 s are added to the limit, giving 60; the clock is not simply set to 30
        // again.
        Assert.Equal(30f + 30f, BoardGame.instance!.timeLimitInSeconds);
        Assert.Equal(1, HudGame.Info.matchCount);
        Assert.Equal(2, GameStatisticsManager.starEarn);
        Assert.Equal("2", HudGame.Info.startText!.text);

        // Second offer: 100 coins, which the player does not have; a video not watched to its end changes nothing.
        _game.RunOutOfTime();
        _game.WaitShown(screen.animContinue);
        Assert.Equal("100", screen.rebornByCoinDes.text);
        Assert.False(ResultGame.Pressable(screen.rebornByCoinButton));
        // Pressed although it is disabled: the purse and the state checked below must not move.
        _game.Host.Click(screen.rebornByCoinButton!);
        _game.WaitForVideo();
        _game.Host.Click(screen.rebornByAdsButton!);
        _game.Watch(toTheEnd: false);
        _game.Host.RunFor(1f);
        Assert.Equal(GameState.GameOver, GameStateManager.CurrentState);
        Assert.Equal(0, ResultGame.User.totalCoin);
        // The video closed early is used up, so another has to load before the button can show
        // one.
        _game.WaitForVideo();
        _game.Host.Click(screen.rebornByAdsButton!);
        _game.Watch(toTheEnd: true);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 3f), "the video revive did not play on");
        // Both requests are listed, the abandoned one too, as the log records the asking and not
        // the reward.
        Assert.Equal(["continuewithads/timeplay", "continuewithads/timeplay"], ResultGame.VideosAsked());

        // A third loss goes straight to the lose result; home leaves with all revives back for the next level.
        _game.RunOutOfTime();
        _game.WaitShown(screen.animLose);
        // With two revives used, the offer is skipped instead of being shown with its buttons
        // disabled.
        Assert.NotEqual(UIAnimStatus.IsShow, screen.animContinue!.Status);
        Assert.Equal("LEVEL 1", screen.txtLevel!.text);
        Assert.True(screen.nextLevelBadge!.activeSelf);
        _game.Host.Click(screen.btn_GoToHome!);
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle && screen.Status == 0, 5f));
        Assert.Equal(0, screen.rebornCount);
        Assert.Equal(0, ResultGame.User.totalCoin);
    }

    /// <summary>
    /// Level 10 is a multiple of the challenge interval and 11 is not, so declining leads to
    /// different cards. No level is played; only the selected level is set.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Declining_shows_the_win_result_on_a_challenge_level_and_the_lose_result_on_others(int level, bool win)
    {
        _game = new ResultGame();
        // The rows above hold only for an interval of 5, so a changed config fails here first.
        Assert.Equal(5, ResultGame.Config.levelsToNextChallenge);
        DataManager.levelSelect = level;
        GameStateManager.GameOver(null);
        var screen = ResultGame.Screen;
        _game.WaitShown(screen.animContinue);
        // The back key declines only once "no thanks" shows.
        _game.Host.PressKey(Key.Escape);
        // Time for a wrongly accepted key press to hide the offer before it is checked.
        _game.Host.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, screen.animContinue!.Status);
        _game.Host.RunFor(screen.timeDelayBtnBack);
        _game.Host.PressKey(Key.Escape);
        _game.WaitShown(win ? screen.animWin : screen.animLose);
        // The opposite card of the one just waited for: only one result may show.
        Assert.NotEqual(UIAnimStatus.IsShow, (win ? screen.animLose : screen.animWin)!.Status);
        Assert.NotEqual(UIAnimStatus.IsShow, screen.animContinue!.Status);
        Assert.True(_game.Log.Contains("animContinue: Hide - GameStateManager: GameOver"));
        Assert.True(_game.Host.RunUntil(() => screen.Status == 3, 3f));
    }

    [Fact]
    public void Hiding_a_hidden_result_screen_calls_nothing()
    {
        _game = new ResultGame();
        var screen = ResultGame.Screen;
        bool called = false;
        screen.Hide(() => called = true);
        // Runs on for a second, so that a callback that is merely delayed would be caught too.
        _game.Host.RunFor(1f);
        Assert.False(called);
        Assert.Equal(0, screen.Status);
    }

    /// <summary>
    /// Turns a solver move, given as shelf and cell indices, into a drag on the live board. The
    /// piece is found by its leftmost cell; if no piece starts there, First throws, so moves must
    /// be played in the solution's order.
    /// </summary>
    private void Drag(WhiskerMart.Levels.Solving.SolutionMove move)
    {
        var board = BoardGame.instance!;
        var from = board.shelves[move.FromShelf].itemsOnShelf.First(p => p.firstLeftCellIndex == move.FromCell);
        var cell = board.shelves[move.ToShelf].cells[move.ToCell];
        _game.Host.DragWorld(from.transform.position, cell.transform.position + new Vector3(0.5f, 0f, 0f), 6);
    }
}
