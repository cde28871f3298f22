using System.Globalization;

namespace WhiskerMart.Levels.Format;

/// <summary>
/// Reads the map grammar exactly as the map builder does, so that what the tool proves is what the game builds:
/// lines are cut at every line feed and carriage return and pieces shorter than 2 characters are dropped;
/// a row is cut at ',' and ';' with empty pieces dropped; a slot holding '-' anywhere is a gap; a shelf
/// is cut at '|' (empty pieces stay) and every piece is a decimal integer with optional blanks and sign.
/// </summary>
public static class MapTextReader
{
    private static readonly char[] LineBreaks = ['\n', '\r'];
    private static readonly char[] ShelfSplitChars = [',', ';'];
    private const char ItemSplitChar = '|';

    public static MapText Read(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var rows = new List<MapRowText>();
        foreach (var line in content.Split(LineBreaks))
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

        return new MapText(rows);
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
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out cells[i]))
            {
                return new MapSlotText(text, false, [], $"cell {i} \"{pieces[i]}\" is not an integer");
            }
        }

        return new MapSlotText(text, false, cells, null);
    }
}
