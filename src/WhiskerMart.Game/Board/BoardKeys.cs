using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>
/// Keyboard and gamepad play of the board. A glow marks the focused piece; arrows move it to the nearest piece
/// that way on screen. Confirm (Enter, Space, A) picks the piece up through the board's own pick; arrows then
/// move it over the cells, the shelf that would take it lit by the drop highlight, and confirm drops it through
/// the board's own drop, so every rule of a drag holds. The back key puts it back (the HUD's back rule). A press
/// of the pointer hands a carried piece to the finger.
/// </summary>
public sealed class BoardKeys : Behaviour
{
    /// <summary>How far above its cell a carried piece hovers, in world units.</summary>
    public const float Lift = 0.3f;
    private const float ScreenMargin = 8f;

    public ShelfBoard? board;

    /// <summary>The glow behind the focused piece.</summary>
    public SpriteRenderer? focusGlow;
    public float glowHeight = 1.25f;
    public float glowCentreY = -0.05f;

    /// <summary>The piece the keys act on, or null.</summary>
    public Goods_Item? focusedPiece { get; private set; }

    /// <summary>While a piece is carried by the keys: the cell it would be dropped on.</summary>
    public Cell? targetCell { get; private set; }

    private Goods_Item? _carried;
    private readonly List<Goods_Item> _pieces = [];
    private readonly List<Cell> _cells = [];

    /// <summary>A piece picked up with the keys is still carried.</summary>
    public bool Carrying => _carried != null && board != null && ReferenceEquals(board.dragingItem, _carried);

    private Camera? Cam => board?.boardCamera;

    private bool Active => board != null && board.isPlayingGame && !board.isPausing
        && GameStateManager.CurrentState == GameState.Play && PlayerKeys.keyMode && Cam != null;

    protected override void Update()
    {
        if (!Active)
        {
            _carried = null;
            focusedPiece = null;
            targetCell = null;
            return;
        }
        if (_carried != null && !Carrying) _carried = null;
        var move = PlayerKeys.Move;
        bool confirm = PlayerKeys.Confirm;
        if (Carrying)
        {
            if (targetCell == null || !OnScreen(CellPoint(targetCell))) targetCell = NearestCell(targetCell);
            if (confirm) Drop();
            else if (move != Direction.None && targetCell != null)
                targetCell = KeyNavigation.Nearest(Cells(), Screen2(CellPoint(targetCell)), PlayerKeys.Vector(move), targetCell, c => Screen2(CellPoint(c))) ?? targetCell;
            return;
        }
        if (board!.isDraggingItem) return;
        if (!Pickable(focusedPiece))
        {
            focusedPiece = NearestPiece(focusedPiece != null ? Screen2(focusedPiece.transform.position) : ViewCentre());
            return;
        }
        if (confirm) Pick(focusedPiece!);
        else if (move != Direction.None)
            focusedPiece = KeyNavigation.Nearest(Pieces(), Screen2(focusedPiece!.transform.position), PlayerKeys.Vector(move), focusedPiece, p => Screen2(p.transform.position)) ?? focusedPiece;
    }

    /// <summary>A carried piece hovers over its cell, which may glide with its row; the glow follows the focused piece.</summary>
    protected override void LateUpdate()
    {
        if (Carrying && targetCell != null)
        {
            var p = CellPoint(targetCell, _carried!);
            board!.DraggingItem(new Vector3(p.X, p.Y + Lift, Cam!.transform.position.Z));
        }
        bool glow = !Carrying && Pickable(focusedPiece) && Active;
        if (focusGlow == null) return;
        if (focusGlow.gameObject.activeSelf != glow) focusGlow.gameObject.SetActive(glow);
        if (!glow) return;
        var at = focusedPiece!.transform.position;
        focusGlow.transform.position = new Vector3(at.X, at.Y + glowCentreY, 0f);
        focusGlow.size = new Vector2(focusedPiece.Width, glowHeight);
    }

    private void Pick(Goods_Item piece)
    {
        var at = piece.transform.position;
        if (!board!.PickItem(piece, new Vector3(at.X, at.Y, Cam!.transform.position.Z))) return;
        _carried = piece;
        var shelf = piece.currentShelf;
        targetCell = shelf != null && piece.firstLeftCellIndex < shelf.cells.Count ? shelf.cells[piece.firstLeftCellIndex] : null;
    }

    private void Drop()
    {
        var piece = _carried!;
        board!.DropItemAt(targetCell);
        _carried = null;
        targetCell = null;
        focusedPiece = piece;
    }

    private bool Pickable(Goods_Item? piece) =>
        piece != null && piece.isActiveAndEnabled && piece.canPick && board!.items.Contains(piece)
        && piece.currentShelf != null && piece.currentShelf.itemsOnShelf.Contains(piece) && OnScreen(piece.transform.position);

    private List<Goods_Item> Pieces()
    {
        _pieces.Clear();
        foreach (var piece in board!.items)
            if (Pickable(piece)) _pieces.Add(piece);
        return _pieces;
    }

    private List<Cell> Cells()
    {
        _cells.Clear();
        foreach (var shelf in board!.shelves)
            foreach (var cell in shelf.cells)
                if (OnScreen(CellPoint(cell))) _cells.Add(cell);
        return _cells;
    }

    private Goods_Item? NearestPiece(Vector2 near)
    {
        Goods_Item? best = null;
        float bestDistance = float.MaxValue;
        foreach (var piece in Pieces())
        {
            float d = Vector2.DistanceSquared(Screen2(piece.transform.position), near);
            if (d < bestDistance) (best, bestDistance) = (piece, d);
        }
        return best;
    }

    /// <summary>The cell on screen nearest where <paramref name="was"/> is (or the carried piece, when there is none).</summary>
    private Cell? NearestCell(Cell? was)
    {
        var near = was != null ? Screen2(CellPoint(was)) : Screen2(_carried!.transform.position);
        Cell? best = null;
        float bestDistance = float.MaxValue;
        foreach (var cell in Cells())
        {
            float d = Vector2.DistanceSquared(Screen2(CellPoint(cell)), near);
            if (d < bestDistance) (best, bestDistance) = (cell, d);
        }
        return best;
    }

    /// <summary>Where a one-cell piece stands on the cell (a wider piece is centred over its cells from there).</summary>
    private static Vector3 CellPoint(Cell cell, Goods_Item? piece = null) =>
        cell.shelfUnit!.GetItemPositionOnShelf(piece?.size ?? Vector3.One, cell.index);

    private Vector2 Screen2(Vector3 world)
    {
        var s = Cam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private bool OnScreen(Vector3 world)
    {
        var s = Screen2(world);
        return s.X >= ScreenMargin && s.Y >= ScreenMargin && s.X <= Screen.width - ScreenMargin && s.Y <= Screen.height - ScreenMargin;
    }

    private static Vector2 ViewCentre() => new(Screen.width * 0.5f, Screen.height * 0.5f);
}
