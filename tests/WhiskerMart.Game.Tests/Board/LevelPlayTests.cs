/*
 * Plays small levels from map text to their matches, with a fixture that starts the level, drags
 * pieces and steps the headless host. One test follows a level to its win and checks that the
 * counts, stars and game states change in order; the other samples piece scales frame by frame
 * through the match animation. A drag and the time run after it are separate steps, because a
 * match counts at once while its pieces leave later.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class LevelPlayTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_small_level_is_played_to_its_win_by_dragging()
    {
        Assert.Equal(GameState.Play, _f.StartAndPlay("1|1|2,2|2|1\n0|0|0", BoardFixture.Config(60, 0, 0)));
        var (a, b, c) = (BoardFixture.Shelves[0], BoardFixture.Shelves[1], BoardFixture.Shelves[2]);
        Assert.Equal(6, BoardFixture.Board.items.Count);

        _f.Move(a.itemsOnShelf[2], c, 0);
        Assert.Equal([1, 1, 0], BoardFixture.Layout(a));
        Assert.Equal([2, 0, 0], BoardFixture.Layout(c));

        // This drop makes the first shelf 1|1|1, so the board's list falls from 6 to 3
        // immediately; the shelf itself is checked for emptiness after a further second.
        _f.Move(b.itemsOnShelf[2], a, 2);
        Assert.True(_f.Log.Contains("New match item type: Type_1"));
        Assert.Equal(3, BoardFixture.Board.items.Count);
        _f.Host.RunFor(1f);
        Assert.Empty(a.itemsOnShelf);

        _f.Move(c.itemsOnShelf[0], b, 2);
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        Assert.Empty(BoardFixture.Board.items);
        Assert.Equal(3, DataManager.levelStars);
        Assert.Equal(3, DataManager.LevelAsset!.GetLevelStar(0));
        _f.Host.RunFor(2f);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
    }

    [Fact]
    public void Every_matched_piece_grows_and_shrinks_to_nothing_before_it_goes_back_to_the_pool()
    {
        _f.StartAndPlay("1|1|0,1|0|0", BoardFixture.Config(60));
        var shelf = BoardFixture.Shelves[0];
        // The list is copied because matched pieces leave the board's own list as soon as the
        // match is made.
        var matched = BoardFixture.Board.items.ToList();
        var largest = matched.ToDictionary(p => p, _ => 0f);
        // Starting at 1 makes a piece that vanishes without shrinking fail the final check below
        // 0.25.
        var last = matched.ToDictionary(p => p, _ => 1f);
        _f.Move(BoardFixture.Shelves[1].itemsOnShelf[0], shelf, 2);
        for (float t = 0f; t < 1.5f && matched.Any(p => p.gameObject.activeSelf); t += HeadlessHost.DefaultStep)
        {
            foreach (var p in matched.Where(p => p.gameObject.activeSelf))
            {
                last[p] = p.transform.localScale.X;
                largest[p] = Math.Max(largest[p], last[p]);
            }
            _f.Host.Step();
        }
        Assert.All(matched, p => Assert.False(p.gameObject.activeSelf));
        Assert.All(matched, p => Assert.True(largest[p] > 1.05f && last[p] < 0.25f, $"a piece grew to {largest[p]:0.00} and left at {last[p]:0.00}"));
    }
}
