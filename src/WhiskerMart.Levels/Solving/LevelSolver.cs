using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Solving;

/// <summary>
/// Finds a way to clear a level: a weighted best-first search over positions (one drag of one piece to any
/// place where it fits, matches vanish), each position remembered by its hash so that no position is expanded
/// twice unless reached by a shorter road. Exhausting every position proves a level unsolvable.
/// </summary>
public static class LevelSolver
{
    public static SolveResult Solve(LevelLayout layout, SolverOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        options ??= SolverOptions.Default;
        var board = new SolverBoard(layout);
        if (board.KindsWithoutRoom().Any())
        {
            return new SolveResult(SolveStatus.Unsolvable, [], 0, 0);
        }

        var search = new SearchSpace(board);
        var (status, goal) = search.Run(options);
        if (status != SolveStatus.Solved)
        {
            return new SolveResult(status, [], search.Expanded, 0);
        }

        var path = search.PathTo(goal);
        var moves = new List<SolutionMove>(path.Count);
        var choices = 0L;
        var scratch = new List<(int From, int To)>();
        foreach (var (state, from, to, next) in path)
        {
            choices += CountChoices(board, state, scratch);
            var info = layout.Pieces.First(p => p.Info.Kind == state[from]).Info;
            var matches = next.Count(b => b == info.Kind) < state.Count(b => b == info.Kind);
            moves.Add(new SolutionMove(info, board.ShelfOf(from), board.CellInShelf(from), board.ShelfOf(to), board.CellInShelf(to), matches));
        }

        return new SolveResult(SolveStatus.Solved, moves, search.ProofExpanded, moves.Count == 0 ? 0 : (double)choices / moves.Count)
        {
            Solutions = Math.Max(1, search.Solutions),
            DeadEndShare = search.DeadEndShare(),
        };
    }

    /// <summary>How many different positions one drag can reach from <paramref name="state"/>.</summary>
    private static int CountChoices(SolverBoard board, byte[] state, List<(int From, int To)> moves)
    {
        board.Moves(state, moves);
        var own = board.Hash(state);
        var seen = new HashSet<ulong>();
        var child = new byte[state.Length];
        foreach (var (from, to) in moves)
        {
            var h = board.Apply(state, own, child, from, to);
            if (h != own)
            {
                seen.Add(h);
            }
        }

        return seen.Count;
    }
}
