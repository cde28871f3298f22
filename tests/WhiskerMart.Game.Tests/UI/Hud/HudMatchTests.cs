/*
 * Plays matches in a running level and checks the counters, flying stars, multiplier bar and label
 * that follow from them. The test class is built anew for each case, so a case starts from a
 * freshly booted level and disposes it afterwards. A test takes the solver's moves, drags them in
 * order, lets the host run for a stretch of game time, and then reads the shared state in UIInfo,
 * GameStatisticsManager and GameStateManager. Moves before the first match have to be played too,
 * since they set that match up.
 */
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class HudMatchTests : IDisposable
{
    private readonly HudGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Matched_pieces_leave_their_shelf_one_by_one_and_their_stars_fly_to_the_counter()
    {
        var moves = HudGame.Solution();
        // The moves before this index only prepare the match, so they are played first and given
        // 0.2 s each to land.
        int first = moves.ToList().FindIndex(m => m.Matches);
        for (int i = 0; i < first; i++)
        {
            _game.Drag(moves[i]);
            _game.Host.RunFor(0.2f);
        }
        var shelf = HudGame.Board.shelves[moves[first].ToShelf];
        // Later star counts are compared with this baseline rather than with zero.
        int starsBefore = StarsInFlight();
        _game.Drag(moves[first]);
        Assert.True(_game.Host.RunUntil(() => HudGame.Info.matchCount == 1, 1f), "no match");

        // Three pieces of one kind leave one after another, a tenth of a second apart.
        var kind = moves[first].Info.Kind;
        // Each sample is taken before its step. Distinct keeps the order of first appearance, so
        // [2, 1, 0] shows that one piece had already gone when the match was counted and that the
        // others followed singly.
        var left = new List<int>();
        for (int f = 0; f < 24; f++)
        {
            left.Add(shelf.itemsOnShelf.Count(p => (int)p.type == kind));
            _game.Host.Step();
        }
        var counts = left.Distinct().ToList();
        Assert.Equal([2, 1, 0], counts);
        Assert.True(left.Count(c => c == 1) >= 5, "the second and third pieces left in the same moment");
        Assert.Equal(2, GameStatisticsManager.starEarn);
        Assert.True(StarsInFlight() > starsBefore, "no star flies");
        // The total is already 2 while stars are in the air; the label and the star count are read
        // only after the flight has had time to end.
        _game.Host.RunFor(1.2f);
        Assert.Equal("2", HudGame.Info.startText!.text);
        Assert.Equal(starsBefore, StarsInFlight());
        Assert.True(shelf.itemsOnShelf.All(p => (int)p.type != kind));
    }

    [Theory]
    [InlineData(0f, 15)]
    [InlineData(21f, 10)]
    [InlineData(41f, 5)]
    public void The_stars_of_level_one_are_multiplied_by_the_third_of_the_time_the_level_is_won_in(float wait, int stars)
    {
        // The level lasts 60 s, so its thirds end at 20 and 40 s. Waiting 21 or 41 s puts the win
        // just inside the second or third one: 5 stars times 3, 2 or 1 give 15, 10 or 5.
        _game.Host.RunFor(wait, 0.1f);
        foreach (var move in HudGame.Solution())
        {
            _game.Drag(move);
            _game.Host.RunFor(0.4f);
        }
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 5f));
        // Level one has two matches: 2 + 3 stars.
        Assert.Equal(stars, GameStatisticsManager.starEarn);
        Assert.Equal(stars.ToString(), HudGame.Info.startText!.text);
        // The clock reads 0:00 once the level is complete, even in the case won with most of the
        // minute left.
        Assert.Equal("0:00", HudGame.Info.timeLeftText!.text);
    }

    [Fact]
    public void The_ninth_match_adds_one_star_and_the_tenth_two()
    {
        // The samples fit n + 1 up to the eighth match (8 gives 9); the ninth starts again at 1.
        Assert.Equal([2, 3, 9, 1, 2], new[] { 1, 2, 8, 9, 10 }.Select(UIInfo.StarsForMatch));
    }

    [Fact]
    public void Pausing_keeps_stars_matches_and_multiplier_and_the_bar_goes_on_from_where_it_stopped()
    {
        var moves = HudGame.Solution();
        foreach (var move in moves.TakeWhile(m => !m.Matches)) { _game.Drag(move); _game.Host.RunFor(0.2f); }
        _game.Drag(moves.First(m => m.Matches));
        _game.Host.RunFor(5f);
        var info = HudGame.Info;
        float bar = info.comboTimeSlider!.value;
        GameStateManager.Pause(null);
        _game.Host.RunFor(10f);
        Assert.Equal(bar, info.comboTimeSlider.value, 3);
        GameStateManager.Play(null);
        _game.Host.RunFor(1f);
        Assert.Equal(1, info.matchCount);
        Assert.Equal(2, GameStatisticsManager.starEarn);
        Assert.Equal(3, info.comboCount);
        // One second of play lowers the bar by about 1, so the ten paused seconds would show
        // clearly if they had counted.
        Assert.InRange(info.comboTimeSlider.value, bar - 1.1f, bar - 0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_last_third_has_run_out_or_after_a_revive_the_multiplier_reads_X1_also_across_a_pause(bool revive)
    {
        var info = HudGame.Info;
        if (revive)
        {
            Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 70f, 0.1f));
            DataManager.GameConfig!.rebornTimeAdding = 30f;
            GameStateManager.RebornContinue(null);
            Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        }
        else Assert.True(_game.Host.RunUntil(() => info.comboCount == 0, 61f, 0.1f));
        // The label is read after one more step; a multiplier count of 0 is shown as X1, not X0.
        _game.Host.Step();
        Assert.Equal("X1", info.comboCountText!.text);

        GameStateManager.Pause(null);
        _game.Host.RunFor(0.3f);
        GameStateManager.Play(null);
        _game.Host.RunFor(0.3f);
        Assert.Equal("X1", info.comboCountText!.text);
        Assert.Equal(0f, info.comboTimeSlider!.value);
    }

    [Fact]
    public void A_revive_goes_on_with_the_stars_and_matches_of_the_level()
    {
        var moves = HudGame.Solution();
        foreach (var move in moves.TakeWhile(m => !m.Matches)) { _game.Drag(move); _game.Host.RunFor(0.2f); }
        _game.Drag(moves.First(m => m.Matches));
        // No further move is made, so the clock runs out with one match and its 2 stars on record.
        Assert.True(_game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 70f, 0.1f));
        DataManager.GameConfig!.rebornTimeAdding = 30f;
        GameStateManager.RebornContinue(null);
        _game.Host.RunFor(1f);
        var info = HudGame.Info;
        Assert.Equal(1, info.matchCount);
        Assert.Equal(2, GameStatisticsManager.starEarn);
        Assert.Equal("2", info.startText!.text);
    }

    /// <summary>
    /// Counts star images by name prefix and leaves out those inactive in the hierarchy, so a
    /// hidden star is not taken for one in flight.
    /// </summary>
    private static int StarsInFlight() =>
        EngineObject.FindObjectsOfType<Image>().Count(i => i.gameObject.name.StartsWith("FlyingStar", StringComparison.Ordinal) && i.gameObject.activeInHierarchy);
}
