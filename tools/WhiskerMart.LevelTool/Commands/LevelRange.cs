/*
 * Turns a comma-separated list of level numbers and inclusive ranges into ascending numbers
 * without duplicates, or null as soon as one part is malformed.
 */
using System.Globalization;

namespace WhiskerMart.LevelTool.Commands;

/// <summary>Reads level lists such as "1-100", "7" or "1,5,10-12".</summary>
internal static class LevelRange
{
    public static IReadOnlyList<int>? Parse(string? text, int defaultLast)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return Enumerable.Range(1, defaultLast).ToList();
        }

        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            // Both ends must be bare digits above zero, so "10-12" and "7" pass, while "1-", "-5",
            // "0" and "1-2-3" reject the whole text.
            if (ends.Length > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0))
            {
                return null;
            }

            var first = int.Parse(ends[0], CultureInfo.InvariantCulture);
            var last = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            for (var n = first; n <= last; n++)
            {
                levels.Add(n);
            }
        }

        return levels.ToList();
    }
}
