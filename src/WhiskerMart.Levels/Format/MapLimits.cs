namespace WhiskerMart.Levels.Format;

/// <summary>
/// Bounds on what a map may ask for. A map beyond them is refused as a whole before anything is built: the
/// text before it is cut into rows, the rows, slots and cells before a shelf is made.
/// </summary>
public static class MapLimits
{
    /// <summary>Longest map text read.</summary>
    public const int MaxTextLength = 64 * 1024;

    public const int MaxRows = 40;
    public const int MaxSlotsPerRow = 16;
    public const int MaxCellsPerShelf = 32;

    /// <summary>Why a read map is too large to build, or null when it is within bounds. Gaps and shelves that did not read count their cells by their separators.</summary>
    public static string? TooLarge(MapText map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.Rows.Count > MaxRows)
        {
            return $"{map.Rows.Count} rows (at most {MaxRows})";
        }

        foreach (var row in map.Rows)
        {
            if (row.Slots.Count > MaxSlotsPerRow)
            {
                return $"a row of {row.Slots.Count} slots (at most {MaxSlotsPerRow})";
            }

            foreach (var slot in row.Slots)
            {
                var cells = 1;
                foreach (var c in slot.Text)
                {
                    if (c == MapTextReader.ItemSplitChar)
                    {
                        cells++;
                    }
                }

                if (cells > MaxCellsPerShelf)
                {
                    return $"a shelf of {cells} cells (at most {MaxCellsPerShelf})";
                }
            }
        }

        return null;
    }
}
