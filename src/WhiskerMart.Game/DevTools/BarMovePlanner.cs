using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;

namespace WhiskerMart.DevTools;

/// <summary>
/// The bar bot's guide: the next drag that brings the three pieces of a kind together on one shelf. The shelf
/// chosen is the one holding most of them (then the one with most room); a piece of another kind in the way
/// goes to a free cell elsewhere, then the missing pieces come over one by one. Only pickable pieces move, and
/// a piece still fading in or leaving counts as in the way.
/// </summary>
public static class BarMovePlanner
{
    /// <summary>The next drag toward a full set of <paramref name="kind"/> on one shelf, or null when there is none to make now.</summary>
    public static (Goods_Item piece, Cell cell)? NextMove(BoardGame_Bartender board, eItemType kind)
    {
        ArgumentNullException.ThrowIfNull(board);
        int pickable = 0;
        foreach (var piece in board.items)
            if (piece.type == kind && Pickable(piece)) pickable++;
        if (pickable < 3) return null;

        ShelfUnit? target = null;
        int bestKinds = -1, bestRoom = -1;
        foreach (var shelf in board.shelves)
        {
            int same = 0, free = Free(shelf), movable = 0;
            foreach (var piece in shelf.itemsOnShelf)
            {
                if (piece.type == kind) same++;
                else if (Pickable(piece)) movable++;
            }
            if (same == 0 || same + free + movable < 3) continue;
            if (same > bestKinds || (same == bestKinds && free > bestRoom)) (target, bestKinds, bestRoom) = (shelf, same, free);
        }
        if (target == null || bestKinds >= 3) return null;

        if (bestRoom == 0)
        {
            foreach (var piece in target.itemsOnShelf)
            {
                if (piece.type == kind || !Pickable(piece)) continue;
                var away = FreeCell(board, target);
                return away != null ? (piece, away) : null;
            }
            return null;
        }
        var into = target.cells[target.FirstEmptyCell()];
        foreach (var piece in board.items)
            if (piece.type == kind && Pickable(piece) && piece.currentShelf != target) return (piece, into);
        return null;
    }

    /// <summary>On its shelf, pickable and no longer fading in.</summary>
    public static bool Pickable(Goods_Item piece) =>
        piece.canPick && piece.currentShelf != null && piece.currentShelf.itemsOnShelf.Contains(piece);

    private static int Free(ShelfUnit shelf)
    {
        int free = 0;
        foreach (var cell in shelf.cells)
            if (cell.isEmpty) free++;
        return free;
    }

    /// <summary>The first free cell on another shelf.</summary>
    private static Cell? FreeCell(BoardGame_Bartender board, ShelfUnit notOn)
    {
        foreach (var shelf in board.shelves)
        {
            if (shelf == notOn) continue;
            int cell = shelf.FirstEmptyCell();
            if (cell >= 0) return shelf.cells[cell];
        }
        return null;
    }
}
