using System.Globalization;

namespace WhiskerMart.DevTools;

/// <summary>How the bot's play of one bar level ended: won or not, the pieces served, the guests missed, the coins earned, and what went wrong, if anything.</summary>
public sealed record BarAutoplayResult(int Level, bool Won, int Served, int Missed, int Coins, string? Problem = null)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Bar level {0,3}: {1}, {2} served, {3} missed, +{4} coins{5}",
        Level, Won ? "won" : "LOST", Served, Missed, Coins, Problem == null ? "" : " - " + Problem);
}
