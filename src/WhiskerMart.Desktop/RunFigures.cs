using System.Globalization;
using WhiskerMart.Engine.Hosting;

namespace WhiskerMart.Desktop;

/// <summary>The figures <c>--frame-stats</c> prints: frame times, start-up times and memory.</summary>
internal static class RunFigures
{
    private const double MiB = 1024 * 1024;

    /// <summary>Frame times and allocations (in a window) and memory, for the end of a run.</summary>
    public static void PrintFrames()
    {
        var frames = FrameStats.Frames;
        var since = double.IsNaN(FrameStats.InteractiveSeconds) ? "since the first frame" : "since the first screen took input";
        Print($"Frame times {since}: {frames.Summary()}; {frames.CountOver(FrameStats.LongFrameMs)} over {FrameStats.LongFrameMs:0.0} ms");
        Print($"Allocated inside frames {since}: {FrameStats.Allocations.Summary()}");
        if (FrameStats.PlayAllocations.Frames > 0) Print($"Allocated inside frames of level play: {FrameStats.PlayAllocations.Summary()}");
        Print($"Start-up: first frame shown {FrameStats.FirstFrameSeconds:0.000} s, first screen interactive {FrameStats.InteractiveSeconds:0.000} s after the process started");
        PrintMemory("at exit");
    }

    /// <summary>Resident memory of the process, and the live managed heap after a full collection.</summary>
    public static void PrintMemory(string when)
    {
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        Print($"Memory {when}: resident {Environment.WorkingSet / MiB:0.0} MiB, managed heap {managed / MiB:0.0} MiB");
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
