using BenchmarkDotNet.Attributes;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Scenes;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// The whole game booted headless on a fresh data folder to its main menu (the consent popup answered
/// and the app-open ad closed, as a player does): one steady frame, and the layout pass that runs twice in it.
/// </summary>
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
        if (!Interruptions.RunUntil(_host, () => UIMainScreen.Instance?.anim?.Status == UIAnimStatus.IsShow && GameUIManager.instance!.splashScreen!.Status == UIAnimStatus.IsHide, 20f))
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
