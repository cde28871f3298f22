namespace WhiskerMart.Levels.Solving;

public enum SolveStatus
{
    /// <summary>A complete solution was found.</summary>
    Solved,

    /// <summary>Every reachable position was searched and none clears the board.</summary>
    Unsolvable,

    /// <summary>The search budget ran out first; the level is not proven either way.</summary>
    GaveUp,
}
