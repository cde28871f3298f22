using BenchmarkDotNet.Attributes;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using WhiskerMart.Scenes;
using WhiskerMart.UI;

namespace WhiskerMart.Benchmarks;

/// <summary>The whole game booted headless to its main menu: one steady frame, and the layout pass that runs twice in it.</summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, LogLevel = LogLevel.Warning });
        GameScenes.RegisterAll();
        _host.Boot(BootScene.Name);
        if (!_host.RunUntil(() => UIMainScreen.Instance?.anim?.Status == UIAnimStatus.IsShow && GameUIManager.instance!.splashScreen!.Status == UIAnimStatus.IsHide, 20f))
            throw new InvalidOperationException("The menu never showed.");
        _host.RunFor(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MenuFrame() => _host.Step();

    [Benchmark]
    public void LayoutPass() => Canvas.UpdateRootCanvases();
}
