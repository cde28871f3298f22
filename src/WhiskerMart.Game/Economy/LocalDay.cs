using System.Globalization;

namespace WhiskerMart.Economy;

/// <summary>Local calendar arithmetic for the daily reward and the offers that run until midnight.</summary>
public static class LocalDay
{
    /// <summary>The countdown text of a time left.</summary>
    public const string CountdownFormat = "hh':'mm':'ss";

    /// <summary>What a countdown shows once it has run out.</summary>
    public const string CountdownOver = "--:--:--";

    /// <summary>
    /// Calendar days from the local date of <paramref name="from"/> to that of <paramref name="to"/>:
    /// 0 on the same date, 1 for the date before, negative when <paramref name="to"/> lies before it.
    /// </summary>
    public static int DaysBetween(DateTime from, DateTime to) => (to.Date - from.Date).Days;

    /// <summary>The next local midnight after <paramref name="now"/>: tomorrow's date at 00:00:00.</summary>
    public static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);

    /// <summary>A time left as "hh:mm:ss" (never negative).</summary>
    public static string Countdown(TimeSpan left) =>
        (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(CountdownFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The time from <paramref name="now"/> to <paramref name="endTime"/>, read from the clock each time so
    /// that a changed clock or time zone is followed; when the clock was set back a day or more, the
    /// target moves to the new next midnight.
    /// </summary>
    public static TimeSpan TimeLeft(ref DateTime endTime, DateTime now)
    {
        if (now < endTime.AddDays(-1)) endTime = NextMidnight(now);
        return endTime - now;
    }

    /// <summary>Seconds until the time left next passes a whole second, so a countdown ticks on its seconds and reaches 0 on time.</summary>
    public static float TickSeconds(TimeSpan left)
    {
        double seconds = left.TotalSeconds;
        double fraction = seconds - Math.Floor(seconds);
        return (float)Math.Clamp(fraction > 0.01 ? fraction : 1.0, 0.01, Math.Max(0.01, seconds));
    }
}
