using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Supply;

namespace WhiskerMart.UI.Result;

/// <summary>
/// "Show me how" after a lost level: the board is built again from its start and the solver's solution (the one
/// the bot plays) is made on it at about one move a second, each piece carried as a finger would. Nothing counts:
/// no clock, no stars, no booster, no coins. A touch anywhere, a key or the back key stops it at once; at the end,
/// or when stopped, the lose card comes back with its "Try again". A shipped level is solved on a worker, so the
/// frame never waits for the search; a generated level brings the solution that proved it.
/// </summary>
public sealed class SolutionDemo : Behaviour
{
    /// <summary>Seconds a piece is carried, and the pause after it lands: with the drop's glide about a second a move.</summary>
    public const float CarryTime = 0.6f;
    public const float SettleTime = 0.3f;

    /// <summary>Seconds the cleared board stays in view before the lose card comes back.</summary>
    public const float ClearedHold = 1.5f;

    static SolutionDemo() => ClassState.Register("ui.solutiondemo", () => instance = null);

    public static SolutionDemo? instance { get; private set; }

    public UIAnimation? anim;
    public Button? stopButton;

    /// <summary>True from the start of a demonstration until it ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Drags made by the last demonstration, and whether it cleared the board.</summary>
    public int MovesMade => _runner.Made;
    public bool Cleared { get; private set; }

    private readonly SolutionRunner _runner = new(CarryTime, SettleTime);
    private Task<SolveResult>? _solving;
    private bool _running;
    private float _hold;
    private Action? _onEnd;
    private int _startFrame;

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        stopButton?.AddClick(Stop);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Offered on every lost normal level except a challenge level not yet won: a challenge is a test the player
    /// paid for, and its answer is shown only once they have passed it.
    /// </summary>
    public static bool IsOfferedFor(int level)
    {
        int n = DataManager.GameConfig?.levelsToNextChallenge ?? 0;
        bool challenge = n > 0 && level % n == 0;
        return level >= 1 && (!challenge || (DataManager.LevelAsset?.GetLevelStar(level - 1) ?? 0) > 0);
    }

    /// <summary>Starts the demonstration on the current board; <paramref name="onEnd"/> runs when it ends or is stopped. False when it cannot start.</summary>
    public bool Begin(Action onEnd)
    {
        var board = BoardGame.instance;
        if (IsPlaying || board == null || !board.RebuildForDemo()) return false;
        _onEnd = onEnd;
        Cleared = false;
        _running = false;
        _hold = 0f;
        _runner.Start([]);
        var supplied = LevelSupply.IsGenerated(board.currentLevel) ? LevelSupply.TryTake(board.currentLevel) : null;
        if (supplied?.Moves != null) StartMoves(supplied.Moves);
        else
        {
            var layout = SolutionPlanner.Snapshot(board);
            _solving = BackgroundWork.Run(() => LevelSolver.Solve(layout));
        }
        IsPlaying = true;
        _startFrame = Time.frameCount;
        Log.Info("[SolutionDemo] Showing how level " + board.currentLevel + " is solved");
        anim?.Show(null, null, true);
        return true;
    }

    /// <summary>
    /// Waits on the calling thread for the solver's worker, at most <paramref name="timeout"/>; for the headless bot
    /// and tests, whose frames take no real time.
    /// </summary>
    public bool WaitForSolution(TimeSpan timeout) => _solving == null || _solving.Wait(timeout);

    private void StartMoves(IReadOnlyList<SolutionMove> moves)
    {
        _solving = null;
        _runner.Start(moves);
        _running = true;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var board = BoardGame.instance;
        if (board == null)
        {
            End();
            return;
        }
        // The key that pressed "show me how" is not a key that stops it.
        if (Time.frameCount != _startFrame && (PlayerKeys.Any || Boosters.AnyPressed()))
        {
            Stop();
            return;
        }
        if (_solving != null)
        {
            if (!_solving.IsCompleted) return;
            var result = _solving.Result;
            if (result.Status != SolveStatus.Solved)
            {
                Log.Warning("[SolutionDemo] No solution found (" + result.Status + ")");
                End();
                return;
            }
            StartMoves(result.Moves);
        }
        if (_running)
        {
            var step = _runner.Step(board, Time.deltaTime);
            if (step == RunStep.Running) return;
            _running = false;
            if (step == RunStep.Failed)
            {
                Log.Warning("[SolutionDemo] A move did not land as planned; the demonstration stops");
                End();
                return;
            }
        }
        // Every drag made: the last match leaves its shelf, and the cleared board is seen for a moment.
        if (SolutionRunner.Vanishing(board)) return;
        if (_hold == 0f)
        {
            Cleared = board.items.Count == 0;
            Log.Info("[SolutionDemo] " + (Cleared ? "Cleared the board in " : "Left pieces after ") + _runner.Made + " moves");
        }
        _hold += Time.deltaTime;
        if (_hold >= ClearedHold) End();
    }

    /// <summary>Stops at once: a carried piece goes back, and the lose card returns.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        _runner.LetGo(BoardGame.instance);
        Log.Info("[SolutionDemo] Stopped by the player after " + _runner.Made + " moves");
        End();
    }

    private void End()
    {
        IsPlaying = false;
        _running = false;
        _solving = null;
        anim?.Hide();
        var onEnd = _onEnd;
        _onEnd = null;
        onEnd?.Invoke();
    }
}
