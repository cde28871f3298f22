/*
 * Plays a tiny two-shelf level on simulated time and checks what the board's stopwatch decides:
 * the time limit, the alert before it, and the stars and chest progress of a win. Each test starts
 * play through the fixture, advances the host in fixed steps and reads the outcome from the global
 * state manager, the data manager or the log. The alert counter is fed by an event listener
 * registered once per test. The board, the game state and the saved data are reached through
 * statics, so the fixture has to exist before they are touched.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class TimeAndStarsTests : IDisposable
{
    // Steps of 1/64 s add up exactly, so the stopwatch reads whole seconds where the test says so.
    private const float Dt = 1f / 64f;
    private readonly BoardFixture _f = new(hud: false);
    private int _alerts;

    /// <summary>
    /// Field initialisers run before this body, so the fixture is already built when the dispatcher
    /// is used.
    /// </summary>
    public TimeAndStarsTests() => EventDispatcher.Instance!.RegisterListener((int)EventID.OnAlertTimeout, _ => _alerts++);

    public void Dispose() => _f.Dispose();

    private void Run(double seconds) => _f.Host.RunFor((float)seconds, Dt);

    /// <summary>
    /// The level is lost only when the whole seconds played exceed the limit. With a limit of 60,
    /// 60.9 s counts as 60 and play goes on, while 61.0 s counts as 61 and ends it. The last
    /// 0.03125 s is two steps, so for the second row the state is still Play at 60.96875 s.
    /// </summary>
    [Theory]
    [InlineData(60.9, GameState.Play)]
    [InlineData(61.0, GameState.WaitGameOver)]
    public void The_limit_counts_whole_seconds(double played, GameState expected)
    {
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(60));
        Run(played - 0.03125);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Run(0.03125);
        Assert.Equal(expected, GameStateManager.CurrentState);
    }

    [Fact]
    public void Paused_time_does_not_count()
    {
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(10));
        Run(5);
        GameStateManager.Pause(null);
        Run(30);
        GameStateManager.Play(null);
        // 5 s before the pause and 5.5 s after it make 10.5 s, which counts as 10 whole seconds
        // and stays within the limit. Had the 30 paused seconds counted, the level would be lost.
        Run(5.5);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.InRange(BoardFixture.Board.stopwatch.ElapsedMilliseconds, 10480, 10520);
    }

    [Fact]
    public void The_alert_fires_once_at_five_whole_seconds_left_and_again_after_a_revive()
    {
        DataManager.GameConfig!.rebornTimeAdding = 20f;
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(60));
        Run(54.9);
        Assert.Equal(0, _alerts);
        // 55 whole seconds are now played, which leaves 60 - 55 = 5.
        Run(0.1);
        Assert.Equal(1, _alerts);
        Run(6.0);
        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
        Assert.Equal(1, _alerts);
        GameStateManager.RebornContinue(null);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        // The revive adds its 20 s to the old limit of 60 and leaves the stopwatch where it was,
        // at about 61 s.
        Assert.Equal(80f, BoardFixture.Board.timeLimitInSeconds);
        Run(13.9);
        Assert.Equal(1, _alerts);
        // 61 + 13.9 + 0.1 = 75 s played, and 80 - 75 is again 5 seconds left, so the revive must
        // have armed the alert anew.
        Run(0.1);
        Assert.Equal(2, _alerts);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void A_carried_piece_goes_home_when_the_time_runs_out_and_a_late_match_does_not_win()
    {
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(2));
        var piece = BoardFixture.Shelves[1].itemsOnShelf[0];
        var screen = BoardFixture.MainCamera.WorldToScreenPoint(piece.transform.position);
        _f.Host.Pointer.Down(new Vector2(screen.X, screen.Y));
        // A limit of 2 runs out when the third whole second is reached. The pointer is still down
        // then, so only the timeout can send the piece home.
        Run(3.1);
        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
        Assert.Null(BoardFixture.Board.dragingItem);
        Assert.Contains(piece, BoardFixture.Shelves[1].itemsOnShelf);

        // A match that lands now takes the last pieces off the board: it must not win the lost level.
        var last = new NewMatchDatum(eItemType.Type_1, [.. BoardFixture.Board.items]);
        // The match is built from a copy of the item list, because handling it empties the board's
        // own list.
        EventDispatcher.Instance!.PostEvent((int)EventID.OnNewMatchSuccess, last);
        Assert.Empty(BoardFixture.Board.items);
        // Two more seconds give a delayed win the time to show itself before the state and the log
        // are checked.
        _f.Host.RunFor(2f);
        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
        Assert.False(_f.Log.Contains("GameComplete"));
    }

    /// <summary>
    /// Up to 75% of the limit gives three stars and up to 90% gives two, both bounds included. Of
    /// 60 s that is 45 s and 54 s, and one step past 54 s already drops to one star.
    /// </summary>
    [Theory]
    [InlineData(45.0, 3)]
    [InlineData(45.06, 2)]
    [InlineData(54.0, 2)]
    [InlineData(54.0625, 1)]
    public void Stars_follow_the_share_of_the_limit_used(double seconds, int stars)
    {
        // A win does not lower a stored rating, so an older, higher one would hide the result
        // checked here.
        DataManager.LevelAsset!.UpdateLevelStar(0, 0);
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(60));
        var played = BoardFixture.Board.stopwatch;
        // The run stops half a second short, and the rest is then measured on the stopwatch
        // itself, which removes rounding and any time that starting the level took.
        _f.Host.RunFor((float)(seconds - played.Elapsed.TotalSeconds) - 0.5f, Dt);
        // The last frame lands exactly on the share under test.
        _f.Host.Step((float)(seconds - played.Elapsed.TotalSeconds));
        Assert.Equal(seconds, played.Elapsed.TotalSeconds, 6);
        BoardFixture.Board.GameCompleteHandler();
        Assert.Equal(stars, DataManager.levelStars);
        Assert.Equal(stars, DataManager.LevelAsset.GetLevelStar(0));
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        Assert.True(_f.Log.Contains($"Got [{stars}] stars"));
    }

    [Fact]
    public void A_win_keeps_the_best_rating_and_fills_the_chest()
    {
        DataManager.LevelAsset!.UpdateLevelStar(0, 3);
        int chest = DataManager.UserData!.LevelChesPercent;
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(10));
        Run(9.5);
        BoardFixture.Board.GameCompleteHandler();
        // 9.5 s of 10 is 95% of the limit, worth one star for this win, while the stored rating
        // stays at 3.
        Assert.Equal(1, DataManager.levelStars);
        Assert.Equal(3, DataManager.LevelAsset.GetLevelStar(0));
        // The chest gains a fixed amount per win and stops at 100.
        Assert.Equal(Math.Min(100, chest + DataManager.GameConfig!.unlockChestEachLevel), DataManager.UserData.LevelChesPercent);
    }

    [Fact]
    public void Every_entry_into_play_sends_the_level_start_again()
    {
        var starts = new List<string>();
        BoardServices.logLevelStart = (level, name) => starts.Add(name);
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(60));
        GameStateManager.Pause(null);
        GameStateManager.Play(null);
        // The first entry comes from starting the level and the second from resuming after the
        // pause.
        Assert.Equal(["level_1", "level_1"], starts);
    }
}
