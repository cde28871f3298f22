using System.Globalization;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Data.Files;

/// <summary>
/// Date-times stored as text, and countdowns. Every date the game writes as text uses one fixed
/// pattern, <see cref="Pattern"/> ("yyyy-MM-dd HH:mm:ss", invariant culture), so a save written under
/// one desktop locale reads back the same under any other. Reading tries that pattern first and then
/// any invariant-culture date-time text; what does not parse reads as <see cref="Fallback"/>.
/// </summary>
public static class DateTimeConverter
{
    /// <summary>The one pattern for writing date-times as text, read with the invariant culture.</summary>
    public const string Pattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>What a date-time text that does not parse reads as: 1 January 1999, 00:00:00.</summary>
    public static readonly DateTime Fallback = new(1999, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The text of <paramref name="time"/> in <see cref="Pattern"/>.</summary>
    public static string ToText(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>The date-time in <paramref name="text"/> as local time, or <see cref="Fallback"/> when it does not parse.</summary>
    public static DateTime ToDateTime(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Fallback;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal;
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, styles, out var exact)) return exact;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out var lenient) ? lenient : Fallback;
    }

    /// <summary>
    /// The time left until <paramref name="pointTime"/> (against <see cref="Clock.UtcNow"/> for a UTC moment, else <see cref="Clock.Now"/>):
    /// "mm:ss" while the hour component is 0, else "hh:mm:ss"; whole days are not shown. The empty
    /// text when the moment is not in the future.
    /// </summary>
    public static string ToCountDown(DateTime pointTime)
    {
        var left = pointTime - (pointTime.Kind == DateTimeKind.Utc ? Clock.UtcNow : Clock.Now);
        if (left <= TimeSpan.Zero) return "";
        var ci = CultureInfo.InvariantCulture;
        var ms = left.Minutes.ToString("00", ci) + ":" + left.Seconds.ToString("00", ci);
        return left.Hours == 0 ? ms : left.Hours.ToString("00", ci) + ":" + ms;
    }
}
