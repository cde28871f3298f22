/*
 * Checks the count-up animation of a label: how long a count takes, what it shows on its way and
 * what ends it. The constructor builds a scene and an empty label for each test, and Dispose shuts
 * the scene down. A test starts a count with DOText, moves the headless time on with RunFor and
 * then reads the label.
 */
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.UI;

public sealed class TextExtendTests : IDisposable
{
    private readonly UIScene _s = new();
    private Label _label = null!;

    public TextExtendTests()
    {
        _label = UIKit.Text(_s.canvas.transform, "Count", "", 40, Color.white, new Vector2(200, 60));
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A time of -1 lets the end value choose the length: 20, 0 and -40 give 0.25 seconds, 100
    /// gives 1 and 500 gives 1.5. A time of zero or more is used as it is, so 500 with 0.6 takes
    /// 0.6 seconds.
    /// </summary>
    [Theory]
    [InlineData(20, -1f, 0.25f)]
    [InlineData(500, -1f, 1.5f)]
    [InlineData(100, -1f, 1f)]
    [InlineData(0, -1f, 0.25f)]
    [InlineData(-40, -1f, 0.25f)]
    [InlineData(500, 0.6f, 0.6f)]
    [InlineData(5, 0f, 0f)]
    public void Count_durations(int endValue, float time, float seconds) =>
        Assert.Equal(seconds, TextExtend.Duration(endValue, time), 4);

    [Fact]
    public void A_count_shows_each_whole_number_once_and_ends_on_the_end_value()
    {
        var seen = new List<int>();
        int done = 0;
        TextExtend.DOText(_label, 0, 500, TextExtend.AutoTime, 0f, "{0} coins", seen.Add, () => done++);
        // The count to 500 must end between 1.4 and 1.6 seconds, so text and callback are read on
        // both sides of the end.
        _s.RunFor(1.4f);
        Assert.NotEqual("500 coins", _label.text);
        Assert.Equal(0, done);
        _s.RunFor(0.2f);
        Assert.Equal("500 coins", _label.text);
        Assert.Equal(1, done);
        Assert.True(seen.Count > 10);
        // Sorting and removing repeats changes nothing only if the reported numbers rise without a
        // repeat.
        Assert.Equal(seen.OrderBy(v => v).Distinct(), seen);
    }

    [Fact]
    public void A_count_on_a_counting_label_replaces_the_running_one()
    {
        int firstDone = 0;
        TextExtend.DOText(_label, 0, 100, 1f, 0f, "{0}", null, () => firstDone++);
        _s.RunFor(0.5f);
        TextExtend.DOText(_label, 50, 10, 0.5f, 0f, "{0}");
        // One second passes the ends of both counts, so a first count still running would have
        // written 100 and raised firstDone.
        _s.RunFor(1f);
        Assert.Equal("10", _label.text);
        Assert.Equal(0, firstDone);
    }

    [Fact]
    public void Without_time_and_delay_the_end_shows_at_once_and_paused_counts_still_run()
    {
        TextExtend.DOText(_label, 0, 1234, 0f, 0f, "{0}");
        Assert.Equal("1234", _label.text);
        Time.timeScale = 0f;
        TextExtend.DOText(_label, 0, 30, 0.3f, 0.1f, "{0}");
        // Delay and count need 0.4 of these 0.5 seconds, although the time scale is zero.
        _s.RunFor(0.5f);
        Assert.Equal("30", _label.text);
        Time.timeScale = 1f;
    }
}
