namespace WhiskerMart.Levels.Validation;

/// <summary>
/// The human pace a time limit must leave for the solver's solution, and the pace the generator sets.
/// A move is a look, a pick, a drag and a drop; the solver's road is shorter than most players', so the limit
/// leaves room for search. The floor falls from 3 s per move at level 1 to 2.2 s at level 100 and never below 2 s;
/// shipped limits aim at 5 s per move at level 1 falling to 3 s, challenge levels at 85 % of that,
/// boards with moving rows get 15 % more (the target shelf has to be caught), and no level is shorter than 30 s.
/// </summary>
public static class PacePolicy
{
    public const double HumaneFloor = 2.0;

    /// <summary>Challenge levels come every this many levels (the game configuration's default).</summary>
    public const int LevelsToNextChallenge = 5;

    public static bool IsChallenge(int level) => level % LevelsToNextChallenge == 0;

    /// <summary>The fewest seconds per solution move a limit may leave on <paramref name="level"/>.</summary>
    public static double MinimumSecondsPerMove(int level) =>
        Math.Max(HumaneFloor, 3.0 - (0.8 * Progress(level)));

    /// <summary>The seconds per move the generator aims at.</summary>
    public static double TargetSecondsPerMove(int level, bool hasMovingRows)
    {
        var pace = 5.0 - (2.0 * Progress(level));
        if (IsChallenge(level))
        {
            pace *= 0.85;
        }

        if (hasMovingRows)
        {
            pace *= 1.15;
        }

        return Math.Max(pace, MinimumSecondsPerMove(level));
    }

    /// <summary>The limit the generator writes: the target pace over the solution, rounded up to 5 s, at least 30 s (60 s for the first three levels).</summary>
    public static int TimeLimit(int level, int moves, bool hasMovingRows)
    {
        var seconds = moves * TargetSecondsPerMove(level, hasMovingRows);
        var floor = level <= 3 ? 60 : 30;
        return Math.Max(floor, (int)Math.Ceiling(seconds / 5.0) * 5);
    }

    private static double Progress(int level) => Math.Clamp((level - 1) / 99.0, 0, 1);
}
