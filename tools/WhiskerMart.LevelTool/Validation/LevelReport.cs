using WhiskerMart.LevelTool.Format;
using WhiskerMart.LevelTool.Solving;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>What validation found for one level: its size, the solver's outcome, the time limit's pace, and every problem.</summary>
public sealed record LevelReport(LevelTexts Level, SolveResult? Solution, IReadOnlyList<string> Problems, TimeSpan Elapsed)
{
    public int Number => Level.Number;

    public bool IsProven => Problems.Count == 0 && Solution?.Status == SolveStatus.Solved;

    public int Moves => Solution?.Moves.Count ?? 0;

    public int TimeLimit => Level.Config?.Time ?? 0;

    public double SecondsPerMove => Moves == 0 ? 0 : (double)TimeLimit / Moves;
}
