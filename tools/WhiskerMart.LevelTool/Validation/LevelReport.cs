using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>What validation found for one level: its size, the solver's outcome, the time limit's pace, and every problem.</summary>
public sealed record LevelReport(LevelTexts Level, SolveResult? Solution, IReadOnlyList<string> Problems, TimeSpan Elapsed)
{
    public int Number => Level.Number;

    public bool IsProven => Problems.Count == 0 && Solution?.Status == SolveStatus.Solved;

    public int Moves => Solution?.Moves.Count ?? 0;

    public int TimeLimit => Level.Config?.Time ?? 0;

    public double SecondsPerMove => Moves == 0 ? 0 : (double)TimeLimit / Moves;

    /// <summary>The difficulty score of the search statistics (0 when unproven).</summary>
    public double Score => Solution?.Status == SolveStatus.Solved ? SearchStatistics.Score(Solution, SolverOptions.Default.MaxExpanded) : 0;

    /// <summary>For a generated level, how long making and proving it took.</summary>
    public TimeSpan? Generation { get; init; }
}
