/*
 * Formats validation reports as a fixed-width text table for people to read, taking board sizes
 * from each report's layout and solver figures from its solution.
 */
using System.Globalization;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>Prints validation results as one line per level, problems under their level, and a summary.</summary>
public static class DifficultyTable
{
    public static void Write(IReadOnlyList<LevelReport> reports, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(reports);
        ArgumentNullException.ThrowIfNull(output);
        // The column widths here and in the row format below must change together.
        output.WriteLine("level  rows shelves pieces kinds moving wide | moves choices/move | time  s/move | solve ms  result");
        foreach (var r in reports)
        {
            var layout = r.Level.Layout;
            var mark = Validation.PacePolicy.IsChallenge(r.Number) ? "*" : " ";
            // A level that failed before solving has no Solution, so its moves, choices and pace
            // print as 0. The invariant culture keeps a decimal point on every machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Number,4}{mark}  {layout.RowCount,4} {layout.Shelves.Count,7} {layout.Pieces.Count,6} {layout.Kinds.Count,5} {layout.RowSpeeds.Count(s => s != 0),6} {layout.Pieces.Count(p => p.Info.Width > 1),4} | {r.Moves,5} {r.Solution?.AverageChoices ?? 0,12:0.0} | {r.TimeLimit,4} {r.SecondsPerMove,7:0.00} | {r.Elapsed.TotalMilliseconds,8:0.0}  {(r.IsProven ? "ok" : "UNPROVEN")}"));
            foreach (var problem in r.Problems)
            {
                output.WriteLine($"         ! {problem}");
            }
        }

        var proven = reports.Count(r => r.IsProven);
        output.WriteLine($"{proven} of {reports.Count} levels proven winnable at a human pace (* = challenge level).");
    }
}
