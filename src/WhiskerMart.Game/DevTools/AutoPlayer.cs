using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.DevTools;

/// <summary>
/// The auto-play switch at work: while <see cref="DebugMode.IsAuto"/> is on and a level is played, the level
/// tool's solver (the headless bot's guide) solves the board as it stands, and the pieces are carried one by
/// one through the board's own pick and drop, slowly enough to watch. A move that did not land as planned
/// makes it solve again. The solver runs within the frame (a developer tool may take that moment), so the
/// level's clock cannot run on while it thinks and the headless host plays it the same way every time. It lets go at once, putting a carried piece back, when the switch goes off or the
/// player touches the board or uses its keys.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds a piece is carried from its shelf to its cell, and the pause after it lands.</summary>
    public float carryTime = 0.4f;
    public float settleTime = 0.2f;

    private SolutionRunner? _runner;
    private bool _running;

    protected override void OnEnable() =>
        Subscribe<Action<Vector3>>(_ => OnBoardTouched(), static h => TouchPanelEventScript.OnPointerDownHandle += h, static h => TouchPanelEventScript.OnPointerDownHandle -= h);

    protected override void OnDisable() => LetGo();

    /// <summary>The player takes over: the switch goes off and a carried piece goes back.</summary>
    public void OnBoardTouched()
    {
        if (!DebugMode.IsAuto) return;
        DebugMode.StopAutoPlay();
        LetGo();
    }

    protected override void Update()
    {
        var board = BoardGame.instance;
        if (!DebugMode.IsAuto || board == null || !board.isPlayingGame || board.isPausing || GameStateManager.CurrentState != GameState.Play)
        {
            LetGo();
            return;
        }
        // The board's keys are the player's hands too.
        if (PlayerKeys.Move != Direction.None || PlayerKeys.Confirm)
        {
            OnBoardTouched();
            return;
        }
        if (!_running)
        {
            Solve(board);
            return;
        }
        // Done, or a move that did not land as planned: solve again from the board as it stands.
        if (_runner!.Step(board, Time.deltaTime) != RunStep.Running) _running = false;
    }

    /// <summary>Solves the board as it stands, once nothing moves on it.</summary>
    private void Solve(BoardGame board)
    {
        if (board.isDraggingItem || board.items.Count == 0 || SolutionRunner.Vanishing(board)) return;
        var result = LevelSolver.Solve(SolutionPlanner.Snapshot(board));
        if (result.Status != SolveStatus.Solved)
        {
            Log.Warning("[AutoPlayer] No solution from here (" + result.Status + ")");
            UIToast.ShowError("Auto play found no way to clear this board");
            DebugMode.StopAutoPlay();
            return;
        }
        _runner ??= new SolutionRunner(carryTime, settleTime);
        _runner.Start(result.Moves);
        _running = true;
    }

    /// <summary>Puts a carried piece back and forgets the plan.</summary>
    private void LetGo()
    {
        _runner?.LetGo(BoardGame.instance);
        _running = false;
    }
}
