using System.Globalization;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Services;

/// <summary>Where a remote-configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither fetched nor a default: the value is empty.</summary>
    Static,
    /// <summary>The default the game set, no fetched value.</summary>
    Default,
    /// <summary>A fetched value.</summary>
    Remote,
}

/// <summary>
/// One remote-configuration value, kept as text as the service delivers it, with typed readings.
/// A reading the text does not support throws <see cref="FormatException"/>; a static (absent) value
/// reads as 0, false and the empty text.
/// </summary>
public readonly struct RemoteValue(RemoteValueSource source, string text)
{
    private static readonly string[] s_true = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] s_false = ["0", "false", "f", "no", "n", "off", ""];

    /// <summary>Where the value came from.</summary>
    public RemoteValueSource Source { get; } = source;
    /// <summary>The value as text; empty for a static value.</summary>
    public string StringValue { get; } = text ?? "";

    /// <summary>The value as a whole number; a fractional number is cut toward zero.</summary>
    public long LongValue => Source == RemoteValueSource.Static ? 0 : ParseLong(StringValue);

    /// <summary>The value as a number (invariant culture); 0 for a static value.</summary>
    public double DoubleValue => Source == RemoteValueSource.Static ? 0 : ParseDouble(StringValue);

    /// <summary>The value as true or false; false for a static value.</summary>
    public bool BooleanValue => Source != RemoteValueSource.Static && ParseBool(StringValue);

    /// <summary>Reads a whole number (invariant culture); throws <see cref="FormatException"/> for anything else.</summary>
    public static long ParseLong(string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        var number = Math.Truncate(ParseDouble(text));
        // 2^63 itself is already too large; long.MaxValue as a double rounds up to it.
        if (!(number >= long.MinValue && number < 9.2233720368547758E18)) throw new FormatException($"'{Log.Outside(text)}' is out of range for a whole number.");
        return (long)number;
    }

    /// <summary>Reads a number (invariant culture); throws <see cref="FormatException"/> for anything else.</summary>
    public static double ParseDouble(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? d
            : throw new FormatException($"'{Log.Outside(text)}' is not a number.");

    /// <summary>Reads true ("1", "true", "yes", "on", …) or false ("0", "false", "no", "off", "", …); throws <see cref="FormatException"/> for anything else.</summary>
    public static bool ParseBool(string text)
    {
        var t = text.Trim().ToLowerInvariant();
        if (Array.IndexOf(s_true, t) >= 0) return true;
        if (Array.IndexOf(s_false, t) >= 0) return false;
        throw new FormatException($"'{Log.Outside(text)}' is not true or false.");
    }
}
