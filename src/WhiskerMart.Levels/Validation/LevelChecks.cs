/*
 * Tests a finished level layout against content and screen-size rules that the solver's search
 * does not report on by itself. Check runs three independent passes over the same layout: goods
 * counts, shelves that start with a finished set, and the fit of the rows on a portrait screen.
 * Each pass appends readable messages to the caller's list and carries on after a finding, so one
 * run can report several problems. The list is not cleared first, so a level passes when the call
 * has added nothing to it.
 */
using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Validation;

/// <summary>The content rules a built level must keep besides being winnable.</summary>
public static class LevelChecks
{
    public static void Check(LevelLayout layout, BuilderSettings settings, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(problems);
        CheckCounts(layout, problems);
        CheckStartingSets(layout, problems);
        CheckScreen(layout, settings, problems);
    }

    /// <summary>The level has goods, every kind comes in whole sets, and some shelf is long enough to hold one set of it.</summary>
    private static void CheckCounts(LevelLayout layout, List<string> problems)
    {
        // The game refuses such a level: there is nothing to win.
        if (layout.Shelves.Count > 0 && layout.Pieces.Count == 0)
        {
            problems.Add("the map has no goods to sort");
        }

        // Max throws on an empty sequence, so a layout without shelves counts as length 0, and
        // each kind present is then reported as having no room.
        var longest = layout.Shelves.Count == 0 ? 0 : layout.Shelves.Max(s => s.CellAmount);
        foreach (var group in layout.Pieces.GroupBy(p => p.Info.Kind).OrderBy(g => g.Key))
        {
            var info = group.First().Info;
            // With a match amount of 3, 7 pieces leave 7 % 3 = 1 that no set can take, so the
            // board could not be emptied.
            if (group.Count() % info.MatchAmount != 0)
            {
                problems.Add($"{info.Name}: {group.Count()} pieces is not a multiple of its match amount {info.MatchAmount}");
            }

            // Three pieces of width 2 need 6 cells on a single shelf; SolverBoard.KindsWithoutRoom
            // applies the same rule before a search.
            if (longest < info.MatchAmount * info.Width)
            {
                problems.Add($"{info.Name}: no shelf has the {info.MatchAmount * info.Width} cells one set needs");
            }
        }
    }

    /// <summary>A shelf that starts with a full set would only match when one of them is picked and put back: a content slip.</summary>
    private static void CheckStartingSets(LevelLayout layout, List<string> problems)
    {
        // Grouping by shelf and kind together keeps pieces of one kind on different shelves from
        // adding up to a set.
        foreach (var group in layout.Pieces.GroupBy(p => (p.Shelf, p.Info.Kind)))
        {
            var info = group.First().Info;
            if (group.Count() >= info.MatchAmount)
            {
                problems.Add($"shelf {group.Key.Shelf}: starts with {group.Count()} {info.Name}, a finished set");
            }
        }
    }

    private static void CheckScreen(LevelLayout layout, BuilderSettings settings, List<string> problems)
    {
        // The widest row sets both the row limit below and the width that a still row must span.
        var widest = layout.SlotsPerRow.DefaultIfEmpty(0).Max();
        var maxRows = widest <= 2 ? ScreenFit.MaxRowsOfNarrowBoard : ScreenFit.MaxRows;
        if (layout.RowCount > maxRows)
        {
            problems.Add($"{layout.RowCount} rows do not fit a portrait screen (at most {maxRows} with {widest} slots a row)");
        }

        var fullStillRow = false;
        for (var r = 0; r < layout.RowCount; r++)
        {
            var slots = layout.SlotsPerRow[r];
            // Indexed by slot, so a slot without a shelf stays 0 cells wide.
            var cells = new int[slots];
            foreach (var shelf in layout.Shelves.Where(s => s.Row == r))
            {
                cells[shelf.Slot] = shelf.CellAmount;
            }

            if (slots > ScreenFit.MaxSlotsPerRow)
            {
                problems.Add($"row {r + 1}: {slots} slots are wider than a portrait screen (at most {ScreenFit.MaxSlotsPerRow})");
            }

            if (cells.Sum() > ScreenFit.MaxCellsPerRow)
            {
                problems.Add($"row {r + 1}: {cells.Sum()} cells are wider than a portrait screen (at most {ScreenFit.MaxCellsPerRow})");
            }

            var moving = layout.RowSpeeds[r] != 0;
            if (moving && slots != ScreenFit.MovingRowSlots)
            {
                problems.Add($"row {r + 1}: a moving row is laid over {ScreenFit.MovingRowSlots} slots so that it loops around the screen, not {slots}");
            }

            var (left, right) = RowGeometry.Extent(cells, settings);
            var full = RowGeometry.FirstSlotX(widest, settings);
            // Both edges must reach the widest row's first slot position and its mirror image
            // across x = 0; moving rows don't count.
            if (!moving && left <= full && right >= -full)
            {
                fullStillRow = true;
            }
        }

        if (layout.RowCount > 0 && !fullStillRow)
        {
            problems.Add($"no still row spans the whole width of {widest} slots, so the board would not fill the screen");
        }
    }
}
