using System.Globalization;
using System.Text;

namespace WhiskerMart.Levels.Generation;

/// <summary>Writes rows of slots as a map text: slots split by ',', cells by '|', a gap as "-", one row per line.</summary>
public static class MapTextWriter
{
    /// <summary>Each row is a list of slots; a slot is null for a gap or the cell values of a shelf.</summary>
    public static string Write(IEnumerable<IReadOnlyList<int[]?>> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            text.AppendJoin(',', row.Select(slot => slot is null ? "-" : string.Join('|', slot.Select(v => v.ToString(CultureInfo.InvariantCulture)))));
            text.Append('\n');
        }

        return text.ToString();
    }
}
