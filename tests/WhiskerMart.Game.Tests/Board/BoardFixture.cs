using System.Collections;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;
using WhiskerMart.Scenes;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Tests.Board;

/// <summary>
/// A headless game with the flow, data and pool managers and the "3_Battle" scene, over a content folder
/// that holds the shipped sprites and assets and the level texts a test writes. A stand-in for the HUD
/// takes matched pieces off their shelf one by one, as the in-game HUD does.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private readonly string _content;
    private readonly HudStandIn? _hud;

    /// <param name="realHud">Keeps the scene's own HUD (whose touch panel starts play) instead of the stand-in.</param>
    public BoardFixture(int screenWidth = 540, int screenHeight = 960, bool shippedLevels = false, bool hud = true, bool realHud = false)
    {
        _content = Path.Combine(Path.GetTempPath(), "whiskermart-content-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(_content);
        foreach (var folder in shippedLevels ? new[] { "Sprites", "Assets", "Maps", "Configs" } : ["Sprites", "Assets"])
            Directory.CreateSymbolicLink(Path.Combine(_content, folder), Path.Combine(shipped, folder));
        if (!shippedLevels)
        {
            Directory.CreateDirectory(Path.Combine(_content, "Maps"));
            Directory.CreateDirectory(Path.Combine(_content, "Configs"));
        }
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, ContentRoot = _content, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        SceneManager.Register("Boot", _ => Boot());
        BattleScene.Register();
        Host.Boot("Boot");
        DataManager.Load();
        BoardTemplates.Ensure();
        var load = SceneManager.LoadSceneAsync(BattleScene.Name);
        Host.RunUntil(() => load.isDone);
        // The board is tested on its own: the scene's HUD (and its touch panel, which starts play) gives way to the stand-in.
        if (!realHud)
        {
            if (WhiskerMart.UI.Hud.UIInGame.instance is { } sceneHud) EngineObject.Destroy(sceneHud.gameObject);
            _hud = new GameObject("HudStandIn").AddComponent<HudStandIn>();
            _hud.enabled = hud;
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public CaptureSink Log => Host.Capture;
    public static BoardGame Board => BoardGame.instance!;
    public static Camera MainCamera => Camera.main!;

    private static void Boot()
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("GameCoreManager").AddComponent<GameCoreManager>();
        new GameObject("ObjectPool").AddComponent<ObjectPool>();
    }

    public void WriteLevel(int n, string map, string config)
    {
        File.WriteAllText(Path.Combine(_content, "Maps", $"Map_Level_{n}.txt"), map);
        File.WriteAllText(Path.Combine(_content, "Configs", $"Config_Level_{n}.json"), config);
    }

    public static string Config(int time, params float[] speeds) =>
        $"{{\"time\": {time}, \"rowsSpeed\": [{string.Join(", ", speeds.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)))}]}}";

    /// <summary>Writes level 1 from the texts and starts it; returns the state it reached (Ready, or Idle for refused content).</summary>
    public GameState Start(string map, string config, int level = 1)
    {
        WriteLevel(level, map, config);
        return Start(level);
    }

    public GameState Start(int level)
    {
        DataManager.levelSelect = level;
        GameStateManager.Init(null);
        Host.RunFrames(2);
        return GameStateManager.CurrentState;
    }

    public GameState StartAndPlay(string map, string config)
    {
        Assert.Equal(GameState.Ready, Start(map, config));
        GameStateManager.Play(null);
        Host.Step();
        return GameStateManager.CurrentState;
    }

    /// <summary>The shelves of the level in build order.</summary>
    public static List<ShelfUnit> Shelves => Board.shelves;

    /// <summary>World point in the middle of a cell's goods place.</summary>
    public static Vector3 CellPoint(ShelfUnit shelf, int cell) => shelf.GetItemPositionOnShelf(Vector3.One, cell);

    /// <summary>Drags from a piece's centre to the middle of a cell and lets the glide and match check finish.</summary>
    public void Move(Goods_Item piece, ShelfUnit to, int cell)
    {
        Host.DragWorld(piece.transform.position, CellPoint(to, cell));
        Host.RunFor(0.2f);
    }

    public static int[] Layout(ShelfUnit shelf) =>
        [.. Enumerable.Range(0, shelf.cells.Count).Select(i => shelf.itemsOnShelf.FirstOrDefault(g => g.firstLeftCellIndex <= i && i < g.firstLeftCellIndex + g.Width) is { } g ? (int)g.type : 0)];

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_content, true); }
        catch (IOException) { }
    }

    /// <summary>Takes the pieces of each match off their shelf one after another and lets them vanish.</summary>
    private sealed class HudStandIn : Behaviour
    {
        protected override void OnEnable() => this.Listen(EventID.OnNewMatchSuccess, OnMatch, DispatcherType.Late);

        private void OnMatch(object? data)
        {
            if (data is NewMatchDatum match) StartRoutine(TakeOff(match.items));
        }

        private static IEnumerator TakeOff(List<Goods_Item> pieces)
        {
            var shelf = pieces[0].currentShelf!;
            foreach (var piece in pieces)
            {
                shelf.PickItemUpHandler(piece);
                piece.Explode(0);
                yield return Wait.Seconds(0.1f);
            }
        }
    }
}
