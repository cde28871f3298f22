using System.Numerics;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Physics;

namespace WhiskerMart.Board;

public abstract partial class ShelfBoard
{
    private readonly List<Collider2D> _hits = [];

    /// <summary>Whether a drop logs the touch point, the ray and the cell index besides the cells it finds.</summary>
    protected virtual bool logsDropDetails => true;

    /// <summary>Picks the nearest goods piece under the world point, if it may be picked; it leaves its shelf and wobbles.</summary>
    public void TryPickItem(Vector3 position)
    {
        Physics2D.OverlapPointAll(new Vector2(position.X, position.Y), _hits);
        Goods_Item? piece = null;
        foreach (var hit in _hits)
        {
            if (!hit.CompareTag(GameConstants.goodsItemTag)) continue;
            piece = hit.GetComponent<Goods_Item>();
            break;
        }
        _hits.Clear();
        if (piece != null) PickItem(piece, position);
    }

    /// <summary>
    /// Picks <paramref name="piece"/> up as a press at <paramref name="grabPoint"/> does, if it may be picked: it
    /// leaves its shelf, wobbles and from then on follows the grab point at the offset it had. Every way of
    /// playing (pointer, keys, auto-play) picks through here.
    /// </summary>
    public bool PickItem(Goods_Item piece, Vector3 grabPoint)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!piece.canPick) return false;
        dragingItem = piece;
        piece.currentShelf?.PickItemUpHandler(piece);
        isDraggingItem = true;
        piece.OnPickUp();
        var at = piece.transform.position;
        touchPositionOffset = new Vector3(at.X - grabPoint.X, at.Y - grabPoint.Y, 1f);
        return true;
    }

    /// <summary>The carried piece follows the finger at the grab offset.</summary>
    public void DraggingItem(Vector3 position)
    {
        if (dragingItem == null) return;
        dragingItem.transform.position = position + touchPositionOffset;
    }

    /// <summary>
    /// Drops the carried piece on the shelf of the cell under the finger (the finger's point decides, not
    /// the piece's): at that cell when it fits, else at the lowest cell that fits; with no room, or no cell
    /// under the finger, it glides back to where it came from.
    /// </summary>
    public void DropItemOff(Vector3 position)
    {
        var piece = dragingItem;
        if (piece == null) return;
        if (logsDropDetails)
        {
            var ray = position + new Vector3(0f, 0f, 1f);
            Log.Info($"On stop touch at position: ({position.X:F2}, {position.Y:F2}, {position.Z:F2})");
            Log.Info($"Ray start at ({ray.X:F2}, {ray.Y:F2}, {ray.Z:F2})");
        }
        Physics2D.OverlapPointAll(new Vector2(position.X, position.Y), _hits);
        Cell? cell = null;
        foreach (var hit in _hits)
        {
            if (hit == null || !hit.CompareTag(GameConstants.cellTag)) continue;
            Log.Info($"Find Cell : {hit.gameObject.name}");
            cell = hit.GetComponent<Cell>() ?? cell;
        }
        _hits.Clear();
        DropItemAt(cell);
    }

    /// <summary>
    /// Drops the carried piece on the shelf of <paramref name="cell"/>: at that cell when it fits, else at the
    /// lowest cell that fits; with no room, or no cell, it glides back to where it came from. Every way of
    /// playing drops through here.
    /// </summary>
    public void DropItemAt(Cell? cell)
    {
        var piece = dragingItem;
        if (piece == null) return;
        var shelf = cell?.shelfUnit;
        int index = -1;
        if (shelf != null) index = shelf.CheckItemFitOnShelf(piece.Width, cell!.index);
        if (logsDropDetails) Log.Info($"{index}");
        if (index >= 0)
        {
            piece.currentShelf = shelf;
            piece.firstLeftCellIndex = index;
        }
        isDraggingItem = false;
        piece.currentShelf?.DoPutNewItem(piece);
        dragingItem = null;
    }
}
