using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Solving;

/// <summary>
/// One drag of a solution, in shelf and cell terms (shelves by their index in build order): pick the piece whose
/// first cell is <see cref="FromCell"/>, release over <see cref="ToCell"/>, where it lands as its first cell.
/// Moving rows change where a shelf is on screen, never its cells, so a bot aims at the shelf's current position.
/// </summary>
public sealed record SolutionMove(GoodsKindInfo Info, int FromShelf, int FromCell, int ToShelf, int ToCell, bool Matches);
