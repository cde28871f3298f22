namespace WhiskerMart.Levels.Format;

/// <summary>
/// The board under the game's rules, one drag at a time: pick the piece covering a cell, drop it on a cell of
/// a shelf (it lands there or at the lowest cell where it fits, else goes back), then the landing shelf checks
/// for a match of that kind and matched pieces leave the board. Used to replay and prove a solution.
/// </summary>
public sealed class BoardModel
{
    private readonly List<ShelfCells> _shelves = [];
    private readonly List<BoardPiece> _items = [];

    public BoardModel(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        foreach (var shelf in layout.Shelves)
        {
            _shelves.Add(new ShelfCells(shelf.Index, shelf.CellAmount));
        }

        foreach (var placement in layout.Pieces)
        {
            var piece = new BoardPiece(_items.Count, placement.Info) { FirstLeftCellIndex = placement.FirstCell };
            _shelves[placement.Shelf].Put(piece);
            _items.Add(piece);
        }
    }

    public IReadOnlyList<ShelfCells> Shelves => _shelves;

    /// <summary>Pieces not yet matched.</summary>
    public IReadOnlyList<BoardPiece> Items => _items;

    public bool IsCleared => _items.Count == 0;

    /// <summary>
    /// Drags the piece covering <paramref name="fromCell"/> of <paramref name="fromShelf"/> and releases the finger over
    /// <paramref name="toCell"/> of <paramref name="toShelf"/>; null when no piece covers the picked cell.
    /// </summary>
    public MoveOutcome? Move(int fromShelf, int fromCell, int toShelf, int toCell)
    {
        var source = _shelves[fromShelf];
        var piece = source.PieceAt(fromCell);
        if (piece is null)
        {
            return null;
        }

        source.PickUp(piece);
        var target = _shelves[toShelf];
        var index = target.CheckItemFitOnShelf(piece.Width, toCell);
        var returned = index < 0;
        if (!returned)
        {
            piece.CurrentShelf = target;
            piece.FirstLeftCellIndex = index;
        }

        var landing = piece.CurrentShelf!;
        landing.Put(piece);
        var matched = landing.CheckMatch(piece.Kind);
        foreach (var gone in matched)
        {
            landing.PickUp(gone);
            _items.Remove(gone);
        }

        return new MoveOutcome(piece, landing.Index, piece.FirstLeftCellIndex, returned, matched);
    }
}
