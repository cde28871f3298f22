using System.Globalization;
using SystemStopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Engine;

/// <summary>
/// Times the phases of each frame on the machine's clock and records the time between frame starts
/// in <see cref="FrameStats.Frames"/>. A frame that took longer than <see cref="FrameStats.LongFrameMs"/>
/// is logged when the next one starts, with its phases: input and UI events, behaviours (updates,
/// routines, tweens), drawing (presenting included, and the wait for the frame rate), the end of the
/// frame (destroys, scene loads, content loads), and the time spent outside the frame loop.
/// </summary>
internal sealed class FrameMeter
{
    /// <summary>Phase boundaries of the last frame: start, after events, after behaviours, after drawing, end.</summary>
    private readonly long[] _marks = new long[5];
    private int _frame;
    private bool _started;

    public void Begin()
    {
        long now = SystemStopwatch.GetTimestamp();
        if (_started)
        {
            double seconds = SystemStopwatch.GetElapsedTime(_marks[0], now).TotalSeconds;
            FrameStats.Frames.Record(seconds);
            if (seconds * 1000.0 > FrameStats.LongFrameMs) LogLong(seconds, now);
        }
        _started = true;
        _frame++;
        _marks[0] = now;
    }

    /// <summary>Ends phase <paramref name="phase"/> (1 events, 2 behaviours, 3 drawing, 4 the frame).</summary>
    public void Mark(int phase) => _marks[phase] = SystemStopwatch.GetTimestamp();

    private void LogLong(double seconds, long now)
    {
        double Ms(int from, int to) => SystemStopwatch.GetElapsedTime(_marks[from], _marks[to]).TotalMilliseconds;
        double outside = SystemStopwatch.GetElapsedTime(_marks[4], now).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Frames] Long frame {_frame}: {seconds * 1000.0:0.0} ms (events {Ms(0, 1):0.0}, behaviours {Ms(1, 2):0.0}, drawing {Ms(2, 3):0.0}, end of frame {Ms(3, 4):0.0}, outside {outside:0.0} ms)"));
    }
}
