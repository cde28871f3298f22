using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Tests.Services;

/// <summary>
/// A headless host over a data folder of the test's own, with an optional services.json laid in it
/// before the start. <see cref="Relaunch"/> starts a new host on the same folder, as the next launch.
/// </summary>
internal sealed class ServicesHost : IDisposable
{
    private readonly Func<HostOptions, HostOptions>? _options;

    public ServicesHost(string? servicesJson = null, Func<HostOptions, HostOptions>? options = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "wm-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (servicesJson != null) File.WriteAllText(Path.Combine(DataDir, "services.json"), servicesJson);
        _options = options;
        Host = Start();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; private set; }
    public CaptureSink Log => Host.Capture;

    public HeadlessHost Relaunch()
    {
        Host.Dispose();
        Host = Start();
        return Host;
    }

    /// <summary>Steps frames about 5 ms of real time apart, each advancing the clock by that, until the condition holds (10 s real at most).</summary>
    public void StepRealtime(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition did not come true in time");
            Thread.Sleep(5);
            Host.Step(0.005f);
        }
    }

    private HeadlessHost Start()
    {
        var o = new HostOptions { LogToConsole = false, DataDir = DataDir };
        var host = new HeadlessHost(_options?.Invoke(o) ?? o);
        SceneManager.Register("Boot", _ => { });
        host.Boot("Boot");
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
