using System.Globalization;
using WhiskerMart.Engine.Logging;
using SystemStopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// Times each frame and its phases on the machine's clock and records the frame's time in
/// <see cref="FrameStats.Frames"/>: from its start to its end, presenting and the wait for the frame rate
/// included, so that in the frame loop it is the time between frame starts; time spent between frames by a
/// developer's script is left out. A frame that took longer than <see cref="FrameStats.LongFrameMs"/> is
/// logged with its phases: input and UI events, behaviours (updates, routines, tweens), drawing, and the
/// end of the frame (destroys, scene loads, content loads). The bytes the frame thread allocated from the
/// frame's start to its end go to <see cref="FrameStats.RecordAllocation"/>.
/// </summary>
internal sealed class FrameMeter
{
    /// <summary>Phase boundaries of the frame: start, after events, after behaviours, after drawing, end.</summary>
    private readonly long[] _marks = new long[5];
    private int _frame;
    private long _allocatedAtStart;

    public void Begin()
    {
        _frame++;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _marks[0] = SystemStopwatch.GetTimestamp();
    }

    /// <summary>Ends phase <paramref name="phase"/> (1 events, 2 behaviours, 3 drawing, 4 the frame, which records it).</summary>
    public void Mark(int phase)
    {
        _marks[phase] = SystemStopwatch.GetTimestamp();
        if (phase < 4) return;
        FrameStats.RecordAllocation(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        double seconds = SystemStopwatch.GetElapsedTime(_marks[0], _marks[4]).TotalSeconds;
        FrameStats.Frames.Record(seconds);
        if (seconds * 1000.0 > FrameStats.LongFrameMs) LogLong(seconds);
    }

    private void LogLong(double seconds)
    {
        double Ms(int from, int to) => SystemStopwatch.GetElapsedTime(_marks[from], _marks[to]).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Frames] Long frame {_frame}: {seconds * 1000.0:0.0} ms (events {Ms(0, 1):0.0}, behaviours {Ms(1, 2):0.0}, drawing {Ms(2, 3):0.0}, end of frame {Ms(3, 4):0.0} ms)"));
    }
}
