using WhiskerMart.Engine.Hosting;

namespace WhiskerMart.Tests;

/// <summary>Frames stepped as a real game loop would, so that loopback traffic moves between them.</summary>
internal static class RealPace
{
    /// <summary>Steps frames about 10 ms apart, each advancing the clock by the real time since the last, until the condition holds (false after <paramref name="seconds"/> real).</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, float seconds = 10f)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            if (real.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(10);
            double now = real.Elapsed.TotalSeconds;
            host.Step((float)Math.Min(now - last, 0.1));
            last = now;
        }
        return true;
    }
}
