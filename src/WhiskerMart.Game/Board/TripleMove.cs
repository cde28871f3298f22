using WhiskerMart.Data;

namespace WhiskerMart.Board;

/// <summary>
/// A move that completes a match at once: a piece that may be picked, and the free cell of another shelf
/// that holds all but one of its kind's match amount. Read from the board as it stands.
/// </summary>
public readonly record struct TripleMove(Goods_Item piece, ShelfUnit shelf, int cell)
{
    /// <summary>The first such move in shelf order, or null when the board has none.</summary>
    public static TripleMove? Find(ShelfBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var shelf in board.shelves)
        {
            foreach (var kept in shelf.itemsOnShelf)
            {
                if (!board.items.Contains(kept) || CountOf(shelf, kept.type) != kept.matchAmount - 1) continue;
                var piece = PieceElsewhere(board, shelf, kept.type);
                if (piece == null) continue;
                int cell = FreeCell(shelf, piece.Width);
                if (cell >= 0) return new TripleMove(piece, shelf, cell);
            }
        }
        return null;
    }

    private static int CountOf(ShelfUnit shelf, eItemType kind)
    {
        int n = 0;
        foreach (var item in shelf.itemsOnShelf)
            if (item.type == kind) n++;
        return n;
    }

    private static Goods_Item? PieceElsewhere(ShelfBoard board, ShelfUnit shelf, eItemType kind)
    {
        foreach (var item in board.items)
        {
            var from = item.currentShelf;
            if (item.type == kind && item.canPick && from != null && from != shelf && from.itemsOnShelf.Contains(item)) return item;
        }
        return null;
    }

    private static int FreeCell(ShelfUnit shelf, int width)
    {
        for (int i = 0; i < shelf.cells.Count; i++)
            if (shelf.CheckItemFitCell(width, i)) return i;
        return -1;
    }
}
