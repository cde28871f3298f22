using System.Globalization;

namespace WhiskerMart.DevTools;

/// <summary>How the bot's play of one level ended: won or not, the stars, the seconds on the level's clock, and what went wrong, if anything.</summary>
public sealed record AutoplayResult(int Level, bool Won, int Stars, double Seconds, int Moves, string? Problem = null)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Level {0,3}: {1}, {2} star{3}, {4:F1} s, {5} moves{6}",
        Level, Won ? "won" : "LOST", Stars, Stars == 1 ? "" : "s", Seconds, Moves, Problem == null ? "" : " - " + Problem);
}
