using System.Globalization;
using System.Numerics;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Physics;

namespace WhiskerMart.Board;

public sealed partial class BoardGame
{
    private readonly List<Collider2D> _hits = [];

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
        if (piece == null || !piece.canPick) return;
        dragingItem = piece;
        piece.currentShelf?.PickItemUpHandler(piece);
        isDraggingItem = true;
        piece.OnPickUp();
        var at = piece.transform.position;
        touchPositionOffset = new Vector3(at.X - position.X, at.Y - position.Y, 1f);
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
        Log.Info("On stop touch at position: " + Format(position));
        Log.Info("Ray start at " + Format(position + new Vector3(0f, 0f, 1f)));
        Physics2D.OverlapPointAll(new Vector2(position.X, position.Y), _hits);
        Cell? cell = null;
        foreach (var hit in _hits)
        {
            if (hit == null || !hit.CompareTag(GameConstants.cellTag)) continue;
            Log.Info("Find Cell : " + hit.gameObject.name);
            cell = hit.GetComponent<Cell>() ?? cell;
        }
        _hits.Clear();
        var shelf = cell?.shelfUnit;
        int index = -1;
        if (shelf != null) index = shelf.CheckItemFitOnShelf(piece.Width, cell!.index);
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        if (index >= 0)
        {
            piece.currentShelf = shelf;
            piece.firstLeftCellIndex = index;
        }
        isDraggingItem = false;
        piece.currentShelf?.DoPutNewItem(piece);
        dragingItem = null;
    }

    private static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
