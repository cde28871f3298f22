using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Generation;

/// <summary>
/// Makes one candidate level from parameters: lays out the rows (ordinary shelves, a long shelf with its gap slot,
/// moving rows of at most two shelves over three slots), chooses the kinds, and scatters three pieces of each at random so that
/// no shelf starts with a finished set. Whether the candidate can be won is for the solver to say.
/// </summary>
public static class LevelGenerator
{
    private const int LongShelfCells = 6;
    private const int ShortShelfCells = 3;

    /// <summary>The candidate, or null with <paramref name="error"/> when the parameters cannot make a board.</summary>
    public static GeneratedLevel? Generate(GeneratorParameters p, GoodsCatalog catalog, BuilderSettings settings, out string? error)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(catalog);
        var random = new Random(p.Seed);
        var rows = Layout(p, random, out var speeds);
        var shelves = rows.SelectMany(r => r).OfType<int[]>().ToList();
        var cells = shelves.Sum(s => s.Length);
        var hasLong = shelves.Any(s => s.Length >= LongShelfCells);

        var wideKinds = catalog.Kinds.Where(k => k.Width == 2 && k.Kind <= p.KindPool).Select(k => k.Kind).ToList();
        var singleKinds = catalog.Kinds.Where(k => k.Width == 1 && k.Kind <= p.KindPool).Select(k => k.Kind).ToList();
        var (singles, wides) = CountKinds(p, cells, hasLong ? wideKinds.Count : 0);
        if (singles > singleKinds.Count || singles + wides == 0 || (3 * singles) + (6 * wides) > cells)
        {
            error = $"{cells} cells cannot hold {singles} + {wides} kinds from the first {p.KindPool}";
            return null;
        }

        var chosen = Shuffle(wideKinds, random).Take(wides).Concat(Shuffle(singleKinds, random).Take(singles)).ToList();
        if (!Scatter(shelves, chosen, catalog, random))
        {
            error = "the goods could not be scattered without a finished set or a wide piece without room";
            return null;
        }

        var text = MapTextWriter.Write(rows);
        var config = new LevelConfigData(1, speeds);
        var problems = new List<string>();
        var layout = LevelBuilder.Build(MapTextReader.Read(text), config, catalog, settings, problems);
        error = problems.Count > 0 ? string.Join("; ", problems) : null;
        return error is null ? new GeneratedLevel(text, speeds, layout) : null;
    }

    private static List<IReadOnlyList<int[]?>> Layout(GeneratorParameters p, Random random, out List<float> speeds)
    {
        var order = Shuffle(Enumerable.Range(0, p.Rows).ToList(), random);
        var longRows = order.Take(p.LongShelves).ToHashSet();
        var movingRows = order.Skip(p.LongShelves).Take(p.MovingRows).Order().ToList();
        var rows = new List<IReadOnlyList<int[]?>>();
        speeds = [];
        for (var r = 0; r < p.Rows; r++)
        {
            var moving = movingRows.IndexOf(r);
            speeds.Add(moving < 0 ? 0 : (moving % 2 == 0 ? p.Speed : -p.Speed));
            if (longRows.Contains(r))
            {
                var withShort = p.MaxShelvesPerRow >= 2 && random.Next(3) > 0;
                var shortFirst = random.Next(2) == 0;
                rows.Add(!withShort ? [new int[LongShelfCells], null]
                    : shortFirst ? [new int[ShortShelfCells], new int[LongShelfCells], null]
                    : [new int[LongShelfCells], null, new int[ShortShelfCells]]);
                continue;
            }

            var count = random.Next(p.MinShelvesPerRow, p.MaxShelvesPerRow + 1);
            if (moving >= 0)
            {
                // Laid over three slots with the gap between, so that the band loops around the screen's edges.
                rows.Add(Math.Clamp(count, 1, 2) == 1
                    ? [null, new int[ShortShelfCells], null]
                    : [new int[ShortShelfCells], null, new int[ShortShelfCells]]);
                continue;
            }

            rows.Add(Enumerable.Range(0, count).Select(_ => (int[]?)new int[p.CellCounts[random.Next(p.CellCounts.Count)]]).ToList());
        }

        return rows;
    }

    /// <summary>Kinds for the board: as many as leave the wanted share of cells empty, a share of them wide.</summary>
    private static (int Singles, int Wides) CountKinds(GeneratorParameters p, int cells, int widesAvailable)
    {
        var freeCells = Math.Max(3, (int)Math.Round(cells * p.FreeShare));
        for (var total = p.Kinds ?? cells / 3; total > 0; total--)
        {
            var wides = p.WideShare <= 0 ? 0 : Math.Min(widesAvailable, Math.Max(1, (int)Math.Round(total * p.WideShare)));
            var singles = total - wides;
            if (p.Kinds is not null || (3 * singles) + (6 * wides) <= cells - freeCells)
            {
                return (singles, wides);
            }
        }

        return (0, 0);
    }

    private static bool Scatter(List<int[]> shelves, List<int> kinds, GoodsCatalog catalog, Random random)
    {
        var pieces = kinds.SelectMany(k => Enumerable.Repeat(catalog.Find(k)!, 3))
            .OrderByDescending(k => k.Width)
            .ThenBy(_ => random.Next())
            .ToList();

        // The text writes 0 in the further cells of a wide piece, so what is taken is kept apart from the values.
        var taken = shelves.Select(s => new bool[s.Length]).ToList();
        foreach (var piece in pieces)
        {
            var spots = new List<(int Shelf, int Cell)>();
            for (var i = 0; i < shelves.Count; i++)
            {
                var shelf = shelves[i];
                if (shelf.Count(v => v == piece.Kind) + 1 >= piece.MatchAmount)
                {
                    continue;
                }

                for (var c = 0; c + piece.Width <= shelf.Length; c++)
                {
                    if (!taken[i].AsSpan(c, piece.Width).Contains(true))
                    {
                        spots.Add((i, c));
                    }
                }
            }

            if (spots.Count == 0)
            {
                return false;
            }

            var (target, cell) = spots[random.Next(spots.Count)];
            shelves[target][cell] = piece.Kind;
            taken[target].AsSpan(cell, piece.Width).Fill(true);
        }

        return true;
    }

    private static List<T> Shuffle<T>(List<T> items, Random random)
    {
        var copy = items.ToList();
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(copy));
        return copy;
    }
}
