namespace WhiskerMart.Levels.Generation;

/// <summary>Which of the winnable candidates becomes the level, by the length of its solution.</summary>
public enum CandidatePick
{
    Easiest,
    Typical,
    Hardest,
}
