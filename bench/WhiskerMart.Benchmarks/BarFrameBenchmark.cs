using System.Numerics;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Scenes;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// One headless frame of a bar level with the HUD: every request slot open with its guest animating (the idle
/// looped, so the skeleton poses anew each frame) and a piece carried under a moving pointer. The shipped cat
/// rig is used when it ships, else a stand-in of the same names. Budget: under 50 µs and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class BarFrameBenchmark
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "whiskermart-bench-content-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "whiskermart-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(_content);
        foreach (var folder in Directory.GetDirectories(shipped))
            Directory.CreateSymbolicLink(Path.Combine(_content, Path.GetFileName(folder)), folder);
        if (!File.Exists(Path.Combine(shipped, "Skeletons", "Cat.json")))
        {
            Directory.Delete(Path.Combine(_content, "Skeletons"));
            StandInCatRig.WriteTo(_content);
        }
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = _data, ContentRoot = _content, LogLevel = LogLevel.Warning });
        SceneManager.Register("Boot", _ =>
        {
            new GameObject("DataManager").AddComponent<DataManager>();
            new GameObject("GameStateManager").AddComponent<GameStateManager>();
            new GameObject("ObjectPool").AddComponent<ObjectPool>();
        });
        BartenderScene.Register();
        _host.Boot("Boot");
        DataManager.Load();
        DataManager.currGameMode = eGameMode.Bartender;
        DataManager.UserData!.tutBartenderDone = true;
        var load = SceneManager.LoadSceneAsync(BartenderScene.Name);
        _host.RunUntil(() => load.isDone);

        var board = BoardGame_Bartender.instance!;
        var requests = board.requestManager!;
        // The guests wait as long as the benchmark runs, so no alert or time-out changes the frame.
        requests.waitTime = 1e7f;
        GameStateManager.Init(null);
        _host.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 5f);
        GameStateManager.Play(null);
        if (!_host.RunUntil(() => requests.bars.All(b => b.IsRequesting), 20f)) throw new InvalidOperationException("The slots did not all open.");
        foreach (var bar in requests.bars)
        {
            var skeleton = bar.currGuestController!.anim!;
            if (skeleton.SetAnimation(0, GuestAnimations.idleAnims[1], true) == null) throw new InvalidOperationException("The guests do not animate.");
        }
        var piece = board.items[0];
        var s = board.boardCamera!.WorldToScreenPoint(piece.transform.position);
        _host.Pointer.Down(new Vector2(s.X, s.Y));
        _host.RunFrames(120);
        if (board.dragingItem == null) throw new InvalidOperationException("Nothing is carried.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        foreach (var dir in new[] { _content, _data })
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _host.Pointer.Move(new Vector2(120 + _frame % 300, 500 + _frame % 300));
        _host.Step();
    }
}
