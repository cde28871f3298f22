using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;

namespace WhiskerMart.Board;

/// <summary>
/// A shelf: a row of cells holding goods pieces. It finds a place for a dropped piece, glides pieces onto
/// their place, announces a match when the pieces of one kind reach that kind's match amount, and slides
/// sideways with its row, wrapping around.
/// </summary>
public sealed class ShelfUnit : Behaviour, IShelfCells
{
    public int cellAmount;
    public Cell? cellPrefab;

    /// <summary>Distance between neighbouring cells in world units.</summary>
    public float cellWidth = 1.1f;
    public List<Cell> cells = [];
    public eMapMovingType MoveDir;

    /// <summary>World units per second along +x; negative moves left.</summary>
    public float movingSpeed;
    public float teleportPosX;
    public float reStarPosX;
    public List<Goods_Item> itemsOnShelf = [];

    /// <summary>The plank picture (sliced), stretched to the cells by <see cref="InitCells"/>.</summary>
    public SpriteRenderer? shelfSR;

    /// <summary>Plank length beyond the cells, in world units, added on each side.</summary>
    public float shelfPadding;

    public int CellAmount => cellAmount;
    public List<Goods_Item> ItemsOnShelf => itemsOnShelf;

    /// <summary>Makes <see cref="cellAmount"/> cells (reusing the ones it has), all empty, and gives back any extra ones to the pool.</summary>
    public void InitCells()
    {
        itemsOnShelf.Clear();
        // A shelf that comes back from the pool may carry cells from an earlier level; a shelf with no
        // cells must not keep them, or drops would land on cells it does not have.
        int amount = Math.Max(0, cellAmount);
        var p = transform.position;
        for (int i = 0; i < amount; i++)
        {
            Cell cell;
            if (i < cells.Count) cell = cells[i];
            else
            {
                cell = ObjectPool.Spawn(cellPrefab!);
                cell.gameObject.name = "Cell_" + i;
                cells.Add(cell);
            }
            cell.transform.position = new Vector3(p.X + cellWidth * i, p.Y, p.Z);
            cell.transform.SetParent(transform, true);
            cell.shelfUnit = this;
            cell.isEmpty = true;
            cell.index = i;
        }
        while (cells.Count > amount)
        {
            var last = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            ObjectPool.Recycle(last);
        }
        if (shelfSR != null)
        {
            var scale = shelfSR.transform.localScale.X;
            shelfSR.size = new Vector2((amount + 2f * shelfPadding) / scale, shelfSR.size.Y);
            var local = shelfSR.transform.localPosition;
            shelfSR.transform.localPosition = new Vector3(amount * 0.5f, local.Y, local.Z);
        }
    }

    /// <summary>One frame of row movement on game time; a shelf past its wrap bound jumps back in the same frame.</summary>
    public void OnMovingFixUpdate()
    {
        if (MoveDir == eMapMovingType.None) return;
        var p = transform.position;
        float x = p.X + movingSpeed * Time.deltaTime;
        if (MoveDir == eMapMovingType.Right && x > teleportPosX) x = reStarPosX;
        else if (MoveDir == eMapMovingType.Left && x < teleportPosX) x = reStarPosX;
        transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Stands a piece at its first cell at once, as the level is built: no sound, no glide, no match check.</summary>
    public void DoPutItemFromWareHouse(Goods_Item item)
    {
        itemsOnShelf.Add(item);
        SetCovered(item, false);
        item.transform.position = GetItemPositionOnShelf(item.size, item.firstLeftCellIndex);
        item.currentShelf = this;
    }

    /// <summary>Takes a piece onto the shelf at its first cell: it glides there over 0.1 s, then the shelf checks its kind for a match.</summary>
    public void DoPutNewItem(Goods_Item item)
    {
        itemsOnShelf.Add(item);
        item.transform.SetParent(transform, true);
        var target = GetItemPositionOnShelf(item.size, item.firstLeftCellIndex);
        SetCovered(item, false);
        item.OnPutUpShelf();
        item.tfMoving!.GlideLocal(target - transform.position, PutDuration, _checkMatch, item.type);
    }

    /// <summary>The match check a drop's glide ends with, made once per shelf.</summary>
    private Action<eItemType> _checkMatch = null!;

    protected override void Awake() => _checkMatch = CheckMatch;

    public const float PutDuration = 0.1f;

    /// <summary>World position of a piece of <paramref name="size"/> whose first cell is <paramref name="itemFirstLeftIndex"/>: one world unit per cell.</summary>
    public Vector3 GetItemPositionOnShelf(Vector3 size, int itemFirstLeftIndex)
    {
        var p = transform.position;
        return new Vector3(p.X + itemFirstLeftIndex + size.X * 0.5f, p.Y, p.Z);
    }

    /// <summary>The first cell for a piece <paramref name="itemsizeX"/> cells wide dropped at <paramref name="firstcheckIndex"/>: that cell if it fits, else the lowest that fits, else -1.</summary>
    public int CheckItemFitOnShelf(int itemsizeX, int firstcheckIndex) => ShelfFit.CheckItemFitOnShelf(this, itemsizeX, firstcheckIndex);

    /// <summary>True when the <paramref name="itemsizeX"/> cells from <paramref name="cellIndex"/> on all exist and are empty; a width below 1 always fits.</summary>
    public bool CheckItemFitCell(int itemsizeX, int cellIndex) => ShelfFit.CheckItemFitCell(this, itemsizeX, cellIndex);

    // The fit rules count the cells the shelf has made, which is what a drop can land on.
    int IShelfCells.CellAmount => cells.Count;

    bool IShelfCells.IsEmptyCell(int cell) => cells[cell].isEmpty;

    /// <summary>Frees the cells of a piece standing here and takes it off the list; it keeps its shelf and first cell so it can come back.</summary>
    public void PickItemUpHandler(Goods_Item item)
    {
        // Only a piece that stands here owns its cells; freeing them for any other would free a neighbour's.
        if (!itemsOnShelf.Remove(item)) return;
        SetCovered(item, true);
    }

    /// <summary>Announces a match when the pieces of <paramref name="type"/> on the shelf number exactly their match amount, wherever they stand.</summary>
    public void CheckMatch(eItemType type)
    {
        // Counted first: a drop that makes no match allocates nothing; a match's list goes to its listeners.
        int count = 0, amount = 0;
        foreach (var item in itemsOnShelf)
        {
            if (item.type != type) continue;
            if (count++ == 0) amount = item.matchAmount;
        }
        if (count == 0 || count != amount) return;
        var same = new List<Goods_Item>(count);
        foreach (var item in itemsOnShelf)
            if (item.type == type) same.Add(item);
        this.PostEvent(EventID.OnNewMatchSuccess, new NewMatchDatum(type, same));
        Log.Info($"New match item type: {type}");
    }

    /// <summary>A swap target: exactly one piece, or exactly two of different kinds.</summary>
    public bool CanSwap() =>
        itemsOnShelf.Count == 1 || (itemsOnShelf.Count == 2 && itemsOnShelf[0].type != itemsOnShelf[1].type);

    /// <summary>The lowest empty cell, or -1.</summary>
    public int FirstEmptyCell()
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].isEmpty) return i;
        return -1;
    }

    // Cells past the end are skipped: a map may write a piece wider than the cells left to it.
    private void SetCovered(Goods_Item item, bool empty)
    {
        int w = item.Width;
        for (int i = 0; i < w; i++)
        {
            int c = item.firstLeftCellIndex + i;
            if (c >= 0 && c < cells.Count) cells[c].isEmpty = empty;
        }
    }
}
