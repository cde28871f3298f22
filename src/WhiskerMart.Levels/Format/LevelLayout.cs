namespace WhiskerMart.Levels.Format;

/// <summary>
/// A level as the map builder lays it out: shelves in build order (row by row, left to right, gaps skipped)
/// and pieces in build order, with the slot count and speed of every row.
/// </summary>
public sealed record LevelLayout(
    IReadOnlyList<int> SlotsPerRow,
    IReadOnlyList<float> RowSpeeds,
    IReadOnlyList<ShelfLayout> Shelves,
    IReadOnlyList<PiecePlacement> Pieces)
{
    public int RowCount => SlotsPerRow.Count;

    public bool HasMovingRows => RowSpeeds.Any(s => s != 0);

    public bool HasWideGoods => Pieces.Any(p => p.Info.Width > 1);

    public int CellCount => Shelves.Sum(s => s.CellAmount);

    public IReadOnlyList<int> Kinds => Pieces.Select(p => p.Info.Kind).Distinct().Order().ToList();

    /// <summary>A fresh rule-model board in the starting position of this layout.</summary>
    public BoardModel CreateBoard() => new(this);
}
