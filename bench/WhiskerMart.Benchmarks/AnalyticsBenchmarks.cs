using BenchmarkDotNet.Attributes;
using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// One analytics event logged on the main thread through the wrapper, with the nine parameters every
/// ad event carries (the dictionary is built once, as a caller holds it): name and parameter rules,
/// the record queued for the writer thread. The file write happens on that thread. Budget: under
/// 20 µs and under 1 KB allocated an event. With the debug log on, its "[Firebase] LogEvent:" line is
/// written as well (to log.txt, on this thread).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 20000)]
public class AnalyticsBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = "";
    private Dictionary<string, object?> _parameters = null!;

    [Params(LogLevel.Warning, LogLevel.Info)]
    public LogLevel DebugLog { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "whiskermart-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = _data, LogLevel = DebugLog });
        SceneManager.Register("Boot", _ =>
        {
            new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
            new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        });
        _host.Boot("Boot");
        _host.RunFrames(10);
        if (FirebaseManager.AnalyticStatus != FirebaseStatus.Initialized) throw new InvalidOperationException("Analytics did not start.");
        _parameters = AdsManager.ParamsBase("ClaimStarScale", "star", AdMediation.IRON);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void LogEvent() => FirebaseManager.LogEvent("ad_reward_showsuccess", _parameters);
}
