namespace WhiskerMart.UI.Hud;

/// <summary>What a bar level ended with: the pieces served and the requests missed. It travels with the end states.</summary>
public sealed record GameResult
{
    public int completePoint { get; init; }
    public int missedPoint { get; init; }
}
