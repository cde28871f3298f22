/*
 * Checks how DateTimeConverter turns stored text into a DateTime, a DateTime back into text, and a
 * future moment into a countdown. xUnit builds a new instance of the class for each test case, so
 * a fresh headless host is started, its manual clock gets a local offset in the constructor, and
 * Dispose shuts the host down afterwards. The tests then call the static converter directly and
 * step no frames.
 */
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Data;

public sealed class DateTimeConverterTests : IDisposable
{
    private readonly DataTestHost _game = new();

    // The host's clock stands at 2026-01-05 09:00:00 UTC; local time runs three hours ahead, so a
    // countdown that mixed up UTC and local moments would be off by hours.
    public DateTimeConverterTests() => _game.Host.ManualClock.LocalOffset = TimeSpan.FromHours(3);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The slashed form is read month first, so 03/04/2025 is 4 March. Blanks around the text are
    /// ignored, and an impossible date such as month 13 ends in the same 1999-01-01 fallback as
    /// null, empty or plain wrong text.
    /// </summary>
    [Theory]
    [InlineData("2025-12-31 23:59:58", 2025, 12, 31, 23, 59, 58)]
    [InlineData("2025-03-04T05:06:07", 2025, 3, 4, 5, 6, 7)]
    [InlineData("03/04/2025 05:06:07", 2025, 3, 4, 5, 6, 7)]
    [InlineData("  2025-03-04 05:06:07 ", 2025, 3, 4, 5, 6, 7)]
    [InlineData("not a date", 1999, 1, 1, 0, 0, 0)]
    [InlineData("2025-13-40 25:61:61", 1999, 1, 1, 0, 0, 0)]
    [InlineData("", 1999, 1, 1, 0, 0, 0)]
    [InlineData(null, 1999, 1, 1, 0, 0, 0)]
    public void Stored_texts_parse_or_fall_back_to_1999(string? text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), DateTimeConverter.ToDateTime(text));
    }

    [Fact]
    public void Written_text_reads_back_to_the_same_second_under_any_culture()
    {
        // The current culture belongs to the thread, so it is put back in the finally block even
        // if an assertion throws; other tests on that thread would otherwise inherit it.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            var when = new DateTime(2025, 7, 8, 13, 14, 15, DateTimeKind.Local);
            // German and US cultures order and separate date parts differently, so writing under
            // one and reading under the other fails if either side uses the current culture.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var text = DateTimeConverter.ToText(when);
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            Assert.Equal("2025-07-08 13:14:15", text);
            // DateTime equality compares ticks and ignores Kind, so this proves the same clock
            // reading, not that the result is marked as local.
            Assert.Equal(when, DateTimeConverter.ToDateTime(text));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// 3723 s is 1 h, 2 min and 3 s. A day and 300 s shows only 05:00, because whole days are
    /// dropped. A moment 0.4 s ahead still counts as ahead and gives 00:00, while zero or a past
    /// moment gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(3723, "01:02:03")]
    [InlineData(123, "02:03")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400 + 300, "05:00")]
    [InlineData(0.4, "00:00")]
    [InlineData(0, "")]
    [InlineData(-60, "")]
    public void Countdowns_show_minutes_and_seconds_and_hours_when_there_are_any(double secondsAhead, string shown)
    {
        // No frame is stepped between taking the moment and converting it, so the manual clock
        // adds no drift. The local and the UTC form name the same instant and must give the same
        // text.
        Assert.Equal(shown, DateTimeConverter.ToCountDown(Clock.Now.AddSeconds(secondsAhead)));
        Assert.Equal(shown, DateTimeConverter.ToCountDown(Clock.UtcNow.AddSeconds(secondsAhead)));
    }
}
