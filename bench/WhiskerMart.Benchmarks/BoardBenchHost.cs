using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Scenes;

namespace WhiskerMart.Benchmarks;

/// <summary>A headless game with the "3_Battle" scene over the shipped content, and the shipped level with the most goods.</summary>
public sealed class BoardBenchHost : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "whiskermart-bench-" + Guid.NewGuid().ToString("N"));

    /// <param name="logLevel">The log's level; the game runs at Info, where the map builder logs every row and shelf to the file and the console.</param>
    public BoardBenchHost(LogLevel logLevel = LogLevel.Warning)
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = logLevel < LogLevel.Warning, DataDir = _data, LogLevel = logLevel });
        SceneManager.Register("Boot", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>();
            new GameObject("GameStateManager").AddComponent<GameStateManager>();
            new GameObject("ObjectPool").AddComponent<ObjectPool>();
        });
        BattleScene.Register();
        Host.Boot("Boot");
        DataManager.Load();
        var load = SceneManager.LoadSceneAsync(BattleScene.Name);
        Host.RunUntil(() => load.isDone);
        BusiestLevel = Enumerable.Range(1, 100).MaxBy(GoodsIn);
    }

    public HeadlessHost Host { get; }
    public int BusiestLevel { get; }

    /// <summary>Init to Ready: the board clears, and one frame later loads and builds the level.</summary>
    public void Build(int level)
    {
        DataManager.levelSelect = level;
        GameStateManager.Init(null);
        Host.Step();
        Host.Step();
        if (GameStateManager.CurrentState != GameState.Ready) throw new InvalidOperationException("Level " + level + " did not build.");
    }

    /// <summary>Plays the level and holds a piece of a moving row under the pointer, with a limit that never runs out.</summary>
    public void StartDragging()
    {
        GameStateManager.Play(null);
        var board = BoardGame.instance!;
        board.timeLimitInSeconds = float.MaxValue;
        var piece = board.items.First(g => g.currentShelf!.MoveDir != eMapMovingType.None);
        var s = Camera.main!.WorldToScreenPoint(piece.transform.position);
        Host.Pointer.Down(new Vector2(s.X, s.Y));
        Host.RunFrames(120);
        if (board.dragingItem == null) throw new InvalidOperationException("Nothing is carried.");
    }

    private static int GoodsIn(int level)
    {
        var map = Path.Combine(AppContext.BaseDirectory, "content", LevelFiles.MapPath(level) + LevelFiles.MapExtension);
        return File.ReadAllText(map).Split('|', ',', ';', '\n', '\r').Count(c => int.TryParse(c, out var k) && k > 0);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, true); }
        catch (IOException) { }
    }
}
