using System.Globalization;

namespace WhiskerMart.Levels.Format;

/// <summary>
/// Reads the map grammar, the one reading the board, the autoplay bot and the level tool share:
/// lines are cut at every line feed and carriage return and pieces shorter than 2 characters are dropped;
/// a row is cut at ',' and ';' with empty pieces dropped; a slot holding '-' anywhere is a gap; a shelf
/// is cut at '|' (empty pieces stay) and every piece is a decimal integer with optional blanks and sign.
/// </summary>
public static class MapTextReader
{
    private static readonly char[] LineBreaks = ['\n', '\r'];

    /// <summary>Either character separates the slots of a row.</summary>
    public static readonly char[] ShelfSplitChars = [',', ';'];

    /// <summary>Separates the cells of one shelf.</summary>
    public const char ItemSplitChar = '|';

    public static MapText Read(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var lines = content.Split(LineBreaks);
        var rows = new List<MapRowText>();
        foreach (var line in lines)
        {
            if (line.Length < 2)
            {
                continue;
            }

            var slots = line.Split(ShelfSplitChars, StringSplitOptions.RemoveEmptyEntries)
                .Select(ReadSlot)
                .ToList();
            rows.Add(new MapRowText(slots));
        }

        return new MapText(rows, lines);
    }

    /// <summary>One slot text: a gap, or a shelf whose cells read as integers (else a shelf with no cells and the error).</summary>
    public static MapSlotText ReadSlot(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Contains('-', StringComparison.Ordinal))
        {
            return new MapSlotText(text, true, [], null);
        }

        var pieces = text.Split(ItemSplitChar);
        var cells = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            try
            {
                cells[i] = int.Parse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                return new MapSlotText(text, false, [], $"cell {i} \"{pieces[i]}\" is not an integer", e);
            }
        }

        return new MapSlotText(text, false, cells, null);
    }
}
