/*
 * Checks the counting of bytes allocated per frame, first through FrameMeter and the shared
 * FrameStats, then on a FrameAllocations tally alone. Class state is reset before and after each
 * test because the totals in FrameStats are static and the expected frame counts are exact.
 */
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Tests.Hosting;

public sealed class FrameAllocationsTests : IDisposable
{
    public FrameAllocationsTests() => ClassState.ResetAll();

    public void Dispose() => ClassState.ResetAll();

    /// <summary>
    /// Storing the array in a static field keeps the allocation from being optimized away.
    /// </summary>
    private static object? s_kept;

    /// <summary>One measured frame in which <paramref name="bytes"/> are allocated.</summary>
    private static void Frame(FrameMeter meter, int bytes)
    {
        meter.Begin();
        if (bytes > 0) s_kept = new byte[bytes];
        for (int phase = 1; phase <= 4; phase++) meter.Mark(phase);
    }

    [Fact]
    public void The_meter_counts_the_bytes_each_frame_allocates_and_apart_those_of_level_play()
    {
        var meter = new FrameMeter();
        Frame(meter, 0);
        Frame(meter, 1000);
        FrameStats.InPlay = true;
        Frame(meter, 0);
        Frame(meter, 4000);
        Frame(meter, 0);

        var all = FrameStats.Allocations;
        Assert.Equal((5, 2), (all.Frames, all.Allocating));
        // The arrays hold 5000 bytes of data; the ranges leave room for their headers and a little
        // overhead.
        Assert.InRange(all.Bytes, 5000, 5200);
        Assert.InRange(all.MostBytes, 4000, 4100);
        var play = FrameStats.PlayAllocations;
        Assert.Equal((3, 1), (play.Frames, play.Allocating));
        // Only the three frames after InPlay was set count here, so the mean is a little over 4000
        // / 3, about 1333 bytes.
        Assert.InRange(play.BytesPerFrame, 4000 / 3.0, 4100 / 3.0);
        Assert.NotNull(s_kept);
    }

    [Fact]
    public void The_summary_gives_the_mean_the_allocating_frames_and_the_most()
    {
        var tally = new FrameAllocations();
        tally.Record(0);
        tally.Record(30);
        tally.Record(0);
        tally.Record(0);
        // 30 bytes over 4 frames is 7.5; frames without allocations count towards the mean.
        Assert.Equal("7.5 bytes a frame over 4 frames (1 of them allocating, at most 30 bytes)", tally.Summary());
    }
}
