/*
 * Converts between configuration text and LevelConfigData. Read checks the text step by step and
 * stops at the first fault, so a caller such as LevelTexts.Parse gets either data with a null
 * error or null with one message. Write produces the same two properties in a fixed layout.
 */
using System.Text.Json;

namespace WhiskerMart.Levels.Format;

/// <summary>
/// Reads and writes the configuration text: a JSON object with <c>time</c> (integer seconds) and
/// <c>rowsSpeed</c> (list of numbers, may be absent). Anything else is reported, never thrown.
/// </summary>
public static class LevelConfigReader
{
    /// <summary>The configuration, or null with <paramref name="error"/> saying why it cannot be used.</summary>
    public static LevelConfigData? Read(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // Must come first: TryGetProperty throws InvalidOperationException on a non-object,
            // which the JsonException handler below would not catch.
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the configuration is not a JSON object";
                return null;
            }

            // The kind is tested before TryGetInt32, which throws on a non-number. A fraction such
            // as 90.5 or a value beyond the int range makes it return false.
            if (!root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.Number || !time.TryGetInt32(out var seconds))
            {
                error = "the configuration has no whole-number \"time\"";
                return null;
            }

            if (seconds <= 0)
            {
                error = $"the time limit {seconds} is not positive";
                return null;
            }

            var speeds = new List<float>();
            // An absent or null list leaves speeds empty, and SpeedOfRow then gives 0 for every
            // row.
            if (root.TryGetProperty("rowsSpeed", out var list) && list.ValueKind != JsonValueKind.Null)
            {
                if (list.ValueKind != JsonValueKind.Array)
                {
                    error = "\"rowsSpeed\" is not a list";
                    return null;
                }

                foreach (var entry in list.EnumerateArray())
                {
                    // The finite check rejects numbers too large for a float, which would
                    // otherwise be stored as infinity.
                    if (entry.ValueKind != JsonValueKind.Number || !float.IsFinite(entry.GetSingle()))
                    {
                        error = "\"rowsSpeed\" holds an entry that is not a number";
                        return null;
                    }

                    speeds.Add(entry.GetSingle());
                }
            }

            error = null;
            return new LevelConfigData(seconds, speeds);
        }
        catch (JsonException e)
        {
            error = $"the configuration is not JSON ({e.Message})";
            return null;
        }
    }

    public static string Write(LevelConfigData config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Keeps one to three decimals, so 2 becomes 2.0 and 0.12345 becomes 0.123. The invariant
        // culture guarantees a decimal point, since a decimal comma would split one speed into two
        // entries.
        var speeds = string.Join(", ", config.RowsSpeed.Select(s => s.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture)));
        return $"{{\n  \"time\": {config.Time},\n  \"rowsSpeed\": [{speeds}]\n}}\n";
    }
}
