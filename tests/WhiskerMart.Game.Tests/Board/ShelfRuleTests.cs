/*
 * Checks the rules of a single shelf: which cell a dropped piece gets, when pieces of one kind
 * match, and when a swap is possible. Placement and swap rules are asked of the shelf directly
 * after a level starts, while match rules need play to be running and a real drag, whose result is
 * read from the match event and the log.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class ShelfRuleTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    /// <summary>Every match the shelves announce from now on.</summary>
    private static List<NewMatchDatum> WatchMatches()
    {
        // The list keeps filling after it is returned, so a test takes it before the move and
        // reads it afterwards.
        var seen = new List<NewMatchDatum>();
        EventDispatcher.Instance!.RegisterListener((int)EventID.OnNewMatchSuccess, d => seen.Add((NewMatchDatum)d!));
        return seen;
    }

    /// <summary>
    /// Width 2 at cell 2 of three would overhang, so it falls back to cell 0. In 1|0|1 no two free
    /// cells adjoin, giving -1. Kind 10 covers cells 0 and 1, leaving cell 2.
    /// </summary>
    [Theory]
    [InlineData("0|0|0", 1, 2, 2)]
    [InlineData("0|0|0", 2, 2, 0)]
    [InlineData("0|0|0", 2, 1, 1)]
    [InlineData("1|0|0", 1, 0, 1)]
    [InlineData("1|0|1", 2, 1, -1)]
    [InlineData("0|1|0|0", 2, 0, 2)]
    [InlineData("1|1|1", 1, 1, -1)]
    [InlineData("10|0|0", 1, 0, 2)]
    public void A_drop_lands_on_its_cell_when_the_piece_fits_else_on_the_lowest_that_fits(string shelf, int width, int at, int expected)
    {
        _f.Start(shelf + ",2|2|0", BoardFixture.Config(60));
        Assert.Equal(expected, BoardFixture.Shelves[0].CheckItemFitOnShelf(width, at));
    }

    [Theory]
    [InlineData("1|1|0,1|0|0", true)]
    [InlineData("0|1|1,0|1|0", true)]
    [InlineData("1|2|0,1|0|0", false)]
    public void Three_of_a_kind_on_one_shelf_match_wherever_they_stand(string map, bool matches)
    {
        _f.StartAndPlay(map, BoardFixture.Config(60));
        var seen = WatchMatches();
        var to = BoardFixture.Shelves[0];
        _f.Move(BoardFixture.Shelves[1].itemsOnShelf[0], to, to.FirstEmptyCell());
        if (matches)
        {
            var match = Assert.Single(seen);
            Assert.Equal(eItemType.Type_1, match.type);
            // Matched pieces are still on the shelf right after the drop, so the event's list can
            // be compared with it, order included.
            Assert.Equal(to.itemsOnShelf.Where(p => p.type == eItemType.Type_1), match.items);
        }
        else Assert.Empty(seen);
        Assert.Equal(matches, _f.Log.Contains("New match item type: Type_1"));
    }

    [Fact]
    public void A_piece_with_match_amount_two_matches_on_arrival()
    {
        _f.StartAndPlay("1|0|0,1|0|0,1|0|0", BoardFixture.Config(60));
        foreach (var piece in BoardFixture.Board.items) piece.matchAmount = 2;
        var matches = WatchMatches();
        var moving = BoardFixture.Shelves[1].itemsOnShelf[0];
        // The pieces end in cells 0 and 2, so a pair matches even with an empty cell between.
        _f.Move(moving, BoardFixture.Shelves[0], 2);
        var seen = Assert.Single(matches);
        Assert.Equal(eItemType.Type_1, seen.type);
        Assert.Equal([BoardFixture.Shelves[0].itemsOnShelf[0], moving], seen.items);
    }

    /// <summary>
    /// A full shelf fails even when its three kinds all differ, and so does an empty one.
    /// </summary>
    [Theory]
    [InlineData("1|0|0", true)]
    [InlineData("1|2|0", true)]
    [InlineData("1|1|0", false)]
    [InlineData("1|2|3", false)]
    [InlineData("0|0|0", false)]
    public void Can_swap_holds_for_one_piece_or_two_of_different_kinds(string shelf, bool expected)
    {
        _f.Start(shelf + ",4|0|0", BoardFixture.Config(60));
        Assert.Equal(expected, BoardFixture.Shelves[0].CanSwap());
    }

    [Fact]
    public void Putting_a_piece_back_on_its_own_shelf_checks_its_kind_again()
    {
        _f.StartAndPlay("1|1|1,0|0|0", BoardFixture.Config(60));
        var shelf = BoardFixture.Shelves[0];
        // Three of a kind laid out by the map do not match by themselves; dropping one of them,
        // even into its own cell, triggers the check.
        Assert.False(_f.Log.Contains("New match item type"));
        var seen = WatchMatches();
        _f.Move(shelf.itemsOnShelf[1], shelf, 1);
        Assert.Equal(eItemType.Type_1, Assert.Single(seen).type);
        Assert.True(_f.Log.Contains("New match item type: Type_1"));
    }
}
