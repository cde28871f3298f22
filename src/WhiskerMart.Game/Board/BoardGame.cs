using System.Collections;
using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Supply;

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

    /// <summary>The board shows a demonstration of the level's solution: nothing counts towards a result.</summary>
    public bool isDemo;

    /// <summary>Longest map text read; anything longer is refused before it is cut into rows.</summary>
    public const int MaxMapTextLength = MapLimits.MaxTextLength;

    private Routine? _preparation;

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
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnBuffHint, DoBuffHint);
        this.Listen(EventID.OnBuffSwap, DoBuffSwap);
        this.Listen(EventID.OnNewMatchSuccess, OnNewMatchSuccess);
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
        isDemo = false;
        Log.Info("Level Select: " + currentLevel.ToString(CultureInfo.InvariantCulture));
        isPlayingGame = false;
        stopwatch = new Stopwatch();
        ClearMap();
        // Every listener of Init sees it before the board announces Ready.
        yield return null;
        // A generated level is made on a worker; the loading bar stays up until it is ready.
        SuppliedLevel? supplied = null;
        if (!LevelSupply.IsPlayable(currentLevel))
        {
            _preparation = null;
            RefuseLevel(true, "there is no level " + currentLevel.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        while (LevelSupply.IsGenerated(currentLevel) && (supplied = LevelSupply.TryTake(currentLevel)) == null) yield return null;
        _preparation = null;
        BuildLevel(supplied);
    }

    /// <summary>
    /// Builds the current level again from its start for a demonstration of its solution (<see cref="isDemo"/>):
    /// no state is requested, so the level's clock, stars and result stay as they were. False when the level's
    /// texts are not at hand.
    /// </summary>
    public bool RebuildForDemo()
    {
        var supplied = LevelSupply.IsGenerated(currentLevel) ? LevelSupply.TryTake(currentLevel) : null;
        if (LevelSupply.IsGenerated(currentLevel) && supplied == null) return false;
        if (_preparation != null) StopRoutine(_preparation);
        _preparation = null;
        isPlayingGame = false;
        ClearMap();
        isDemo = true;
        return BuildLevel(supplied, announce: false);
    }

    /// <summary>Builds the level from its texts; with <paramref name="announce"/> requests <c>Ready</c>, and on bad content goes back to the menu.</summary>
    private bool BuildLevel(SuppliedLevel? supplied, bool announce = true)
    {
        int textsOf = supplied?.StandIn ?? currentLevel;
        string mapPath = LevelFiles.MapPath(textsOf);
        string configPath = LevelFiles.ConfigPath(textsOf);
        string? map = supplied?.MapText ?? Resources.Load<TextAsset>(mapPath)?.text;
        string? configText = supplied?.ConfigText ?? Resources.Load<TextAsset>(configPath)?.text;
        if (supplied is { MapText: not null })
        {
            mapPath = "generated level " + currentLevel.ToString(CultureInfo.InvariantCulture);
            configPath = mapPath;
        }
        if (map == null || configText == null)
        {
            Log.Error("Load text data fail - MapPath =[" + mapPath + "] /n configPath = [" + configPath + "]");
            if (announce) GameStateManager.Idle(null, false);
            return false;
        }
        var config = LevelConfig.Parse(configText, out var configError);
        if (config == null)
        {
            RefuseLevel(announce, configPath + ": " + configError);
            return false;
        }
        currentLevelConfig = config;
        timeLimitInSeconds = config.time;
        if (map.Length > MaxMapTextLength)
        {
            RefuseLevel(announce, mapPath + ": the map text is " + map.Length.ToString(CultureInfo.InvariantCulture) + " characters long (at most " + MaxMapTextLength.ToString(CultureInfo.InvariantCulture) + ")");
            return false;
        }
        var creater = mapCreater!;
        var datum = creater.ReadMapTextData(map);
        var tooLarge = MapLimits.TooLarge(datum);
        if (tooLarge != null)
        {
            RefuseLevel(announce, mapPath + ": the map is too large: " + tooLarge);
            return false;
        }
        creater.CreateMap(datum, config.rowsSpeed);
        if (items.Count == 0)
        {
            ClearMap();
            RefuseLevel(announce, mapPath + ": the map has no goods to sort");
            return false;
        }
        if (!announce) return true;
        // The next level is made while this one waits for its first tap and plays.
        LevelSupply.Prepare(currentLevel + 1);
        GameStateManager.Ready(null);
        BoardServices.hideToast?.Invoke();
        return true;
    }

    private static void RefuseLevel(bool toMenu, string why)
    {
        Log.Error("[BoardGame] Level cannot be played" + (toMenu ? ", back to the menu - " : " - ") + why);
        if (toMenu) GameStateManager.Idle(null, false);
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
