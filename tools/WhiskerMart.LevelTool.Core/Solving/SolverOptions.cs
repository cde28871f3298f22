namespace WhiskerMart.LevelTool.Solving;

/// <summary>
/// Search settings. <see cref="Weight"/> inflates the lower bound so the search dives (1 gives shortest solutions,
/// slowly); <see cref="MaxExpanded"/> bounds the work, after which the level counts as unproven.
/// </summary>
public sealed record SolverOptions(double Weight = 2.5, int MaxExpanded = 400_000)
{
    public static SolverOptions Default { get; } = new();
}
