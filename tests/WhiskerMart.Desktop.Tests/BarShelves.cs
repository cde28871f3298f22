using System.Globalization;
using System.Text.RegularExpressions;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The bar's shelves as the game logged its deal ("Shelf_0 (-5, 2.1) Type_3 Type_3 - | …"), kept up to date by
/// the moves planned here: nothing else moves a piece in the bar before a match.
/// </summary>
internal sealed class BarShelves
{
    public const string Free = "-";

    public sealed record Shelf(float X, float Y, string[] Cells);

    /// <summary>One drag: the piece in <c>FromCell</c> of <c>FromShelf</c> to the free cell <c>ToCell</c> of <c>ToShelf</c>.</summary>
    public readonly record struct Move(int FromShelf, int FromCell, int ToShelf, int ToCell);

    public IReadOnlyList<Shelf> Shelves { get; }

    private BarShelves(List<Shelf> shelves) => Shelves = shelves;

    public static BarShelves FromLog(string log)
    {
        var dealt = Regex.Match(log, @"\[BoardGame_Bartender\] Dealt: (.*)");
        Assert.True(dealt.Success, "the game did not log its deal");
        var shelves = new List<Shelf>();
        foreach (var part in dealt.Groups[1].Value.Trim().Split(" | "))
        {
            var m = Regex.Match(part, @"^\S+ \((-?[0-9.]+), (-?[0-9.]+)\) (.+)$");
            Assert.True(m.Success, $"a shelf of the deal cannot be read: '{part}'");
            shelves.Add(new Shelf(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
                m.Groups[3].Value.Split(' ')));
        }
        return new BarShelves(shelves);
    }

    /// <summary>
    /// The drags that bring the three pieces of <paramref name="kind"/> together, applied to this board: the shelf
    /// needing fewest drags is the target; the other goods on it go to free cells elsewhere (never as a third of
    /// their kind, which would make a match of their own), then the pieces of the kind come over.
    /// </summary>
    public List<Move> Gather(string kind)
    {
        Assert.Equal(3, Shelves.Sum(s => s.Cells.Count(c => c == kind)));
        int target = Enumerable.Range(0, Shelves.Count).MinBy(s => Shelves[s].Cells.Count(c => c != kind && c != Free) + 3 - Shelves[s].Cells.Count(c => c == kind));
        var moves = new List<Move>();
        var cells = Shelves[target].Cells;
        for (int c = 0; c < cells.Length; c++)
        {
            if (cells[c] == kind || cells[c] == Free) continue;
            string other = cells[c];
            var (s, d) = FreeCells().First(f => f.shelf != target && Shelves[f.shelf].Cells.Count(x => x == other) < 2);
            moves.Add(Apply(new Move(target, c, s, d)));
        }
        for (int s = 0; s < Shelves.Count; s++)
        {
            if (s == target) continue;
            for (int c = 0; c < Shelves[s].Cells.Length; c++)
                if (Shelves[s].Cells[c] == kind) moves.Add(Apply(new Move(s, c, target, Array.IndexOf(cells, Free))));
        }
        return moves;
    }

    private IEnumerable<(int shelf, int cell)> FreeCells()
    {
        for (int s = 0; s < Shelves.Count; s++)
            for (int c = 0; c < Shelves[s].Cells.Length; c++)
                if (Shelves[s].Cells[c] == Free) yield return (s, c);
    }

    private Move Apply(Move move)
    {
        var from = Shelves[move.FromShelf].Cells;
        var to = Shelves[move.ToShelf].Cells;
        Assert.Equal(Free, to[move.ToCell]);
        to[move.ToCell] = from[move.FromCell];
        from[move.FromCell] = Free;
        return move;
    }
}
