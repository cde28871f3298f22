using WhiskerMart.Levels.Validation;

namespace WhiskerMart.Levels.Generation;

/// <summary>
/// The parameters of the levels after the shipped ones, by level number. They go on from where the shipped curve
/// ends on a saw-tooth of ten: a challenge every fifth level, a harder one every tenth, a breather right after it.
/// Load (rows, less room, moving rows, long shelves with wide goods) rises slowly over <see cref="RampLevels"/>
/// levels up to what the board can show; from there only the layout and the speed of the rows vary.
/// Everything is whole-number or rounded arithmetic on the level number, so every player gets the same level.
/// </summary>
public static class EndlessCurve
{
    /// <summary>Levels over which the load climbs from the last shipped level's to the board's limits.</summary>
    public const int RampLevels = 400;

    /// <summary>Mixed into every seed so that generated levels do not repeat the shipped levels' candidates.</summary>
    public const uint Salt = 0x5EEDCA75;

    public static LevelBeat BeatOf(int level) =>
        level % 10 == 0 ? LevelBeat.Harder
        : PacePolicy.IsChallenge(level) ? LevelBeat.Challenge
        : level % 10 == 1 ? LevelBeat.Breather
        : LevelBeat.Normal;

    /// <summary>0 at the last shipped level, 1 once the load has reached the board's limits.</summary>
    public static double Ramp(int level, int lastShipped) => Math.Clamp((level - lastShipped) / (double)RampLevels, 0, 1);

    public static GeneratorParameters ParametersFor(int level, int lastShipped)
    {
        var beat = BeatOf(level);
        var ramp = Ramp(level, lastShipped);
        var rows = beat switch
        {
            LevelBeat.Harder or LevelBeat.Challenge => ScreenFit.MaxRows,
            LevelBeat.Breather => ScreenFit.MaxRows - 2,
            _ => ScreenFit.MaxRows - 1,
        };
        var free = 0.18 - (0.04 * ramp) + beat switch
        {
            LevelBeat.Harder => -0.06,
            LevelBeat.Challenge => -0.04,
            LevelBeat.Breather => 0.08,
            _ => 0,
        };
        var moving = (ramp >= 0.5 ? 4 : 3) - (beat == LevelBeat.Breather ? 1 : 0);
        var longShelves = ramp >= 0.25 ? 3 : 2;

        // Past the ramp the size stays; the layout and the rows' speed vary from level to level instead.
        var variant = (int)(Mix((uint)level) % 6);
        var speed = ramp < 1 ? 0.9 + (0.3 * ramp) : 0.8 + (0.1 * variant);
        return new GeneratorParameters
        {
            Rows = rows,
            MinShelvesPerRow = ramp < 1 || variant % 2 == 0 ? 3 : 2,
            MaxShelvesPerRow = 3,
            CellCounts = ramp < 1 || variant < 3 ? [3, 3, 3, 3, 2] : [3, 3, 2],
            FreeShare = free,
            MovingRows = moving,
            Speed = (float)Math.Round(speed, 2),
            LongShelves = longShelves,
            WideShare = 0.18 + (0.07 * ramp),
            KindPool = 34,
            Seed = SeedFor(level, 0),
        };
    }

    /// <summary>The solution length to aim at: the shipped curve's 28 moves rising to 36, longer on challenges, shorter on breathers.</summary>
    public static int TargetMoves(int level, int lastShipped)
    {
        var moves = 28 + (8 * Ramp(level, lastShipped));
        var factor = BeatOf(level) switch
        {
            LevelBeat.Harder => 1.45,
            LevelBeat.Challenge => 1.3,
            LevelBeat.Breather => 0.75,
            _ => 1.0,
        };
        return (int)Math.Round(moves * factor);
    }

    public static CandidatePick PickFor(int level) => BeatOf(level) switch
    {
        LevelBeat.Harder or LevelBeat.Challenge => CandidatePick.Hardest,
        LevelBeat.Breather => CandidatePick.Easiest,
        _ => CandidatePick.Typical,
    };

    /// <summary>The seed of the <paramref name="attempt"/>-th candidate of a level: the level number and the salt, mixed.</summary>
    public static int SeedFor(int level, int attempt) => (int)(Mix((uint)level ^ Salt) + (uint)attempt);

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352D;
        x ^= x >> 15;
        x *= 0x846CA68B;
        x ^= x >> 16;
        return x;
    }
}
