namespace WhiskerMart.Levels.Solving;

/// <summary>
/// Search settings. <see cref="Weight"/> inflates the lower bound so the search dives (1 gives shortest solutions,
/// slowly); <see cref="MaxExpanded"/> bounds the work, after which the level counts as unproven. With
/// <see cref="SolutionCap"/> above 1 the search goes on after the first solution, counting roads to the end up to the
/// cap, for at most as many positions again as the proof took (at least <see cref="CountingBudget"/>).
/// </summary>
public sealed record SolverOptions(double Weight = 2.5, int MaxExpanded = 400_000, int SolutionCap = 1, int CountingBudget = 2_000)
{
    public static SolverOptions Default { get; } = new();
}
