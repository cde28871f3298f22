using WhiskerMart.LevelTool.Format;
using WhiskerMart.LevelTool.Solving;

namespace WhiskerMart.LevelTool.Generation;

/// <summary>A chosen candidate with its proof and its configuration (time limit from the solution, row speeds).</summary>
public sealed record ForgedLevel(int Number, GeneratedLevel Candidate, SolveResult Solution, LevelConfigData Config);
