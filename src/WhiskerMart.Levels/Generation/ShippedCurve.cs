using WhiskerMart.Levels.Validation;

namespace WhiskerMart.Levels.Generation;

/// <summary>
/// The parameters of the shipped levels, by level number: one row and two kinds at level 1, then more rows and
/// kinds and less empty room; moving rows from level 16, long shelves with wide goods from level 25, faster rows
/// later; every challenge level (each fifth) has a row more or less room than its neighbours and takes its
/// hardest candidate.
/// </summary>
public static class ShippedCurve
{
    public const int Candidates = 12;

    public static GeneratorParameters ParametersFor(int level)
    {
        var t = Math.Clamp((level - 1) / 99.0, 0, 1);
        var challenge = PacePolicy.IsChallenge(level);
        var rows = level switch
        {
            1 => 1,
            <= 3 => 2,
            <= 9 => 3,
            <= 19 => 4,
            <= 34 => 5,
            <= 59 => 6,
            <= 84 => 7,
            _ => 8,
        };
        if (challenge && level >= 10)
        {
            rows++;
        }

        var freeShare = 0.34 - (0.16 * t);
        if (challenge)
        {
            freeShare -= 0.04;
        }

        return new GeneratorParameters
        {
            Rows = rows,
            MinShelvesPerRow = level == 1 || level >= 40 ? 3 : 2,
            MaxShelvesPerRow = 3,
            CellCounts = level >= 12 ? [3, 3, 3, 3, 2] : [3],
            FreeShare = freeShare,
            MovingRows = level < 16 ? 0 : level < 30 ? 1 : level < 60 ? 2 : 3,
            Speed = (float)Math.Round(0.4 + (0.5 * t), 2),
            LongShelves = level < 25 ? 0 : level < 50 ? 1 : 2,
            WideShare = level < 25 ? 0 : 0.08 + (0.1 * t),
            KindPool = Math.Clamp(15 + ((level - 15) * 19 / 35), 15, 34),
            Seed = level * 7919,
        };
    }

    /// <summary>The solution length the level should have: 2 at level 1, rising to about 28, challenge levels 30 % longer.</summary>
    public static int TargetMoves(int level)
    {
        if (level <= 3)
        {
            return level + 1;
        }

        var t = Math.Clamp((level - 1) / 99.0, 0, 1);
        var moves = 4 + (24 * Math.Pow(t, 0.75));
        return (int)Math.Round(PacePolicy.IsChallenge(level) ? moves * 1.3 : moves);
    }

    public static CandidatePick PickFor(int level) =>
        level <= 3 ? CandidatePick.Easiest : PacePolicy.IsChallenge(level) ? CandidatePick.Hardest : CandidatePick.Typical;
}
