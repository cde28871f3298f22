using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.Levels.Generation;

/// <summary>
/// Makes a level from parameters: generates candidates from consecutive seeds, keeps those the solver proves
/// winnable (leaving a little more room when none is), picks one by its solution length (the one nearest
/// <c>targetMoves</c> when given, ties going to <c>pick</c>), and sets its time limit
/// from that solution at the pace the level's number calls for.
/// </summary>
public static class LevelForge
{
    public static ForgedLevel? Forge(int number, GeneratorParameters parameters, int candidates, CandidatePick pick, GoodsCatalog catalog, BuilderSettings settings, TextWriter? log = null, int? targetMoves = null)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var p = parameters;
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var proven = new List<(GeneratedLevel Level, SolveResult Solution)>();
            for (var i = 0; i < candidates; i++)
            {
                var level = LevelGenerator.Generate(p with { Seed = p.Seed + i }, catalog, settings, out var error);
                if (level is null)
                {
                    log?.WriteLine($"level {number} seed {p.Seed + i}: {error}");
                    continue;
                }

                var checks = new List<string>();
                LevelChecks.Check(level.Layout, settings, checks);
                var solution = checks.Count == 0 ? LevelSolver.Solve(level.Layout) : null;
                if (solution?.Status == SolveStatus.Solved)
                {
                    proven.Add((level, solution));
                }
            }

            if (proven.Count > 0)
            {
                var (chosen, proof) = Choose(proven, pick, targetMoves);
                var time = PacePolicy.TimeLimit(number, proof.Moves.Count, chosen.Layout.HasMovingRows);
                return new ForgedLevel(number, chosen, proof, new LevelConfigData(time, chosen.RowsSpeed));
            }

            log?.WriteLine($"level {number}: no candidate proven with {p.FreeShare:P0} free, leaving more room");
            p = p with { FreeShare = p.FreeShare + 0.04, Kinds = p.Kinds is > 1 ? p.Kinds - 1 : p.Kinds };
        }

        return null;
    }

    /// <summary>The proven candidate by solution length: nearest <paramref name="targetMoves"/> when given, ties going to <paramref name="pick"/>. Candidates stay in seed order before sorting, so the choice is the same on every machine.</summary>
    internal static (GeneratedLevel Level, SolveResult Solution) Choose(List<(GeneratedLevel Level, SolveResult Solution)> proven, CandidatePick pick, int? targetMoves)
    {
        var sorted = proven.OrderBy(c => c.Solution.Moves.Count).ThenBy(c => c.Solution.AverageChoices).ToList();
        if (targetMoves is { } target)
        {
            var nearest = sorted.Min(c => Math.Abs(c.Solution.Moves.Count - target));
            sorted = sorted.Where(c => Math.Abs(c.Solution.Moves.Count - target) == nearest).ToList();
        }

        return pick switch
        {
            CandidatePick.Easiest => sorted[0],
            CandidatePick.Hardest => sorted[^1],
            _ => sorted[sorted.Count / 2],
        };
    }
}
