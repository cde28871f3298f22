namespace WhiskerMart.Levels.Format;

/// <summary>
/// One slot of a map row: a gap (its text holds a '-') or a shelf with one value per cell.
/// A shelf whose cell text did not read as integers has <see cref="CellError"/> set, the exception the
/// faulty cell raised in <see cref="CellFault"/>, and no cells, which is how the game builds it (an empty
/// shelf, the rest of the map still built).
/// </summary>
public sealed record MapSlotText(string Text, bool IsGap, IReadOnlyList<int> Cells, string? CellError, Exception? CellFault = null)
{
    public bool IsShelf => !IsGap;
}
