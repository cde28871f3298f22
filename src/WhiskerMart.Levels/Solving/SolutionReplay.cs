using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Solving;

/// <summary>
/// Proves a solution under the full rules: every drag is replayed on a fresh <see cref="BoardModel"/>, must pick a
/// piece of the stated kind, land on the stated cell and match exactly when stated, and the board must end empty.
/// </summary>
public static class SolutionReplay
{
    /// <summary>Null when the moves clear the level, else what went wrong first.</summary>
    public static string? Verify(LevelLayout layout, IReadOnlyList<SolutionMove> moves)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(moves);
        var board = layout.CreateBoard();
        for (var i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            var picked = board.Shelves[m.FromShelf].PieceAt(m.FromCell);
            if (picked is null || picked.Kind != m.Info.Kind || picked.FirstLeftCellIndex != m.FromCell)
            {
                return $"move {i + 1}: no {m.Info.Name} starts at shelf {m.FromShelf} cell {m.FromCell}";
            }

            var outcome = board.Move(m.FromShelf, m.FromCell, m.ToShelf, m.ToCell)!;
            if (outcome.Shelf != m.ToShelf || outcome.FirstCell != m.ToCell)
            {
                return $"move {i + 1}: {m.Info.Name} landed on shelf {outcome.Shelf} cell {outcome.FirstCell}, not shelf {m.ToShelf} cell {m.ToCell}";
            }

            if ((outcome.Matched.Count > 0) != m.Matches)
            {
                return $"move {i + 1}: the match {(m.Matches ? "did not happen" : "happened unexpectedly")}";
            }
        }

        return board.IsCleared ? null : $"{board.Items.Count} pieces are left after the last move";
    }
}
