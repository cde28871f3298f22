using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;
using WhiskerMart.LevelTool.Solving;
using WhiskerMart.UI;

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
    private enum Phase { Idle, Next, Carrying, Settling }

    /// <summary>Seconds a piece is carried from its shelf to its cell, and the pause after it lands.</summary>
    public float carryTime = 0.4f;
    public float settleTime = 0.2f;

    private Phase _phase;
    private IReadOnlyList<SolutionMove> _moves = [];
    private int _next;
    private Goods_Item? _piece;
    private Cell? _target;
    private SolutionMove? _move;
    private Vector3 _from;
    private float _time;
    private Action<Vector3>? _onTouch;

    protected override void OnEnable()
    {
        _onTouch ??= _ => OnBoardTouched();
        TouchPanelEventScript.OnPointerDownHandle += _onTouch;
    }

    protected override void OnDisable()
    {
        TouchPanelEventScript.OnPointerDownHandle -= _onTouch;
        LetGo();
    }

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
        switch (_phase)
        {
            case Phase.Idle:
                Solve(board);
                break;
            case Phase.Next:
                StartMove(board);
                break;
            case Phase.Carrying:
                Carry(board);
                break;
            case Phase.Settling:
                Settle(board);
                break;
        }
    }

    /// <summary>Solves the board as it stands, once nothing moves on it.</summary>
    private void Solve(BoardGame board)
    {
        if (board.isDraggingItem || board.items.Count == 0 || Vanishing(board)) return;
        var result = LevelSolver.Solve(SolutionPlanner.Snapshot(board));
        if (result.Status != SolveStatus.Solved)
        {
            Log.Warning("[AutoPlayer] No solution from here (" + result.Status + ")");
            UIToast.ShowError("Auto play found no way to clear this board");
            DebugMode.StopAutoPlay();
            return;
        }
        _moves = result.Moves;
        _next = 0;
        _phase = Phase.Next;
    }

    private void StartMove(BoardGame board)
    {
        if (_next >= _moves.Count || board.isDraggingItem)
        {
            Restart();
            return;
        }
        var move = _moves[_next++];
        var cam = Camera(board);
        var piece = move.FromShelf < board.shelves.Count
            ? board.shelves[move.FromShelf].itemsOnShelf.Find(p => p.firstLeftCellIndex == move.FromCell && p.canPick && (int)p.type == move.Info.Kind)
            : null;
        var to = move.ToShelf < board.shelves.Count ? board.shelves[move.ToShelf] : null;
        if (piece == null || to == null || move.ToCell >= to.cells.Count || cam == null)
        {
            Restart();
            return;
        }
        _from = Grab(piece, cam);
        if (!board.PickItem(piece, _from))
        {
            Restart();
            return;
        }
        _piece = piece;
        _target = to.cells[move.ToCell];
        _move = move;
        _time = 0f;
        _phase = Phase.Carrying;
    }

    /// <summary>Carries the piece toward where its cell is now (rows may glide), then drops it there.</summary>
    private void Carry(BoardGame board)
    {
        var cam = Camera(board);
        if (board.dragingItem != _piece || _piece == null || _target == null || cam == null)
        {
            Restart();
            return;
        }
        _time += Time.deltaTime;
        float k = Math.Clamp(_time / Math.Max(0.01f, carryTime), 0f, 1f);
        var end = _target.shelfUnit!.GetItemPositionOnShelf(_piece.size, _target.index);
        var point = Vector3.Lerp(_from, new Vector3(end.X, end.Y, _from.Z), Easing.Evaluate(Ease.InOutCubic, k));
        board.DraggingItem(point);
        if (k < 1f) return;
        board.DropItemAt(_target);
        _time = 0f;
        _phase = Phase.Settling;
    }

    private void Settle(BoardGame board)
    {
        _time += Time.deltaTime;
        if (_time < settleTime + ShelfUnit.PutDuration || Vanishing(board)) return;
        bool landed = _piece != null && _move != null && (!board.items.Contains(_piece)
            || (_piece.currentShelf == board.shelves[_move.ToShelf] && _piece.firstLeftCellIndex == _move.ToCell));
        _piece = null;
        _target = null;
        if (landed) _phase = Phase.Next;
        else Restart();
    }

    /// <summary>Puts a carried piece back and forgets the plan.</summary>
    private void LetGo()
    {
        var board = BoardGame.instance;
        if (_phase == Phase.Carrying && board != null && _piece != null && board.dragingItem == _piece) board.PutBackItem();
        Restart();
    }

    private void Restart()
    {
        _phase = Phase.Idle;
        _piece = null;
        _target = null;
        _move = null;
    }

    private static Camera? Camera(BoardGame board) =>
        board.mapCreater != null && board.mapCreater.mainCamera != null ? board.mapCreater.mainCamera : Engine.Camera.main;

    /// <summary>The point a finger would press: the piece's middle, on the camera's plane.</summary>
    private static Vector3 Grab(Goods_Item piece, Camera cam)
    {
        var at = piece.transform.position;
        return new Vector3(at.X, at.Y, cam.transform.position.Z);
    }

    /// <summary>A matched piece (off the board's list) still stands on its shelf while the HUD takes it away.</summary>
    private static bool Vanishing(BoardGame board)
    {
        foreach (var shelf in board.shelves)
            foreach (var item in shelf.itemsOnShelf)
                if (!board.items.Contains(item)) return true;
        return false;
    }
}
