using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// The sorting board on the shipped level with the most goods. Budgets: the level build (Init to Ready,
/// with the two frames it spans) under 5 ms; a frame while a piece is carried and rows glide under 50 µs, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private BoardBenchHost _board = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(LevelBuild))]
    public void SetupBuild()
    {
        _board = new BoardBenchHost();
        _board.Build(_board.BusiestLevel);
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        _board = new BoardBenchHost();
        _board.Build(_board.BusiestLevel);
        _board.StartDragging();
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public void LevelBuild() => _board.Build(_board.BusiestLevel);

    [Benchmark]
    public void DragFrame()
    {
        _frame++;
        _board.Host.Pointer.Move(new Vector2(150 + _frame % 240, 300 + _frame % 360));
        _board.Host.Step();
    }
}
