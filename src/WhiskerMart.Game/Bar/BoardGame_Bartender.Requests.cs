using System.Collections;
using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

public sealed partial class BoardGame_Bartender
{
    public const int GroupCount = 4;
    public const float ServeFlightTime = 0.25f;
    public const float RefillDelay = 0.2f;
    public const float NextPieceDelay = 0.1f;

    /// <summary>Matches whose pieces are still leaving or whose refills are still to come.</summary>
    public int matchesInFlight { get; private set; }

    /// <summary>Counts preparations and clearings; a match routine of an earlier board refills nothing.</summary>
    private int _generation;

    /// <summary>
    /// A kind for a new request: the first kind of group <paramref name="groupIndex"/> not yet handed out,
    /// recorded as handed out; <see cref="eItemType.None"/> when there is none. Only kinds whose full set of
    /// three stands on the board (group 0) can be served at once, and a guest asking for anything else could
    /// be the only one waiting with nothing on the board to serve it, so requests ask group 0 alone.
    /// </summary>
    public eItemType GetItemTypeByGroup(int groupIndex)
    {
        if (groupIndex < 0 || groupIndex >= GroupCount) return eItemType.None;
        foreach (var kind in typeGroups[groupIndex])
        {
            if (requestingTypes.Contains(kind)) continue;
            requestingTypes.Add(kind);
            return kind;
        }
        return eItemType.None;
    }

    /// <summary>Whether a kind whose full set stands on the board is free to be asked for.</summary>
    public bool HasKindToAsk()
    {
        foreach (var kind in typeGroups[0])
            if (!requestingTypes.Contains(kind)) return true;
        return false;
    }

    /// <summary>A request's bubble has filled: its pieces are wanted now.</summary>
    public void OnNewRequestCreated(object? list)
    {
        if (list is not List<Goods_Item> pieces) return;
        foreach (var piece in pieces)
            if (piece != null && !requestingItems.Contains(piece)) requestingItems.Add(piece);
    }

    /// <summary>A request timed out: its pieces are no longer wanted (its kinds stay handed out for the rest of the level).</summary>
    public void OnRequestTimeout(List<Goods_Item> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        foreach (var piece in pieces) requestingItems.Remove(piece);
    }

    /// <summary>A shelf matched: the pieces leave and three new ones take their cells, and a guest who wants the kind is served.</summary>
    public void OnNewMatchSuccess(object? data)
    {
        if (data is not NewMatchDatum match || match.items.Count == 0) return;
        foreach (var piece in match.items) piece.canPick = false;
        matchesInFlight++;
        StartRoutine(Match(match));
    }

    private IEnumerator Match(NewMatchDatum d)
    {
        int generation = _generation;
        foreach (var group in typeGroups) group.Remove(d.type);
        typeGroups[GroupCount - 1].Add(d.type);
        var shelf = d.items[0].currentShelf;
        var wanted = _levelEnded ? null : FindWanted(d.type);
        if (wanted != null)
        {
            this.PostEvent(EventID.OnMatchedRightRequest, wanted);
            requestingTypes.Remove(d.type);
            requestingItems.Remove(wanted);
            BoardServices.PlaySound(GameConstants.sound_Scoring);
        }
        else this.PostEvent(EventID.OnMatchedWrongRequest, null);
        var dest = wanted != null ? wanted.transform.position : Vector3.Zero;
        for (int i = 0; i < d.items.Count; i++)
        {
            var piece = d.items[i];
            int pos = piece.firstLeftCellIndex;
            shelf?.PickItemUpHandler(piece);
            items.Remove(piece);
            if (wanted != null) piece.StartRoutine(piece.YieldMoveThenHide(dest, ServeFlightTime));
            else piece.Explode(0);
            yield return Wait.Seconds(RefillDelay);
            if (generation == _generation && shelf != null) SpawnItemInGroup(i + 1, shelf, pos);
            yield return Wait.Seconds(NextPieceDelay);
        }
        if (wanted != null && wanted.IsAlive && wanted.gameObject.activeSelf) ObjectPool.Recycle(wanted.gameObject);
        matchesInFlight--;
    }

    /// <summary>The first bubble piece still wanted of that kind, if its slot still shows it.</summary>
    private Goods_Item? FindWanted(eItemType kind)
    {
        foreach (var piece in requestingItems)
            if (piece != null && piece.IsAlive && piece.gameObject.activeInHierarchy && piece.type == kind) return piece;
        return null;
    }

    /// <summary>
    /// Refills a cell with a kind drawn uniformly from group <paramref name="g"/>, which moves one group down; the
    /// piece fades in and becomes pickable after it. When the cell was taken meanwhile (a drop), the shelf's first
    /// free cell is used, else any free cell of the board. With fewer kinds than the deal wants the group may be
    /// empty: the nearest group with a kind and fewer pieces is used, else the nearest with more (never group 0).
    /// </summary>
    public void SpawnItemInGroup(int g, ShelfUnit shelf, int pos)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        int from = RefillGroup(g);
        if (from < 0) return;
        var catalog = gameItemAsset ?? DataManager.ItemsAsset;
        var group = typeGroups[from];
        var kind = group[Rand.Range(0, group.Count)];
        var template = catalog?.GetItemByType(kind)?.itemProp;
        if (template == null) return;
        if (!shelf.CheckItemFitCell(1, pos) && !FreeCell(ref shelf, out pos)) return;
        var piece = ObjectPool.Spawn(template, shelf.transform).GetComponent<Goods_Item>();
        if (piece == null) return;
        piece.firstLeftCellIndex = pos;
        shelf.DoPutItemFromWareHouse(piece);
        items.Add(piece);
        group.Remove(kind);
        typeGroups[from - 1].Add(kind);
        piece.OnInit(0.5f, true, 0f);
    }

    private int RefillGroup(int g)
    {
        g = Math.Clamp(g, 1, GroupCount - 1);
        for (int h = g; h < GroupCount; h++)
            if (typeGroups[h].Count > 0) return h;
        for (int h = g - 1; h >= 1; h--)
            if (typeGroups[h].Count > 0) return h;
        return -1;
    }

    /// <summary>The shelf's first free cell, else the first free cell of the board (changing <paramref name="shelf"/>).</summary>
    private bool FreeCell(ref ShelfUnit shelf, out int cell)
    {
        cell = shelf.FirstEmptyCell();
        if (cell >= 0) return true;
        foreach (var other in shelves)
        {
            cell = other.FirstEmptyCell();
            if (cell < 0) continue;
            shelf = other;
            return true;
        }
        return false;
    }
}
