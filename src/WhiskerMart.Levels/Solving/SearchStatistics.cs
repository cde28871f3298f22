namespace WhiskerMart.Levels.Solving;

/// <summary>
/// What the search says about how hard a level feels, and one score built from it, 0 (nothing to do) to 100:
/// <list type="bullet">
/// <item>the solution's length up to 50 drags (30 points): how long the player must keep it up;</item>
/// <item>the drags to choose from along it, on a log scale up to 500 (20 points): how much there is to weigh;</item>
/// <item>positions the search explored to prove it, on a log scale up to the proving budget (20 points): how far
/// ahead a player must look;</item>
/// <item>the share of tried drags that led to a dead end (15 points) and how few roads lead to the end, from one to
/// <see cref="SolutionCap"/> or more (15 points): how easily a careless drag stalls the board. Both count in full from
/// 20 drags on: a board of a few drags has few roads and many stalls, yet a player sees through it at a glance.</item>
/// </list>
/// </summary>
public static class SearchStatistics
{
    public const int SolutionCap = 20;

    /// <summary>The search that measures: the proving search, going on after its first solution to count roads to the end.</summary>
    public static SolverOptions Measuring(SolverOptions proving) => proving with { SolutionCap = SolutionCap };

    public static double Score(SolveResult result, int budget)
    {
        ArgumentNullException.ThrowIfNull(result);
        var moves = result.Moves.Count;
        var length = Math.Clamp(moves / 50.0, 0, 1);
        var choices = Math.Clamp(Math.Log(Math.Max(1, result.AverageChoices)) / Math.Log(500), 0, 1);
        var explored = Math.Clamp(Math.Log10(Math.Max(1, result.Expanded)) / Math.Log10(Math.Max(10, budget)), 0, 1);
        var fewRoads = 1 - ((Math.Clamp(result.Solutions, 1, SolutionCap) - 1) / (double)(SolutionCap - 1));
        var weight = Math.Clamp(moves / 20.0, 0, 1);
        return Math.Round((30 * length) + (20 * choices) + (20 * explored) + (weight * ((15 * result.DeadEndShare) + (15 * fewRoads))), 1);
    }
}
