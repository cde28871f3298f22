namespace WhiskerMart.Levels.Generation;

/// <summary>
/// A generated level: the proven level, or, when every candidate failed, the shipped level that stands in for it;
/// with the number of unproven candidates on the way and the time it took.
/// </summary>
public sealed record EndlessLevel(int Number, ForgedLevel? Level, int? StandIn, int Failures, TimeSpan Elapsed)
{
    public string? MapText => Level?.Candidate.MapText;

    public string? ConfigText => Level is null ? null : Format.LevelConfigReader.Write(Level.Config);
}
