/*
 * Formats level reports as a fixed-width text table followed by summary figures. Write prints a
 * row per report in the order given, then the proven count, and passes only the proven reports to
 * WriteFigures, which condenses each measure through Spread. Numbers are formatted with the
 * invariant culture, so the table's decimals look the same on each machine.
 */
using System.Globalization;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>Prints validation results as one line per level, problems under their level, and a summary with the curve's figures.</summary>
public static class DifficultyTable
{
    public static void Write(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(reports);
        ArgumentNullException.ThrowIfNull(output);
        // The widths in this heading match the alignment numbers in the row format below, so a
        // column changed in one must be changed in the other.
        output.WriteLine("level  rows shelves pieces kinds moving wide | moves choices/move | time  s/move | explored dead%  sols score | solve ms   gen ms  result");
        foreach (var r in reports)
        {
            var layout = r.Level.Layout;
            var mark = PacePolicy.IsChallenge(r.Number) ? "*" : " ";
            var gen = r.Generation is { } g ? g.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            // A report that failed before solving has no Solution, so its search figures fall back
            // to 0 and the row still prints.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Number,4}{mark}  {layout.RowCount,4} {layout.Shelves.Count,7} {layout.Pieces.Count,6} {layout.Kinds.Count,5} {layout.RowSpeeds.Count(s => s != 0),6} {layout.Pieces.Count(p => p.Info.Width > 1),4} | {r.Moves,5} {r.Solution?.AverageChoices ?? 0,12:0.0} | {r.TimeLimit,4} {r.SecondsPerMove,7:0.00} | {r.Solution?.Expanded ?? 0,8} {100 * (r.Solution?.DeadEndShare ?? 0),5:0.0} {r.Solution?.Solutions ?? 0,5} {r.Score,5:0.0} | {r.Elapsed.TotalMilliseconds,8:0.0} {gen,8}  {(r.IsProven ? "ok" : "UNPROVEN")}"));
            foreach (var problem in r.Problems)
            {
                output.WriteLine($"         ! {problem}");
            }
        }

        var proven = reports.Count(r => r.IsProven);
        output.WriteLine($"{proven} of {reports.Count} levels proven winnable at a human pace (* = challenge level).");
        // Unproven levels are left out because their score of 0 and missing solutions would
        // distort the medians and minimums.
        WriteFigures(reports.Where(r => r.IsProven).ToList(), output);
    }

    private static void WriteFigures(List<LevelReport> proven, TextWriter output)
    {
        if (proven.Count == 0)
        {
            return;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"difficulty score: {Spread(proven.Select(r => r.Score))}; challenge levels {Spread(proven.Where(r => PacePolicy.IsChallenge(r.Number)).Select(r => r.Score))}"));
        // The null-forgiving Solution! rests on the filter in Write: IsProven requires a solution
        // with status Solved.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"positions explored: {Spread(proven.Select(r => (double)r.Solution!.Expanded))}; dead-end share %: {Spread(proven.Select(r => 100 * r.Solution!.DeadEndShare))}; solutions (cap {SearchStatistics.SolutionCap}): {Spread(proven.Select(r => (double)r.Solution!.Solutions))}; moves: {Spread(proven.Select(r => (double)r.Moves))}"));
        // Generation is set only for levels made from their number, so a run over shipped levels
        // alone omits this line.
        var generated = proven.Where(r => r.Generation is not null).ToList();
        if (generated.Count > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"generation and proof ms per generated level: {Spread(generated.Select(r => r.Generation!.Value.TotalMilliseconds))}"));
        }
    }

    /// <summary>"median m, min a, max b" of the values.</summary>
    private static string Spread(IEnumerable<double> values)
    {
        // Sorting once gives all three figures, and an empty group, such as no challenge levels in
        // the range, yields "none" instead of an index error.
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return "none";
        }

        // With an even count this takes the upper middle value, not an average: 1, 2, 3, 4 gives
        // index 2, so median 3.
        return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2]:0.#}, min {sorted[0]:0.#}, max {sorted[^1]:0.#}");
    }
}
