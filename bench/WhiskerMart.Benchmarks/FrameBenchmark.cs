/*
 * Measures one step of a headless host; Setup boots the scene, presses the pointer and runs 120
 * frames first, so each measured frame continues that drag.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Benchmarks;

/// <summary>One headless frame of the synthetic scene while the pointer is dragged. Budget: under 50 µs, 0 bytes.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Synthetic", SyntheticScene.Build);
        _host.Boot("Synthetic");
        _host.Pointer.Down(new Vector2(100, 100));
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The position changes on every call and wraps inside a 300 by 500 area: _frame 350 gives
        // (150, 450).
        _host.Pointer.Move(new Vector2(100 + _frame % 300, 100 + _frame % 500));
        _host.Step();
    }
}
