using System.Numerics;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// One headless frame of the synthetic scene (see <see cref="FrameBenchmark"/>) while a rewarded ad is
/// on screen over it, counting down. Budget: the frame budget, under 50 µs and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayFrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, LogLevel = LogLevel.Warning });
        SceneManager.Register("Synthetic", SyntheticScene.Build);
        _host.Boot("Synthetic");
        ShowRewardedAd(_host);
        _host.Pointer.Down(new Vector2(100, 100));
        _host.RunFrames(120);
    }

    /// <summary>
    /// Loads a rewarded ad on the simulated network and puts it on screen with its close button showing;
    /// its 99-second countdown outlasts a run and changes its text once a second.
    /// </summary>
    internal static void ShowRewardedAd(GameHost host)
    {
        PlatformServices.Settings.Overlay.RewardedSeconds = 99f;
        PlatformServices.Settings.Overlay.RewardedCloseAfter = 0f;
        var network = PlatformServices.AdNetwork("IRON");
        network.Load(AdFormat.Rewarded);
        for (int i = 0; i < 10_000 && !network.IsReady(AdFormat.Rewarded); i++)
        {
            if (host is HeadlessHost headless) headless.Step(0.05f);
            else host.Frame();
        }
        network.Show(AdFormat.Rewarded, "bench");
        if (AdOverlay.Current == null) throw new InvalidOperationException("The ad did not show.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _host.Pointer.Move(new Vector2(100 + _frame % 300, 100 + _frame % 500));
        _host.Step();
    }
}
