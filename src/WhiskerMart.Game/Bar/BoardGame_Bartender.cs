using System.Collections;
using System.Globalization;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

/// <summary>
/// Runs one level of the bar. The shelves are fixed in the scene; on <c>Init</c> / <c>Restart</c> it deals the
/// player's unlocked goods kinds onto them (one piece a frame) and requests <c>Ready</c>. It keeps every kind in one
/// of four groups by how many of its pieces stand on the board, hands guests only kinds whose full set is there,
/// and refills a matched shelf at once, so a new full set forms with every match; a match of a wanted kind serves
/// that guest. Input is the normal board's. The bar's info panel runs the clock and counts misses and ends the
/// level through <see cref="GameCompleteHandler"/> or <see cref="GameOverHandler"/>. Even bar levels are day
/// levels, odd ones night levels.
/// </summary>
public sealed partial class BoardGame_Bartender : ShelfBoard
{
    /// <summary>Real seconds between the miss that loses the level and <c>WaitGameOver</c>.</summary>
    public const float GameOverDelay = 1f;

    public GameItemAsset? gameItemAsset;
    public Camera? mainCamera;
    public RequestManager? requestManager;

    /// <summary>Bar level number for analytics: <c>bartenderLevel</c> + 1.</summary>
    public int currentLevel;

    /// <summary>Kinds by pieces on the board: group k holds the kinds with 3 − k pieces there.</summary>
    public readonly List<eItemType>[] typeGroups = [[], [], [], []];

    /// <summary>Bubble pieces of the open requests still wanted.</summary>
    public List<Goods_Item> requestingItems = [];

    /// <summary>Kinds handed out to requests this level; a kind whose request timed out stays until the next level.</summary>
    public List<eItemType> requestingTypes = [];

    /// <summary>The bar's backdrop and its pictures for day and night levels.</summary>
    public SpriteRenderer? bgImage;
    public Sprite? daySprite;
    public Sprite? nightSprite;

    /// <summary>The camera's clear colour behind the backdrop by day and by night.</summary>
    public Color dayColour = new(0.96f, 0.85f, 0.68f, 1f);
    public Color nightColour = new(0.16f, 0.14f, 0.26f, 1f);

    private Routine? _preparation;
    private bool _levelEnded;

    static BoardGame_Bartender() => ClassState.Register("bar.boardgame", () => instance = null);

    public static BoardGame_Bartender? instance { get; private set; }

    public override Camera? boardCamera => mainCamera != null ? mainCamera : Camera.main;

    /// <summary>Night levels are the odd bar levels.</summary>
    public static bool IsNight(int bartenderLevel) => bartenderLevel % 2 == 1;

    protected override bool logsDropDetails => false;

    private static int BartenderLevel => DataManager.UserData?.bartenderLevel ?? 0;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnEnable()
    {
        if (instance != null && !ReferenceEquals(instance, this) && instance.IsAlive) Destroy(instance.gameObject);
        instance = this;
        SetBackground();
        GameStateManager.Listen(this, OnStateChanged);
        this.Listen(EventID.OnBuffHint, DoBuffHint);
        this.Listen(EventID.OnBuffSwap, DoBuffSwap);
        this.Listen(EventID.OnNewMatchSuccess, OnNewMatchSuccess);
        this.Listen(EventID.OnNewRequestCreated, OnNewRequestCreated);
        this.Listen(EventID.OnClearLastLevel, _ => ClearMap());
        this.Listen(EventID.OnTutStepDone, OnTutorialStepDone);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Init:
            case GameState.Restart:
                SetBackground();
                if (_preparation != null) StopRoutine(_preparation);
                _preparation = StartRoutine(Prepare());
                break;
            case GameState.Play when last == GameState.Pause:
                isPausing = false;
                break;
            case GameState.Play:
                StartPlay();
                break;
            case GameState.Pause:
                PauseGame();
                break;
        }
    }

    /// <summary>Play from anything but a pause: the analytics level start, input on, and the requests start afresh.</summary>
    private void StartPlay()
    {
        BoardServices.logLevelStart?.Invoke(currentLevel, "Bartender_level_" + currentLevel.ToString(CultureInfo.InvariantCulture));
        isPlayingGame = true;
        isPausing = false;
        isDraggingItem = false;
        requestManager?.StartRequest();
    }

    /// <summary>Pause: input stops, and a carried piece goes back to its cell, since the release may come while paused.</summary>
    public void PauseGame()
    {
        isPausing = true;
        ReturnCarriedPiece();
    }

    /// <summary>Day levels show the day backdrop, night levels (odd bar levels) the night one.</summary>
    private void SetBackground()
    {
        bool night = IsNight(BartenderLevel);
        if (bgImage != null) bgImage.sprite = night ? nightSprite : daySprite;
        var cam = boardCamera;
        if (cam != null) cam.backgroundColor = night ? nightColour : dayColour;
    }

    /// <summary>Tutorial steps: at 0 input is blocked while the first texts show; at the last step it comes back.</summary>
    public void OnTutorialStepDone(object? step)
    {
        if (step is not int s) return;
        if (s == 0) isPlayingGame = false;
        else if (s == (DataManager.GameConfig?.tutBartenderLastStep ?? 7)) isPlayingGame = true;
    }

    /// <summary>The result screen goes on to the next bar level: the pieces go back to the pool; the shelves stay.</summary>
    public void ClearMap()
    {
        _generation++;
        foreach (var item in items)
            if (item != null && item.IsAlive) ObjectPool.Recycle(item.gameObject);
        items.Clear();
        dragingItem = null;
        isDraggingItem = false;
    }

    /// <summary>The bar's clock ran out: the level is won. A level ends once; a later call is ignored.</summary>
    public void GameCompleteHandler(object? resultData)
    {
        if (!EndLevel("Win_level_Bartender_", true)) return;
        GameStateManager.WaitComplete(resultData);
    }

    /// <summary>The miss limit was reached: the level is lost, and <c>WaitGameOver</c> follows a second later on real time.</summary>
    public void GameOverHandler(object? resultData)
    {
        if (!EndLevel("Lose_level_Bartender_", false)) return;
        StartRoutine(WaitGameOverLater(resultData));
    }

    private bool EndLevel(string eventName, bool won)
    {
        if (_levelEnded)
        {
            Log.Info("[BoardGame_Bartender] The level has already ended; " + (won ? "the win" : "the loss") + " is not counted again.");
            return false;
        }
        _levelEnded = true;
        BoardServices.logLevelEnd?.Invoke(currentLevel, eventName + currentLevel.ToString(CultureInfo.InvariantCulture), won);
        isPlayingGame = false;
        ReturnCarriedPiece();
        return true;
    }

    private static IEnumerator WaitGameOverLater(object? resultData)
    {
        yield return Wait.RealSeconds(GameOverDelay);
        GameStateManager.WaitGameOver(resultData);
    }
}
