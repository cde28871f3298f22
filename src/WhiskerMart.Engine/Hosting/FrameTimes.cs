using System.Globalization;
using System.Text;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// A histogram of frame times in quarter-millisecond bins up to a quarter of a second (longer frames
/// share one bin, but the longest is kept exactly), so percentiles are read to 0.25 ms whatever the
/// length of the run, in a fixed amount of memory. Recording allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    private const double BinMs = 0.25;
    private const int Bins = 1000;

    /// <summary>Edges of the bands the log's summary line counts frames in, in milliseconds.</summary>
    private static readonly double[] s_bands = [4, 8, 12, 16, 17, 20, 25, 33, 50, 100, 250];

    private readonly int[] _bins = new int[Bins + 1];

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The longest frame recorded, in milliseconds; 0 when none was.</summary>
    public double MaxMs { get; private set; }

    /// <summary>Frames that took longer than <paramref name="ms"/> milliseconds (to the bin's resolution).</summary>
    public int CountOver(double ms)
    {
        int n = 0;
        for (int i = Math.Min(Bins, (int)Math.Ceiling(ms / BinMs)); i <= Bins; i++) n += _bins[i];
        return n;
    }

    /// <summary>Records one frame's duration, in seconds.</summary>
    public void Record(double seconds)
    {
        double ms = Math.Max(0, seconds * 1000.0);
        _bins[Math.Min(Bins, (int)(ms / BinMs))]++;
        Count++;
        if (ms > MaxMs) MaxMs = ms;
    }

    /// <summary>Forgets every recorded frame.</summary>
    public void Clear()
    {
        Array.Clear(_bins);
        Count = 0;
        MaxMs = 0;
    }

    /// <summary>
    /// The frame time that <paramref name="fraction"/> of the frames do not exceed (0.5 the median, 0.99
    /// the 99th percentile), as the upper edge of its bin, never above the longest frame (which stands for
    /// the frames past the last bin); 0 without frames.
    /// </summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count));
        long seen = 0;
        for (int i = 0; i <= Bins; i++)
        {
            seen += _bins[i];
            if (seen >= rank) return i == Bins ? MaxMs : Math.Min(MaxMs, (i + 1) * BinMs);
        }
        return MaxMs;
    }

    /// <summary>"N frames: max …, p99 …, median … ms".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{Count} frames: max {MaxMs:0.0} ms, p99 {Percentile(0.99):0.0} ms, median {Percentile(0.5):0.0} ms");

    /// <summary>Frames per band of frame time, e.g. "≤16 ms: 12, ≤17 ms: 300, … >250 ms: 0"; empty bands are left out.</summary>
    public string Bands()
    {
        var text = new StringBuilder();
        double low = 0;
        foreach (double high in s_bands)
        {
            AppendBand(text, CountBetween(low, high), string.Create(CultureInfo.InvariantCulture, $"≤{high:0} ms"));
            low = high;
        }
        AppendBand(text, CountOver(low), string.Create(CultureInfo.InvariantCulture, $">{low:0} ms"));
        return text.ToString();
    }

    private int CountBetween(double lowMs, double highMs) => CountOver(lowMs) - CountOver(highMs);

    private static void AppendBand(StringBuilder text, int n, string label)
    {
        if (n == 0) return;
        if (text.Length > 0) text.Append(", ");
        text.Append(label).Append(": ").Append(n.ToString(CultureInfo.InvariantCulture));
    }
}
