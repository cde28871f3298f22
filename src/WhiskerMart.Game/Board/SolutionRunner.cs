using System.Numerics;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.Board;

/// <summary>What a step of a <see cref="SolutionRunner"/> came to.</summary>
public enum RunStep { Running, Finished, Failed }

/// <summary>
/// Makes a solution's drags on the board one by one through the board's own pick, carry and drop, as a finger
/// would: the piece is carried toward where its target cell is at that moment (rows may glide) over
/// <see cref="carryTime"/>, dropped, and the move counts once it has settled for <see cref="settleTime"/> and any
/// match has left its shelf. A move that did not land as planned ends the run as failed. Allocation-free per step.
/// </summary>
public sealed class SolutionRunner(float carryTime, float settleTime)
{
    private enum Phase { Next, Carrying, Settling }

    public readonly float carryTime = carryTime;
    public readonly float settleTime = settleTime;

    private IReadOnlyList<SolutionMove> _moves = [];
    private Phase _phase;
    private int _next;
    private Goods_Item? _piece;
    private Cell? _target;
    private SolutionMove? _move;
    private Vector3 _from;
    private float _time;

    /// <summary>Moves made so far.</summary>
    public int Made => _next;

    public void Start(IReadOnlyList<SolutionMove> moves)
    {
        _moves = moves;
        _next = 0;
        _phase = Phase.Next;
        Forget();
    }

    public RunStep Step(BoardGame board, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(board);
        switch (_phase)
        {
            case Phase.Next:
                if (_next >= _moves.Count) return RunStep.Finished;
                return StartMove(board) ? RunStep.Running : RunStep.Failed;
            case Phase.Carrying:
                return Carry(board, deltaTime) ? RunStep.Running : RunStep.Failed;
            default:
                return Settle(board, deltaTime);
        }
    }

    /// <summary>Puts a carried piece back and forgets the move under way.</summary>
    public void LetGo(BoardGame? board)
    {
        if (_phase == Phase.Carrying && board != null && _piece != null && board.dragingItem == _piece) board.PutBackItem();
        _phase = Phase.Next;
        Forget();
    }

    private bool StartMove(BoardGame board)
    {
        if (board.isDraggingItem) return false;
        var move = _moves[_next++];
        var cam = CameraOf(board);
        var piece = move.FromShelf < board.shelves.Count
            ? board.shelves[move.FromShelf].itemsOnShelf.Find(p => p.firstLeftCellIndex == move.FromCell && p.canPick && (int)p.type == move.Info.Kind)
            : null;
        var to = move.ToShelf < board.shelves.Count ? board.shelves[move.ToShelf] : null;
        if (piece == null || to == null || move.ToCell >= to.cells.Count || cam == null) return false;
        _from = Grab(piece, cam);
        if (!board.PickItem(piece, _from)) return false;
        _piece = piece;
        _target = to.cells[move.ToCell];
        _move = move;
        _time = 0f;
        _phase = Phase.Carrying;
        return true;
    }

    private bool Carry(BoardGame board, float deltaTime)
    {
        if (board.dragingItem != _piece || _piece == null || _target == null || CameraOf(board) == null) return false;
        _time += deltaTime;
        float k = Math.Clamp(_time / Math.Max(0.01f, carryTime), 0f, 1f);
        var end = _target.shelfUnit!.GetItemPositionOnShelf(_piece.size, _target.index);
        var point = Vector3.Lerp(_from, new Vector3(end.X, end.Y, _from.Z), Easing.Evaluate(Ease.InOutCubic, k));
        board.DraggingItem(point);
        if (k < 1f) return true;
        board.DropItemAt(_target);
        _time = 0f;
        _phase = Phase.Settling;
        return true;
    }

    private RunStep Settle(BoardGame board, float deltaTime)
    {
        _time += deltaTime;
        if (_time < settleTime + ShelfUnit.PutDuration || Vanishing(board)) return RunStep.Running;
        bool landed = _piece != null && _move != null && (!board.items.Contains(_piece)
            || (_piece.currentShelf == board.shelves[_move.ToShelf] && _piece.firstLeftCellIndex == _move.ToCell));
        Forget();
        _phase = Phase.Next;
        return landed ? RunStep.Running : RunStep.Failed;
    }

    private void Forget()
    {
        _piece = null;
        _target = null;
        _move = null;
    }

    private static Camera? CameraOf(BoardGame board) =>
        board.mapCreater != null && board.mapCreater.mainCamera != null ? board.mapCreater.mainCamera : Camera.main;

    /// <summary>The point a finger would press: the piece's middle, on the camera's plane.</summary>
    private static Vector3 Grab(Goods_Item piece, Camera cam)
    {
        var at = piece.transform.position;
        return new Vector3(at.X, at.Y, cam.transform.position.Z);
    }

    /// <summary>A matched piece (off the board's list) still stands on its shelf while the HUD takes it away.</summary>
    public static bool Vanishing(BoardGame board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var shelf in board.shelves)
            foreach (var item in shelf.itemsOnShelf)
                if (!board.items.Contains(item)) return true;
        return false;
    }
}
