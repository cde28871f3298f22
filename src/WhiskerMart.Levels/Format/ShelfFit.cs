namespace WhiskerMart.Levels.Format;

/// <summary>The cells of one shelf as the fit rules see them: how many there are and which are empty.</summary>
public interface IShelfCells
{
    int CellAmount { get; }

    bool IsEmptyCell(int cell);
}

/// <summary>
/// Where a piece may stand on a shelf, for the board and the rule model alike. A piece covers its width in cells
/// from its first (left) cell; a drop at a cell lands there when the piece fits, else at the lowest cell where it
/// fits, else nowhere. Generic over the shelf so that a board shelf is asked without boxing or delegates.
/// </summary>
public static class ShelfFit
{
    /// <summary>True when the <paramref name="width"/> cells from <paramref name="cellIndex"/> on all exist and are empty; a width below 1 always fits.</summary>
    public static bool CheckItemFitCell<TShelf>(TShelf shelf, int width, int cellIndex)
        where TShelf : IShelfCells
    {
        ArgumentNullException.ThrowIfNull(shelf);
        var amount = shelf.CellAmount;
        for (var i = 0; i < width; i++)
        {
            var c = cellIndex + i;
            if (c < 0 || c >= amount || !shelf.IsEmptyCell(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first cell for a piece of <paramref name="width"/> dropped at <paramref name="firstCheckIndex"/>, or -1.</summary>
    public static int CheckItemFitOnShelf<TShelf>(TShelf shelf, int width, int firstCheckIndex)
        where TShelf : IShelfCells
    {
        if (CheckItemFitCell(shelf, width, firstCheckIndex))
        {
            return firstCheckIndex;
        }

        var amount = shelf.CellAmount;
        for (var c = 0; c < amount; c++)
        {
            if (c != firstCheckIndex && CheckItemFitCell(shelf, width, c))
            {
                return c;
            }
        }

        return -1;
    }
}
