using WhiskerMart.Data;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Board;

public abstract partial class ShelfBoard
{
    /// <summary>Marks the hinted pieces and where they go, when the scene has them.</summary>
    public HintMarks? hintMarks;

    private readonly List<Goods_Item> _hinted = [];

    /// <summary>
    /// Hint: the pieces of one randomly chosen kind hop one after another, as many as that kind's match amount;
    /// they glow and a trail shows the shelf they gather on (<see cref="hintMarks"/>).
    /// </summary>
    public void DoBuffHint(object? data)
    {
        _ = data;
        if (items.Count == 0) return;
        var chosen = items[Rand.Range(0, items.Count)];
        var kind = chosen.type;
        var template = DataManager.ItemsAsset?.GetItemByType(kind)?.itemProp?.GetComponent<Goods_Item>();
        int m = template?.matchAmount ?? chosen.matchAmount;
        int hopped = 0;
        foreach (var piece in items)
        {
            if (hopped >= m) break;
            if (piece.type != kind) continue;
            piece.jump(hopped);
            _hinted.Add(piece);
            hopped++;
        }
        hintMarks?.Show(_hinted);
        _hinted.Clear();
    }

    /// <summary>
    /// Swap: the first shelf holding one piece, or two of different kinds, gets a second piece of its
    /// first piece's kind from another shelf; with two pieces, its second one goes to the partner's place.
    /// A partner whose move would not fit (a wide piece into a narrower place) is passed over for the next;
    /// with none that fits nothing happens. Pieces on their way out or still fading in (the bar's) are not
    /// pickable, and neither they nor their shelves take part.
    /// </summary>
    public void DoBuffSwap(object? data)
    {
        _ = data;
        ShelfUnit? target = null;
        foreach (var shelf in shelves)
        {
            if (!shelf.CanSwap() || !AllPickable(shelf)) continue;
            target = shelf;
            break;
        }
        if (target == null) return;
        var kind = target.itemsOnShelf[0].type;
        var q = target.itemsOnShelf.Count == 2 ? target.itemsOnShelf[1] : null;
        foreach (var partner in items)
        {
            var from = partner.currentShelf;
            if (partner.type != kind || !partner.canPick || from == null || from == target || !from.itemsOnShelf.Contains(partner)) continue;
            if (q != null)
            {
                if (!FitsInPlaceOf(target, q, partner.Width, q.firstLeftCellIndex)) continue;
                if (!FitsInPlaceOf(from, partner, q.Width, partner.firstLeftCellIndex)) continue;
                SwapPair(target, q, partner);
                return;
            }
            int cell = target.FirstEmptyCell();
            if (cell < 0 || !target.CheckItemFitCell(partner.Width, cell)) continue;
            from.PickItemUpHandler(partner);
            partner.currentShelf = target;
            partner.firstLeftCellIndex = cell;
            partner.OnPickUp();
            target.DoPutNewItem(partner);
            return;
        }
    }

    private static bool AllPickable(ShelfUnit shelf)
    {
        foreach (var piece in shelf.itemsOnShelf)
            if (!piece.canPick) return false;
        return true;
    }

    private static void SwapPair(ShelfUnit target, Goods_Item q, Goods_Item partner)
    {
        var from = partner.currentShelf!;
        int partnerCell = partner.firstLeftCellIndex;
        from.PickItemUpHandler(partner);
        target.PickItemUpHandler(q);
        partner.currentShelf = target;
        partner.firstLeftCellIndex = q.firstLeftCellIndex;
        q.currentShelf = from;
        q.firstLeftCellIndex = partnerCell;
        partner.OnPickUp();
        q.OnPickUp();
        target.DoPutNewItem(partner);
        from.DoPutNewItem(q);
    }

    /// <summary>True when a piece <paramref name="width"/> cells wide fits at <paramref name="cell"/> once <paramref name="leaving"/> has left the shelf.</summary>
    private static bool FitsInPlaceOf(ShelfUnit shelf, Goods_Item leaving, int width, int cell)
    {
        int leftFrom = leaving.firstLeftCellIndex, leftTo = leftFrom + leaving.Width;
        for (int i = 0; i < width; i++)
        {
            int c = cell + i;
            if (c < 0 || c >= shelf.cells.Count) return false;
            if (!shelf.cells[c].isEmpty && (c < leftFrom || c >= leftTo)) return false;
        }
        return true;
    }
}
