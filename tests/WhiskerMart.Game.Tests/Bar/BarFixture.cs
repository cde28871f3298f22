using WhiskerMart.Analytics;
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Scenes;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Bar;

/// <summary>
/// A headless game with the flow, data, statistics and pool managers and the "3_Battle_Bartender" scene over the
/// shipped sprites and assets and a stand-in cat rig. The scene's HUD gives way to a stand-in for the bar info
/// panel (the clock, served pieces and misses), unless a test keeps it.
/// </summary>
internal sealed class BarFixture : IDisposable
{
    private readonly string _content;

    public BarFixture(int screenWidth = 540, int screenHeight = 960, bool realHud = false, int seed = 12345, bool standInRig = true)
    {
        _content = Path.Combine(Path.GetTempPath(), "whiskermart-content-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(_content);
        foreach (var folder in new[] { "Sprites", "Assets" })
            Directory.CreateSymbolicLink(Path.Combine(_content, folder), Path.Combine(shipped, folder));
        if (standInRig) StandInCatRig.WriteTo(_content);
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, ContentRoot = _content, ScreenWidth = screenWidth, ScreenHeight = screenHeight, Seed = seed });
        SceneManager.Register("Boot", _ => Boot());
        BartenderScene.Register();
        Host.Boot("Boot");
        DataManager.Load();
        DataManager.currGameMode = eGameMode.Bartender;
        BoardTemplates.Ensure();
        var load = SceneManager.LoadSceneAsync(BartenderScene.Name);
        Host.RunUntil(() => load.isDone);
        if (!realHud && WhiskerMart.UI.Hud.UIInGame.instance is { } hud) EngineObject.Destroy(hud.gameObject);
        Info = BarInfoStandIn.Install();
        WhiskerMart.Audio.UISound.player = Sounds.Add;
        foreach (var id in s_watched)
        {
            var watched = id;
            // A slot posts its own list of bubble pieces, which it empties later: the test keeps a copy.
            EventDispatcher.Instance!.RegisterListener((int)id, data => Posts.Add((watched, data is List<Goods_Item> list ? list.ToList() : data, Time.time)));
        }
        Host.Step();
    }

    private static readonly EventID[] s_watched =
        [EventID.OnNewMatchSuccess, EventID.OnNewRequestCreated, EventID.OnRequestTimeout, EventID.OnMatchedRightRequest, EventID.OnMatchedWrongRequest, EventID.OnTutStepDone];

    /// <summary>Sounds played, in order.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Bar events posted on the bus, with their payload and the game time.</summary>
    public List<(EventID id, object? data, float time)> Posts { get; } = [];

    public int Count(EventID id) => Posts.Count(p => p.id == id);

    public HeadlessHost Host { get; }
    public CaptureSink Log => Host.Capture;
    public BarInfoStandIn Info { get; }
    public static BoardGame_Bartender Board => BoardGame_Bartender.instance!;
    public static RequestManager Requests => Board.requestManager!;
    public static BarRequest[] Slots => Requests.bars;
    public static UserData User => DataManager.UserData!;
    public static GameConfig Config => DataManager.GameConfig!;

    private static void Boot()
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("GameCoreManager").AddComponent<GameCoreManager>();
        new GameObject("GameStatisticsManager").AddComponent<GameStatisticsManager>();
        new GameObject("ObjectPool").AddComponent<ObjectPool>();
    }

    /// <summary>Deals bar level <paramref name="barLevel"/> (bartenderLevel one less) and waits for <c>Ready</c>.</summary>
    public GameState Deal(int barLevel = 1)
    {
        User.bartenderLevel = barLevel - 1;
        User.tutBartenderDone = true;
        GameStateManager.Init(null);
        Host.RunUntil(() => GameStateManager.CurrentState != GameState.Init, 5f);
        return GameStateManager.CurrentState;
    }

    /// <summary>Deals bar level <paramref name="barLevel"/> and starts play.</summary>
    public void Start(int barLevel = 1)
    {
        Assert.Equal(GameState.Ready, Deal(barLevel));
        GameStateManager.Play(null);
        Host.Step();
    }

    /// <summary>Gathers the three pieces of <paramref name="kind"/> on one shelf through the board's own pick and drop, and lets the match run out.</summary>
    public void Serve(eItemType kind)
    {
        var board = Board;
        for (int i = 0; i < 12; i++)
        {
            var move = WhiskerMart.DevTools.BarMovePlanner.NextMove(board, kind);
            if (move == null) break;
            var (piece, cell) = move.Value;
            Assert.True(board.PickItem(piece, piece.transform.position), "could not pick " + piece.type);
            Host.Step();
            board.DropItemAt(cell);
            Host.RunFor(0.15f);
        }
        Host.RunUntil(() => board.matchesInFlight == 0, 3f);
    }

    /// <summary>The first slot whose request is open.</summary>
    public static BarRequest? Open() => Slots.FirstOrDefault(s => s.IsRequesting);

    /// <summary>Runs until a slot's request is open and returns it.</summary>
    public BarRequest WaitForRequest(float timeout = 10f)
    {
        Assert.True(Host.RunUntil(() => Open() != null, timeout), "no request opened");
        return Open()!;
    }

    /// <summary>Pieces of each kind on the shelves (matched ones still leaving left out).</summary>
    public static Dictionary<eItemType, int> Counts()
    {
        var counts = new Dictionary<eItemType, int>();
        foreach (var piece in Board.items) counts[piece.type] = counts.GetValueOrDefault(piece.type) + 1;
        return counts;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_content, true); }
        catch (IOException) { }
    }
}
