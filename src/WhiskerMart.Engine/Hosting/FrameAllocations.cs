using System.Globalization;

namespace WhiskerMart.Engine.Hosting;

/// <summary>The bytes the frame thread allocated inside frames: in all, per frame on average, how many frames allocated at all, and the most one did. Recording allocates nothing.</summary>
public sealed class FrameAllocations
{
    /// <summary>Frames recorded.</summary>
    public int Frames { get; private set; }
    /// <summary>Bytes allocated over all recorded frames.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames that allocated anything.</summary>
    public int Allocating { get; private set; }

    /// <summary>The most bytes one frame allocated.</summary>
    public long MostBytes { get; private set; }

    /// <summary>Average bytes allocated per frame; 0 before the first frame.</summary>
    public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

    /// <summary>Records one frame's allocated bytes.</summary>
    public void Record(long bytes)
    {
        Frames++;
        if (bytes <= 0) return;
        Bytes += bytes;
        Allocating++;
        if (bytes > MostBytes) MostBytes = bytes;
    }

    /// <summary>Forgets every recorded frame.</summary>
    public void Clear()
    {
        Frames = 0;
        Bytes = 0;
        Allocating = 0;
        MostBytes = 0;
    }

    /// <summary>"1.5 bytes a frame over 600 frames (3 of them allocating, at most 320 bytes)".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{BytesPerFrame:0.0} bytes a frame over {Frames} frames ({Allocating} of them allocating, at most {MostBytes} bytes)");
}
