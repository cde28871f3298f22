namespace WhiskerMart.Levels.Generation;

/// <summary>Where a generated level stands in the saw-tooth of ten.</summary>
public enum LevelBeat
{
    Normal,

    /// <summary>Right after a harder level: a row less and more room.</summary>
    Breather,

    /// <summary>Every fifth level, entered through the challenge popup.</summary>
    Challenge,

    /// <summary>Every tenth level: a challenge with the least room and the longest solution.</summary>
    Harder,
}
