namespace WhiskerMart.Levels.Format;

/// <summary>What one drag did: where the piece ended (its old place when the drop had no room) and the pieces it matched.</summary>
public sealed record MoveOutcome(BoardPiece Piece, int Shelf, int FirstCell, bool Returned, IReadOnlyList<BoardPiece> Matched);
