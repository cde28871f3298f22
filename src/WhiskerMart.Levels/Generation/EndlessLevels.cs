using System.Diagnostics;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.Levels.Generation;

/// <summary>
/// Makes a level after the shipped ones from its number alone: candidates from the curve's parameters and
/// consecutive seeds, each proven by the solver within a fixed budget of positions (never a clock, so the
/// result is the same on every machine and under any load). An unproven candidate is replaced by the next seed;
/// after <see cref="MaxFailures"/> of them a shipped level at the same place in the saw-tooth stands in.
/// </summary>
public static class EndlessLevels
{
    /// <summary>Proven candidates gathered before one is chosen by its solution length.</summary>
    public const int Candidates = 6;

    /// <summary>Unproven candidates after which the level gives up and a shipped level stands in.</summary>
    public const int MaxFailures = 12;

    /// <summary>Positions the solver may expand to prove one candidate.</summary>
    public const int SolveBudget = 150_000;

    /// <summary>The highest level number the game accepts (seeds and the save's lists stay small and whole).</summary>
    public const int LastLevel = 99_999;

    public static SolverOptions SolverBudget { get; } = new(MaxExpanded: SolveBudget);

    public static EndlessLevel Make(int level, int lastShipped, GoodsCatalog catalog, BuilderSettings settings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(level, lastShipped);
        ArgumentNullException.ThrowIfNull(catalog);
        var clock = Stopwatch.StartNew();
        var parameters = EndlessCurve.ParametersFor(level, lastShipped);
        var proven = new List<(GeneratedLevel Level, SolveResult Solution)>();
        var failures = 0;
        for (var attempt = 0; proven.Count < Candidates && failures < MaxFailures; attempt++)
        {
            var candidate = LevelGenerator.Generate(parameters with { Seed = EndlessCurve.SeedFor(level, attempt) }, catalog, settings, out _);
            var solution = candidate is null ? null : Prove(candidate.Layout, settings);
            if (solution is null)
            {
                failures++;
                continue;
            }

            proven.Add((candidate!, solution));
        }

        if (proven.Count == 0)
        {
            return new EndlessLevel(level, null, StandInFor(level, lastShipped), failures, clock.Elapsed);
        }

        var (chosen, proof) = LevelForge.Choose(proven, EndlessCurve.PickFor(level), EndlessCurve.TargetMoves(level, lastShipped));
        var time = PacePolicy.TimeLimit(level, proof.Moves.Count, chosen.Layout.HasMovingRows);
        return new EndlessLevel(level, new ForgedLevel(level, chosen, proof, new LevelConfigData(time, chosen.RowsSpeed)), null, failures, clock.Elapsed);
    }

    /// <summary>The shipped level at the same place among the last ten: similar load, the same beat of the saw-tooth.</summary>
    public static int StandInFor(int level, int lastShipped)
    {
        var place = level % 10 == 0 ? 10 : level % 10;
        return Math.Max(1, lastShipped - 10 + place);
    }

    private static SolveResult? Prove(LevelLayout layout, BuilderSettings settings)
    {
        var problems = new List<string>();
        LevelChecks.Check(layout, settings, problems);
        if (problems.Count > 0)
        {
            return null;
        }

        var solution = LevelSolver.Solve(layout, SolverBudget);
        return solution.Status == SolveStatus.Solved && SolutionReplay.Verify(layout, solution.Moves) is null ? solution : null;
    }
}
