using WhiskerMart.Levels.Solving;

namespace WhiskerMart.Supply;

/// <summary>
/// A level ready to build: its map and configuration texts and, for a generated level, the solution that proved it.
/// <see cref="StandIn"/> names the shipped level played in its place when no candidate could be proven
/// (its texts are then null and the board reads that shipped level's).
/// </summary>
public sealed record SuppliedLevel(int Number, string? MapText, string? ConfigText, IReadOnlyList<SolutionMove>? Moves, int? StandIn);
