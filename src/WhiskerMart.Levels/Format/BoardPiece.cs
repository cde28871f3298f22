namespace WhiskerMart.Levels.Format;

/// <summary>
/// A goods piece on the rule model's board. While carried it keeps its shelf and first cell, so that a drop
/// without room sends it back there.
/// </summary>
public sealed class BoardPiece(int id, GoodsKindInfo info)
{
    public int Id { get; } = id;

    public GoodsKindInfo Info { get; } = info;

    public int Kind => Info.Kind;

    public int Width => Info.Width;

    public ShelfCells? CurrentShelf { get; set; }

    public int FirstLeftCellIndex { get; set; }
}
