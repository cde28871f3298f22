/*
 * Pins down the rules of a drop: where a piece lands, when a match fires and what happens when
 * there is no room. The first test asks a bare ShelfCells; the others play board.Move(from shelf,
 * from cell, to shelf, touched cell) on a board built from a map. Gaps take no shelf number, so in
 * "0|10|0,-" the next row's shelf is number 1.
 */
using WhiskerMart.Levels.Format;

namespace WhiskerMart.LevelTool.Tests;

public class ShelfRulesTests
{
    /// <summary>Cells as text ('.' empty, 'x' covered), the width dropped, the touched cell, and where the piece lands (-1: nowhere).</summary>
    [Theory]
    [InlineData("...", 1, 1, 1)]
    [InlineData("x..", 1, 0, 1)]
    [InlineData("...", 2, 2, 0)]
    [InlineData(".x..", 2, 0, 2)]
    [InlineData("..x", 2, 1, 0)]
    [InlineData(".x.", 2, 0, -1)]
    [InlineData("xxx", 1, 1, -1)]
    [InlineData("xxx", 0, 1, 1)]
    [InlineData("x.x.", 1, 5, 1)]
    public void A_drop_lands_on_the_touched_cell_or_the_lowest_that_fits(string cells, int width, int touched, int lands)
    {
        var shelf = new ShelfCells(0, cells.Length);
        var blocker = new GoodsKindInfo(1, 1, 3);
        for (var c = 0; c < cells.Length; c++)
        {
            if (cells[c] == 'x')
            {
                // Each x is a separate piece of width 1, put straight on the shelf without a move,
                // so that only the landing rule is under test.
                shelf.Put(new BoardPiece(c, blocker) { FirstLeftCellIndex = c });
            }
        }

        // Width 2 touched at cell 2 of three would need a cell 3, so it falls back to cell 0. A
        // touched cell beyond the shelf, such as 5 of four, falls back likewise, and width 0 lands
        // even on a full shelf.
        Assert.Equal(lands, shelf.CheckItemFitOnShelf(width, touched));
    }

    /// <summary>A drop of <paramref name="dropped"/> onto the first shelf of <paramref name="map"/> (from its last shelf's cell 0).</summary>
    [Theory]
    [InlineData("1|0|1,1", 1, true)]
    [InlineData("1|2|0|0|1|0,-,1", 1, true)]
    [InlineData("1|2|0,1", 1, false)]
    [InlineData("1|1|0|0,-,2", 2, false)]
    [InlineData("10|0|0|0|10|0,-,10|0", 10, true)]
    public void A_match_fires_when_the_landing_kind_reaches_its_amount_anywhere_on_the_shelf(string map, int dropped, bool matches)
    {
        var layout = Levels.Parse(map).Layout;
        var board = layout.CreateBoard();
        var last = layout.Shelves.Count - 1;
        // Picks the first empty cell that holds the piece's whole width, so the landing needs no
        // fallback. In 1|2|0|0|1|0 that is cell 2, and the three 1s match although they are not
        // adjacent.
        var empty = Enumerable.Range(0, layout.Shelves[0].CellAmount).First(c => board.Shelves[0].IsEmptyCell(c) && board.Shelves[0].CheckItemFitCell(board.Shelves[last].PieceAt(0)!.Width, c));
        var outcome = board.Move(last, 0, 0, empty)!;
        Assert.Equal(dropped, outcome.Piece.Kind);
        Assert.Equal(matches, outcome.Matched.Count > 0);
        // Without a match the dropped piece itself stays on the shelf, so both directions are
        // checked by one equality.
        Assert.Equal(matches, board.Shelves[0].ItemsOnShelf.All(p => p.Kind != dropped));
    }

    [Fact]
    public void A_kind_matching_in_pairs_matches_on_arrival()
    {
        var pairs = new GoodsCatalog([new GoodsKindInfo(1, 1, 2)]);
        var board = Levels.Layout("1|0|0,1|0|0", catalog: pairs).CreateBoard();
        // The third number of the kind is its match amount, here 2, so the second piece completes
        // the set and clears the board.
        Assert.Equal(2, board.Move(1, 0, 0, 2)!.Matched.Count);
        Assert.True(board.IsCleared);
    }

    [Fact]
    public void A_drop_without_room_goes_back_to_its_old_cell()
    {
        var board = Levels.Layout("1|2|3,0|1|0\n2|3|0").CreateBoard();
        // Shelf 0 is full, so the move still gives an outcome, but one that names the piece's old
        // shelf and cell.
        var outcome = board.Move(1, 1, 0, 1)!;
        Assert.True(outcome.Returned);
        Assert.Equal((1, 1), (outcome.Shelf, outcome.FirstCell));
        Assert.Same(outcome.Piece, board.Shelves[1].PieceAt(1));
    }

    [Fact]
    public void Putting_a_piece_back_on_its_own_shelf_checks_for_a_match_again()
    {
        var board = Levels.Layout("1|1|1").CreateBoard();
        // CreateBoard leaves a finished set standing. Lifting the middle piece frees cell 1, and
        // dropping it there again fires the match.
        var outcome = board.Move(0, 1, 0, 1)!;
        Assert.Equal(3, outcome.Matched.Count);
        Assert.True(board.IsCleared);
    }

    [Fact]
    public void Picking_a_wide_piece_frees_all_its_cells()
    {
        var board = Levels.Layout("0|10|0,-\n0|0|0").CreateBoard();
        // Cell 0 is empty, so there is nothing to pick up and Move returns null.
        Assert.Null(board.Move(0, 0, 1, 0));
        var outcome = board.Move(0, 1, 1, 1)!;
        Assert.Equal((1, 1), (outcome.Shelf, outcome.FirstCell));
        // The wide piece covered cells 1 and 2; a width of 3 fits from cell 0 only if both were
        // freed.
        Assert.True(board.Shelves[0].CheckItemFitCell(3, 0));
        Assert.False(board.Shelves[1].IsEmptyCell(2));
    }
}
