using System.Globalization;
using System.Text;
using WhiskerMart.Levels.Format;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>
/// A level's board with the goods kinds renamed in the order they first appear: two levels with the same identity
/// are the same puzzle dressed in other goods (same shelves, same rows and speeds, the same pieces in the same cells).
/// </summary>
public static class BoardIdentity
{
    public static string Of(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var names = new Dictionary<int, int>();
        var text = new StringBuilder();
        foreach (var shelf in layout.Shelves)
        {
            text.Append(CultureInfo.InvariantCulture, $"{shelf.Row}:{shelf.Slot}:{shelf.CellAmount}:{shelf.Speed:R}[");
            foreach (var piece in layout.Pieces.Where(p => p.Shelf == shelf.Index).OrderBy(p => p.FirstCell))
            {
                if (!names.TryGetValue(piece.Info.Kind, out var name))
                {
                    name = names.Count + 1;
                    names[piece.Info.Kind] = name;
                }

                text.Append(CultureInfo.InvariantCulture, $"{piece.FirstCell}={name}/{piece.Info.Width},");
            }

            text.Append(']');
        }

        return text.ToString();
    }

    /// <summary>Every later level whose board is an earlier one's, with the earlier level's number.</summary>
    public static IEnumerable<(int Level, int CopyOf)> Copies(IEnumerable<LevelReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in reports.Where(r => r.Level.Problems.Count == 0 && r.Level.Layout.Pieces.Count > 0))
        {
            var id = Of(r.Level.Layout);
            if (first.TryGetValue(id, out var earlier))
            {
                yield return (r.Number, earlier);
            }
            else
            {
                first[id] = r.Number;
            }
        }
    }
}
