using System.Globalization;

namespace WhiskerMart.DevTools;

/// <summary>
/// How the bot's play of one level ended: won or not, the stars, the seconds on the level's clock, the moves,
/// the coins its result paid, and what went wrong, if anything.
/// </summary>
public sealed record AutoplayResult(int Level, bool Won, int Stars, double Seconds, int Moves, string? Problem = null)
{
    /// <summary>Coins the win result's collect paid.</summary>
    public int Coins { get; init; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Level {0,3}: {1}, {2} star{3}, +{4} coins, {5:F1} s, {6} moves{7}",
        Level, Won ? "won" : "LOST", Stars, Stars == 1 ? "" : "s", Coins, Seconds, Moves, Problem == null ? "" : " - " + Problem);
}
