using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Generation;

/// <summary>A candidate: its map text, the speed of each row, and the layout the game will build from them.</summary>
public sealed record GeneratedLevel(string MapText, IReadOnlyList<float> RowsSpeed, LevelLayout Layout);
