using System.Globalization;

namespace WhiskerMart.DevTools;

/// <summary>Level numbers written as a single number ("7"), a range ("1-100"), or a comma list of both ("1,5,10-12").</summary>
public static class LevelList
{
    /// <summary>
    /// The levels in the order written, or null with <paramref name="error"/> when the text is not a list
    /// of levels from 1 to <paramref name="last"/>. Bounds are checked before a range is expanded.
    /// </summary>
    public static List<int>? Parse(string text, int last, out string? error)
    {
        var levels = new List<int>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length > 2 || !TryLevel(ends[0], last, out int first) || !TryLevel(ends[^1], last, out int end) || end < first)
            {
                error = "'" + part + "' is not a level or a range of levels from 1 to " + last.ToString(CultureInfo.InvariantCulture) + " (such as 7, 2-5 or 1,5,9)";
                return null;
            }
            for (int n = first; n <= end; n++) levels.Add(n);
        }
        if (levels.Count == 0)
        {
            error = "no levels given";
            return null;
        }
        error = null;
        return levels;
    }

    private static bool TryLevel(string text, int last, out int level) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= last;
}
