using System.Globalization;
using WhiskerMart.Data.Files;

namespace WhiskerMart.Data;

/// <summary>
/// The one text form of date-times kept as strings in the player record: a fixed invariant pattern,
/// so a save read under another locale means the same moment. Written like every other date text
/// (<see cref="DateTimeConverter"/>), but read strictly: any other text reads as <see cref="Fallback"/>.
/// </summary>
public static class TextDateTime
{
    public const string Pattern = DateTimeConverter.Pattern;

    public static readonly DateTime Fallback = new(1999, 1, 1, 0, 0, 0);

    public static string Format(DateTime value) => DateTimeConverter.ToText(value);

    /// <summary>The parsed value, or 1 January 1999 when the text is missing or not in the pattern.</summary>
    public static DateTime Parse(string? text) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : Fallback;
}
