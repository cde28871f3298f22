using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Physics;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Board;

/// <summary>
/// While a piece is carried, the shelf under the finger's point (or the keys' target cell) that would take
/// it glows, brighter over the cells where it would land. It asks what the drop will ask — the last cell
/// under the point and the shelf's fit rule — and changes nothing; with no shelf that would take the piece,
/// nothing glows.
/// </summary>
public sealed class DropTargetHighlight : Behaviour
{
    public ShelfBoard? board;
    public BoardKeys? keys;
    public SpriteRenderer? shelfGlow;
    public SpriteRenderer? cellsGlow;

    /// <summary>The glow's height and its centre above the shelf's line, in world units: from the plank's underside to over the goods.</summary>
    public float height = 1.25f;
    public float centreY = -0.05f;

    /// <summary>How far the shelf's glow reaches past its outer cells.</summary>
    public float padding = 0.12f;

    private readonly List<Collider2D> _hits = [];

    /// <summary>The shelf that would take the carried piece now, or null.</summary>
    public ShelfUnit? target { get; private set; }

    protected override void LateUpdate()
    {
        target = Find(out int first, out int width);
        bool show = target != null;
        if (shelfGlow != null) shelfGlow.gameObject.SetActive(show);
        if (cellsGlow != null) cellsGlow.gameObject.SetActive(show);
        if (!show) return;
        var p = target!.transform.position;
        float cells = target.cells.Count;
        Place(shelfGlow, p.X + cells * 0.5f, p.Y, cells + 2f * padding);
        Place(cellsGlow, p.X + first + width * 0.5f, p.Y, width);
    }

    private void Place(SpriteRenderer? glow, float x, float y, float w)
    {
        if (glow == null) return;
        glow.transform.position = new Vector3(x, y + centreY, 0f);
        glow.size = new Vector2(w, height);
    }

    private ShelfUnit? Find(out int first, out int width)
    {
        first = -1;
        width = 0;
        var piece = board != null && board.isDraggingItem ? board.dragingItem : null;
        var cam = board?.boardCamera;
        if (piece == null || cam == null) return null;
        var cell = keys != null && keys.Carrying ? keys.targetCell : CellUnderPointer(cam);
        var shelf = cell?.shelfUnit;
        if (shelf == null) return null;
        width = piece.Width;
        first = shelf.CheckItemFitOnShelf(width, cell!.index);
        return first >= 0 ? shelf : null;
    }

    private Cell? CellUnderPointer(Camera cam)
    {
        var p = cam.ScreenToWorldPoint(new Vector3(Input.pointerPosition, 0f));
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _hits);
        Cell? cell = null;
        foreach (var hit in _hits)
            if (hit != null && hit.CompareTag(GameConstants.cellTag)) cell = hit.GetComponent<Cell>() ?? cell;
        _hits.Clear();
        return cell;
    }
}
