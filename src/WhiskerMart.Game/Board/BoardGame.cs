using System.Collections;
using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>
/// Runs one level of the normal board. On <c>Init</c> / <c>Restart</c> it clears the old board and builds the
/// level <see cref="DataManager.levelSelect"/> (one frame later, once every listener has seen the state), then
/// requests <c>Ready</c>. In <c>Play</c> it turns the primary pointer into pick, drag and drop, measures the
/// played time on a real-time stopwatch against the limit, posts the low-time alert once, and ends the level:
/// <c>WaitGameOver</c> when the time runs out, <c>WaitComplete</c> with a star rating when the last piece matched.
/// Rows glide in every state. Bad level content is logged and leads back to the menu.
/// </summary>
public sealed class BoardGame : ShelfBoard
{
    public MapCreater? mapCreater;

    /// <summary>Remaining whole seconds at or below which the alert is posted.</summary>
    public float timeToAlert = 5f;
    public bool isAlert;
    public LevelConfig? currentLevelConfig;
    public Stopwatch stopwatch = new();
    public float timeLimitInSeconds;
    public int currentLevel;

    /// <summary>Longest map text read; anything longer is refused before it is cut into rows.</summary>
    public const int MaxMapTextLength = 64 * 1024;

    private Routine? _preparation;
    private StateDelegate? _onStateChanged;
    private Action<object?>? _onBuffHint;
    private Action<object?>? _onBuffSwap;
    private Action<object?>? _onNewMatch;

    static BoardGame() => ClassState.Register("board.boardgame", () => instance = null);

    public static BoardGame? instance { get; private set; }

    public LevelConfig? CurrentLevelConfig => currentLevelConfig;
    public Stopwatch pStopWatch => stopwatch;
    public float pTimeLimitInSeconds => timeLimitInSeconds;

    public override Camera? boardCamera => mapCreater != null && mapCreater.mainCamera != null ? mapCreater.mainCamera : Camera.main;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnEnable()
    {
        _onStateChanged ??= OnStateChanged;
        _onBuffHint ??= DoBuffHint;
        _onBuffSwap ??= DoBuffSwap;
        _onNewMatch ??= OnNewMatchSuccess;
        GameStateManager.OnStateChanged += _onStateChanged;
        this.RegisterListener(EventID.OnBuffHint, _onBuffHint);
        this.RegisterListener(EventID.OnBuffSwap, _onBuffSwap);
        this.RegisterListener(EventID.OnNewMatchSuccess, _onNewMatch);
    }

    protected override void OnDisable()
    {
        GameStateManager.OnStateChanged -= _onStateChanged;
        if (EventDispatcher.singletonDestroyed) return;
        var bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RemoveListener((int)EventID.OnBuffHint, _onBuffHint!);
        bus.RemoveListener((int)EventID.OnBuffSwap, _onBuffSwap!);
        bus.RemoveListener((int)EventID.OnNewMatchSuccess, _onNewMatch!);
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Init:
            case GameState.Restart:
                isAlert = false;
                PrepareSceneLevel(data is true);
                break;
            case GameState.Play:
                StartGamePlay();
                break;
            case GameState.Pause:
                PauseGame();
                break;
            case GameState.RebornContinue:
                isAlert = false;
                timeLimitInSeconds += DataManager.GameConfig?.rebornTimeAdding ?? 0f;
                GameStateManager.Play(null);
                break;
        }
    }

    /// <summary>Starts preparing the level <see cref="DataManager.levelSelect"/>, stopping one still under way. The flag is not used.</summary>
    public void PrepareSceneLevel(bool isChallenge)
    {
        _ = isChallenge;
        if (_preparation != null) StopRoutine(_preparation);
        _preparation = StartRoutine(Prepare());
    }

    private IEnumerator Prepare()
    {
        currentLevel = DataManager.levelSelect;
        Log.Info("Level Select: " + currentLevel.ToString(CultureInfo.InvariantCulture));
        isPlayingGame = false;
        stopwatch = new Stopwatch();
        ClearMap();
        // Every listener of Init sees it before the board announces Ready.
        yield return null;
        _preparation = null;
        BuildLevel();
    }

    private void BuildLevel()
    {
        string mapPath = "Maps/Map_Level_" + currentLevel.ToString(CultureInfo.InvariantCulture);
        string configPath = "Configs/Config_Level_" + currentLevel.ToString(CultureInfo.InvariantCulture);
        var mapText = Resources.Load<TextAsset>(mapPath);
        var configText = Resources.Load<TextAsset>(configPath);
        if (mapText == null || configText == null)
        {
            Log.Error("Load text data fail - MapPath =[" + mapPath + "] /n configPath = [" + configPath + "]");
            GameStateManager.Idle(null, false);
            return;
        }
        var config = LevelConfig.Parse(configText.text, out var configError);
        if (config == null)
        {
            RefuseLevel(configPath + ": " + configError);
            return;
        }
        currentLevelConfig = config;
        timeLimitInSeconds = config.time;
        if (mapText.text.Length > MaxMapTextLength)
        {
            RefuseLevel(mapPath + ": the map text is " + mapText.text.Length.ToString(CultureInfo.InvariantCulture) + " characters long (at most " + MaxMapTextLength.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }
        var creater = mapCreater!;
        var datum = creater.ReadMapTextData(mapText.text);
        var tooLarge = MapCreater.CheckMapSize(datum);
        if (tooLarge != null)
        {
            RefuseLevel(mapPath + ": the map is too large: " + tooLarge);
            return;
        }
        creater.CreateMap(datum, config.rowsSpeed);
        if (items.Count == 0)
        {
            ClearMap();
            RefuseLevel(mapPath + ": the map has no goods to sort");
            return;
        }
        GameStateManager.Ready(null);
        BoardServices.hideToast?.Invoke();
    }

    private static void RefuseLevel(string why)
    {
        Log.Error("[BoardGame] Level cannot be played, back to the menu - " + why);
        GameStateManager.Idle(null, false);
    }

    /// <summary>Gives every piece and shelf of the level back to the pool (cells stay with their shelves) and empties both lists.</summary>
    public void ClearMap()
    {
        foreach (var item in items)
            if (item != null) ObjectPool.Recycle(item.gameObject);
        foreach (var shelf in shelves)
        {
            if (shelf == null) continue;
            // Matched pieces still vanishing stand under their shelf; they go back with it rather than ride along into the next level.
            var t = shelf.transform;
            for (int i = t.childCount - 1; i >= 0; i--)
                if (t.GetChild(i).GetComponent<Goods_Item>() is { } left) ObjectPool.Recycle(left.gameObject);
            ObjectPool.Recycle(shelf.gameObject);
        }
        items.Clear();
        shelves.Clear();
        dragingItem = null;
        isDraggingItem = false;
    }

    /// <summary>Play (also back from a pause): input and clock on; the analytics level start is sent each time.</summary>
    public void StartGamePlay()
    {
        BoardServices.logLevelStart?.Invoke(currentLevel, "level_" + currentLevel.ToString(CultureInfo.InvariantCulture));
        isPlayingGame = true;
        isPausing = false;
        stopwatch.Start();
        isDraggingItem = false;
    }

    /// <summary>Pause: the clock stops, and a carried piece goes back to its cell, since the release may come while paused.</summary>
    public void PauseGame()
    {
        stopwatch.Stop();
        isPausing = true;
        ReturnCarriedPiece();
    }

    protected override void LateUpdate()
    {
        if (!isPlayingGame) return;
        HoldClockUnderAd();
        long s = stopwatch.ElapsedMilliseconds / 1000;
        if (timeLimitInSeconds - s <= timeToAlert && !isAlert)
        {
            this.PostEvent(EventID.OnAlertTimeout, null);
            isAlert = true;
        }
        if (timeLimitInSeconds < s) GameOverHandler();
    }

    /// <summary>The clock stands while a full-screen ad holds the game (one shown on a return to the window) and goes on after it.</summary>
    private void HoldClockUnderAd()
    {
        if (Time.frozen) stopwatch.Stop();
        else if (!isPausing && !stopwatch.IsRunning) stopwatch.Start();
    }

    /// <summary>Time is up: the level is lost; a carried piece goes back to its shelf.</summary>
    public void GameOverHandler()
    {
        BoardServices.logLevelEnd?.Invoke(currentLevel, "Lose_level_" + currentLevel.ToString(CultureInfo.InvariantCulture), false);
        stopwatch.Stop();
        isPlayingGame = false;
        ReturnCarriedPiece();
        GameStateManager.WaitGameOver(null);
    }

    /// <summary>A shelf matched: the pieces leave the board's list (the HUD takes them off the shelf), and the level may be complete.</summary>
    public void OnNewMatchSuccess(object? data)
    {
        BoardServices.PlaySound(GameConstants.sound_Scoring);
        if (data is NewMatchDatum match)
            foreach (var piece in match.items) items.Remove(piece);
        CheckGameComplete();
    }

    /// <summary>Complete only while the level runs: a match that lands after the time ran out does not win.</summary>
    public void CheckGameComplete()
    {
        if (isPlayingGame && items.Count == 0) GameCompleteHandler();
    }

    /// <summary>The last piece matched: rates the share of the limit used with one to three stars, records them and requests <c>WaitComplete</c>.</summary>
    public void GameCompleteHandler()
    {
        Log.Info("****  GameComplete  ****");
        BoardServices.logLevelEnd?.Invoke(currentLevel, "Win_level_" + currentLevel.ToString(CultureInfo.InvariantCulture), true);
        stopwatch.Stop();
        isPlayingGame = false;
        var config = DataManager.GameConfig;
        var user = DataManager.UserData;
        if (user != null && config != null) user.LevelChesPercent += config.unlockChestEachLevel;
        double elapsed = stopwatch.Elapsed.TotalSeconds;
        float r = (float)(elapsed / timeLimitInSeconds);
        int stars = StarsFor(r, config?.threeStar ?? 0.75f, config?.twoStar ?? 0.9f);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Time used: [{0}] - Equal [{1:P1}] Percent - Got [{2}] stars", elapsed, r, stars));
        DataManager.LevelAsset?.UpdateLevelStar(currentLevel - 1, stars);
        DataManager.levelStars = stars;
        GameStateManager.WaitComplete(null);
    }

    /// <summary>3 stars up to <paramref name="threeStar"/> of the limit used, 2 up to <paramref name="twoStar"/>, else 1.</summary>
    public static int StarsFor(float shareUsed, float threeStar, float twoStar) =>
        shareUsed <= threeStar ? 3 : shareUsed <= twoStar ? 2 : 1;
}
