using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Tests.Data;

/// <summary>
/// A headless host whose boot scene holds the components a data test asks for. Frames can be stepped
/// at a realistic pace (a short real pause per frame) so that loopback traffic moves between them.
/// </summary>
internal sealed class DataTestHost : IDisposable
{
    public DataTestHost(Action<Scene>? boot = null, string? dataDir = null, string? contentRoot = null)
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = dataDir, ContentRoot = contentRoot });
        SceneManager.Register("Boot", scene => boot?.Invoke(scene));
        Host.Boot("Boot");
    }

    public HeadlessHost Host { get; }

    public CaptureSink Log => Host.Capture;

    public string Data => Application.persistentDataPath;

    /// <summary>A new object in the boot scene with one component.</summary>
    public static T Add<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>
    /// Steps frames as a real game loop would — about 10 ms apart, each advancing the clock by the real
    /// time since the last — until the condition holds (10 s real at most).
    /// </summary>
    public void StepUntil(Func<bool> condition)
    {
        var real = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (!condition())
        {
            Assert.True(real.Elapsed < TimeSpan.FromSeconds(10), "The condition did not come true in time.");
            Thread.Sleep(10);
            double now = real.Elapsed.TotalSeconds;
            Host.Step((float)Math.Min(now - last, 0.1));
            last = now;
        }
    }

    /// <summary>Steps a few frames so that finished transfers let go of their files.</summary>
    public void Settle(int frames = 20)
    {
        int left = frames;
        StepUntil(() => left-- <= 0);
    }

    public void Dispose() => Host.Dispose();
}
