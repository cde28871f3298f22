using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.Levels.Generation;

/// <summary>A chosen candidate with its proof and its configuration (time limit from the solution, row speeds).</summary>
public sealed record ForgedLevel(int Number, GeneratedLevel Candidate, SolveResult Solution, LevelConfigData Config);
