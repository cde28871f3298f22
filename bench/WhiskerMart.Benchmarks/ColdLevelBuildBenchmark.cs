using BenchmarkDotNet.Attributes;
using WhiskerMart.Board;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// The busiest shipped level built cold, as the first time in a run: the pool holds no shelves, cells
/// or goods, and the map and configuration are read from disk. Init to Ready with the two frames it
/// spans. Budget: under 5 ms. At <see cref="LogLevel.Info"/>, the game's level, its log lines go to the
/// log file and standard error as in the game (run it with standard error sent to /dev/null).
/// </summary>
[MemoryDiagnoser]
public class ColdLevelBuildBenchmark
{
    private BoardBenchHost _board = null!;

    [Params(LogLevel.Warning, LogLevel.Info)]
    public LogLevel Log { get; set; }

    [GlobalSetup]
    public void Setup() => _board = new BoardBenchHost(Log);

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [IterationSetup]
    public void EmptyPoolAndCache()
    {
        BoardGame.instance!.ClearMap();
        foreach (var waiting in ObjectPool.instance.pooledObjects.Values)
        {
            foreach (var obj in waiting) EngineObject.Destroy(obj);
            waiting.Clear();
        }
        Resources.ClearCache();
        _board.Host.Step();
    }

    [Benchmark]
    public void ColdLevelBuild() => _board.Build(_board.BusiestLevel);
}
