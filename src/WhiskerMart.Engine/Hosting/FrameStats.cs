using System.Globalization;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// Frame-time and start-up figures of the desktop host, for the developer's measurements: the time
/// each frame takes, start to end with presenting and the wait for the frame rate (so, in the frame
/// loop, the time between frame starts), counted from the moment the game says its first screen
/// takes input (<see cref="MarkInteractive"/>; from the first frame until then), and how long after the
/// process started the first frame was shown and the first screen became interactive. The headless
/// host measures nothing. Every frame over <see cref="LongFrameMs"/> is logged with the time its phases took.
/// The bytes the frame thread allocates inside each frame are counted from the same moment
/// (<see cref="Allocations"/>), and apart for the frames a script marks as level play (<see cref="InPlay"/>).
/// </summary>
public static class FrameStats
{
    /// <summary>Two frames at 60 Hz: a frame longer than this is a stutter a player sees.</summary>
    public const double LongFrameMs = 1000.0 / 30.0;

    static FrameStats() => ClassState.Register("engine.framestats", Reset);

    private static void Reset()
    {
        Frames.Clear();
        Allocations.Clear();
        PlayAllocations.Clear();
        InPlay = false;
        Measuring = false;
        FirstFrameSeconds = double.NaN;
        InteractiveSeconds = double.NaN;
        ProcessSecondsAtHostStart = 0;
    }

    /// <summary>Frame times since <see cref="MarkInteractive"/> (before it: since the first frame).</summary>
    public static FrameTimes Frames { get; } = new();

    /// <summary>Bytes allocated inside frames since <see cref="MarkInteractive"/> (before it: since the first frame).</summary>
    public static FrameAllocations Allocations { get; } = new();

    /// <summary>Bytes allocated inside the frames run while <see cref="InPlay"/> was set.</summary>
    public static FrameAllocations PlayAllocations { get; } = new();

    /// <summary>Set by a developer's script while a level is played, so its frames are also counted in <see cref="PlayAllocations"/>.</summary>
    public static bool InPlay { get; set; }

    /// <summary>A measured frame allocated <paramref name="bytes"/> on the frame thread.</summary>
    internal static void RecordAllocation(long bytes)
    {
        Allocations.Record(bytes);
        if (InPlay) PlayAllocations.Record(bytes);
    }

    /// <summary>Seconds from the start of the process until the first frame with a picture was on screen; NaN until then or when not measuring.</summary>
    public static double FirstFrameSeconds { get; private set; } = double.NaN;

    /// <summary>Seconds from the start of the process to <see cref="MarkInteractive"/>; NaN until then or when not measuring.</summary>
    public static double InteractiveSeconds { get; private set; } = double.NaN;

    /// <summary>Whether the running host measures its frames (the desktop host does).</summary>
    public static bool Measuring { get; internal set; }

    /// <summary>Seconds the process had run when the host's real clock started.</summary>
    internal static double ProcessSecondsAtHostStart { get; set; }

    /// <summary>The host presented a frame with something drawn in it; the first such frame is the start-up time of the first frame.</summary>
    internal static void PictureShown()
    {
        if (Measuring && double.IsNaN(FirstFrameSeconds)) FirstFrameSeconds = ProcessSecondsAtHostStart + Clock.Source.Seconds;
    }

    /// <summary>
    /// The first screen takes input from this frame on: records the start-up time once and counts frame
    /// times afresh from here. Later calls do nothing.
    /// </summary>
    public static void MarkInteractive()
    {
        if (!Measuring || !double.IsNaN(InteractiveSeconds)) return;
        InteractiveSeconds = ProcessSecondsAtHostStart + Clock.Source.Seconds;
        Frames.Clear();
        Allocations.Clear();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Frames] Interactive {InteractiveSeconds:0.000} s after the process started; first frame shown at {FirstFrameSeconds:0.000} s."));
    }

    /// <summary>The summary written to the log when the host stops.</summary>
    public static string Report() => string.Create(CultureInfo.InvariantCulture,
        $"[Frames] {(double.IsNaN(InteractiveSeconds) ? "Since the first frame" : "Since the first screen took input")}: {Frames.Summary()}; {Frames.CountOver(LongFrameMs)} over {LongFrameMs:0.0} ms. Bands: {Frames.Bands()}");
}
