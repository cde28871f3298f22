using WhiskerMart.Engine.Hosting;

namespace WhiskerMart.Engine.Tests.Hosting;

public sealed class FrameTimesTests
{
    /// <summary>98 frames of 16.7 ms, one of 40 ms and one of 400 ms (past the last bin).</summary>
    private static FrameTimes Run()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 98; i++) times.Record(0.0167);
        times.Record(0.040);
        times.Record(0.400);
        return times;
    }

    [Fact]
    public void Percentiles_count_and_maximum_come_from_the_recorded_frames()
    {
        var times = Run();

        Assert.Equal(100, times.Count);
        Assert.Equal(400, times.MaxMs, 6);
        // Percentiles are read from bins, so 16.7 ms comes back as 16.75 and 40 ms as 40.25. The
        // 98th of 100 frames is still a short one.
        Assert.Equal(16.75, times.Percentile(0.5), 6);
        Assert.Equal(16.75, times.Percentile(0.98), 6);
        Assert.Equal(40.25, times.Percentile(0.99), 6);
        Assert.Equal(400, times.Percentile(1), 6);
        Assert.Equal(2, times.CountOver(33.4));
        Assert.Equal(1, times.CountOver(250));
        Assert.Equal("100 frames: max 400.0 ms, p99 40.3 ms, median 16.8 ms", times.Summary());
        Assert.Equal("≤17 ms: 98, ≤50 ms: 1, >250 ms: 1", times.Bands());
    }

    [Fact]
    public void A_percentile_never_exceeds_the_longest_frame_and_clearing_forgets_everything()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.Percentile(0.5));
        times.Record(0.0101);
        // The bin value would lie above the only frame, so the result is held to the maximum.
        Assert.Equal(10.1, times.Percentile(0.99), 6);

        times.Clear();
        Assert.Equal((0, 0.0, 0), (times.Count, times.MaxMs, times.CountOver(0)));
    }
}
