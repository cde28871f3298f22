namespace WhiskerMart.Levels.Format;

/// <summary>
/// One shelf of the rule model. Pieces stand where <see cref="ShelfFit"/> lets them, as on the board.
/// A match fires after a piece lands, and only for that piece's kind: when the shelf then holds exactly the
/// kind's match amount of pieces of that kind, wherever they stand on the shelf.
/// </summary>
public sealed class ShelfCells : IShelfCells
{
    private readonly BoardPiece?[] _cover;
    private readonly List<BoardPiece> _itemsOnShelf = [];

    public ShelfCells(int index, int cellAmount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cellAmount);
        Index = index;
        _cover = new BoardPiece?[cellAmount];
    }

    /// <summary>Position in the board's shelf list (build order: row by row, left to right).</summary>
    public int Index { get; }

    public int CellAmount => _cover.Length;

    /// <summary>Pieces standing on the shelf, in the order they arrived.</summary>
    public IReadOnlyList<BoardPiece> ItemsOnShelf => _itemsOnShelf;

    public bool IsEmptyCell(int cell) => _cover[cell] is null;

    public BoardPiece? PieceAt(int cell) => _cover[cell];

    public bool CheckItemFitCell(int width, int cellIndex) => ShelfFit.CheckItemFitCell(this, width, cellIndex);

    /// <summary>The first cell for a piece of <paramref name="width"/> dropped at <paramref name="firstCheckIndex"/>, or -1.</summary>
    public int CheckItemFitOnShelf(int width, int firstCheckIndex) => ShelfFit.CheckItemFitOnShelf(this, width, firstCheckIndex);

    /// <summary>Stands the piece at its <see cref="BoardPiece.FirstLeftCellIndex"/>; the caller has checked that it fits.</summary>
    public void Put(BoardPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!CheckItemFitCell(piece.Width, piece.FirstLeftCellIndex))
        {
            throw new InvalidOperationException($"{piece.Info.Name} does not fit at cell {piece.FirstLeftCellIndex} of shelf {Index}");
        }

        _itemsOnShelf.Add(piece);
        for (var i = 0; i < piece.Width; i++)
        {
            _cover[piece.FirstLeftCellIndex + i] = piece;
        }

        piece.CurrentShelf = this;
    }

    /// <summary>Frees the piece's cells and takes it off the list; it keeps its shelf and first cell.</summary>
    public void PickUp(BoardPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!_itemsOnShelf.Remove(piece))
        {
            return;
        }

        for (var c = 0; c < _cover.Length; c++)
        {
            if (ReferenceEquals(_cover[c], piece))
            {
                _cover[c] = null;
            }
        }
    }

    /// <summary>The pieces of <paramref name="kind"/> when they make a match now, else an empty list.</summary>
    public IReadOnlyList<BoardPiece> CheckMatch(int kind)
    {
        var same = _itemsOnShelf.Where(p => p.Kind == kind).ToList();
        return same.Count > 0 && same.Count == same[0].Info.MatchAmount ? same : [];
    }
}
