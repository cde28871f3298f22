using System.Text;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// The frame in which a fetch of remote values completes, with a document at the size limit (1 MiB of
/// a thousand values, every one of them text full of control characters, and one long text): the body
/// read as JSON, every value checked against its default, and the cache written (on the main thread).
/// The document is read from the data folder, and the request completed, ahead of the measured frame. Budget: the frame stays
/// well under 33 ms (two frames at 60 per second).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class RemoteDocumentBenchmark
{
    private HeadlessHost _host = null!;
    private string _data = "";
    private Task _fetch = Task.CompletedTask;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "whiskermart-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "remote.json"), Document(), new UTF8Encoding(false));
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = _data, LogLevel = LogLevel.Warning, RemoteConfigUrl = "remote.json" });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
        PlatformServices.RemoteConfig.SetDefaultsAsync([new("count", 15), new("wait", 5f), new("flag", false)]);
        _host.RunFrames(2);
    }

    /// <summary>A document just under the limit: a thousand values and one long text filling the rest.</summary>
    private static string Document()
    {
        var text = new StringBuilder("{ \"count\": 99999999999, \"wait\": 3");
        for (int i = 0; i < RemoteConfigService.MaxValues - 3; i++) text.Append($", \"key{i}\": \"").Append(@"line\n\u001b[2J", 0, 14).Append('"');
        text.Append(", \"pad\": \"");
        text.Append('x', RemoteConfigService.MaxDocumentBytes - text.Length - 2).Append("\"}");
        return text.ToString();
    }

    [IterationSetup]
    public void StartFetch()
    {
        _fetch = PlatformServices.RemoteConfig.FetchAsync(TimeSpan.Zero);
        // The read of the file runs off the main thread and is done well within this; the request
        // completes in the next frame's poll, and the service takes its body in the frame after.
        Thread.Sleep(100);
        _host.Step();
    }

    [Benchmark]
    public void FrameCompletingTheFetch()
    {
        _host.Step();
        if (PlatformServices.RemoteConfig.Info.LastFetchStatus != RemoteFetchStatus.Success) throw new InvalidOperationException("The fetch did not complete in the measured frame.");
    }

    [IterationCleanup]
    public void FinishFetch()
    {
        while (!_fetch.IsCompleted) _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
