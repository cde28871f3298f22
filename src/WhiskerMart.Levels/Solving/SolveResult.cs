namespace WhiskerMart.Levels.Solving;

/// <summary>
/// The outcome of a search: the moves when solved, how many positions were expanded, and the average number of
/// distinct positions one drag could reach along the solution (the choices a player faces per move).
/// </summary>
public sealed record SolveResult(SolveStatus Status, IReadOnlyList<SolutionMove> Moves, int Expanded, double AverageChoices)
{
    public int MatchCount => Moves.Count(m => m.Matches);

    /// <summary>Distinct roads to the end the search met, up to the options' cap (1 when it stopped at the first).</summary>
    public int Solutions { get; init; }

    /// <summary>Of the drags the search tried and followed up, the share that led to a dead end (see <see cref="SearchStatistics"/>).</summary>
    public double DeadEndShare { get; init; }
}
