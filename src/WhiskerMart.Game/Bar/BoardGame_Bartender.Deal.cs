using System.Collections;
using System.Globalization;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Bar;

public sealed partial class BoardGame_Bartender
{
    /// <summary>Pieces a kind of group 0, 1 and 2 of the deal gets.</summary>
    private static readonly int[] s_dealCounts = [3, 2, 1];

    /// <summary>How many kinds the deal puts into groups 0, 1 and 2; the rest start in group 3.</summary>
    public static readonly int[] dealKinds = [5, 3, 3];

    /// <summary>Most gaps the deal leaves, and the chance in a hundred of one before each piece.</summary>
    public const int MaxGaps = 3;
    public const int GapChance = 10;

    private int emptyCount;
    private int startShelfIndex;

    /// <summary>The deal's goods templates, one per piece to place, the copies of a kind next to each other.</summary>
    public readonly List<Goods_Item> dealtTemplates = [];

    /// <summary>
    /// The level's preparation, one step a frame: the shelves empty, the unlocked kinds are shuffled and dealt
    /// into the groups, the pieces go onto the shelves one a frame, each two shelves on from the last with a
    /// gap now and then, and <c>Ready</c> is requested.
    /// </summary>
    private IEnumerator Prepare()
    {
        _levelEnded = false;
        isPlayingGame = false;
        emptyCount = 0;
        startShelfIndex = Rand.Range(0, Math.Max(1, shelves.Count));
        currentLevel = BartenderLevel + 1;
        foreach (var shelf in shelves) shelf.InitCells();
        yield return Wait.EndOfFrame;

        foreach (var group in typeGroups) group.Clear();
        requestingItems.Clear();
        requestingTypes.Clear();
        ClearMap();
        yield return Wait.EndOfFrame;

        var kinds = DealableKinds();
        if (kinds.Count == 0)
        {
            Log.Error("[BoardGame_Bartender] No goods kind the bar can deal is unlocked; back to the menu.");
            _preparation = null;
            GameStateManager.Idle(null, false);
            yield break;
        }
        if (kinds.Count < dealKinds.Sum())
            Log.Warning("[BoardGame_Bartender] Only " + kinds.Count.ToString(CultureInfo.InvariantCulture) + " goods kinds can be dealt; the bar is dealt from them alone.");
        InitItems(NextList(kinds));
        yield return Wait.EndOfFrame;

        for (int i = 0; i < dealtTemplates.Count; i++)
        {
            if (!PlaceDealt(dealtTemplates[i]))
            {
                Log.Error("[BoardGame_Bartender] The shelves have no room for piece " + (i + 1).ToString(CultureInfo.InvariantCulture)
                    + " of " + dealtTemplates.Count.ToString(CultureInfo.InvariantCulture) + "; the deal stops there.");
                RegroupFromBoard();
                break;
            }
            yield return Wait.EndOfFrame;
        }
        dealtTemplates.Clear();
        LogDeal();
        _preparation = null;
        GameStateManager.Ready(null);
        BoardServices.hideToast?.Invoke();
    }

    /// <summary>
    /// The catalog's unlocked kinds whose goods template exists and of which three fit one shelf side by side:
    /// a kind wider than a cell could never be matched on the bar's shelves, so it is left out.
    /// </summary>
    private List<(eItemType kind, Goods_Item template)> DealableKinds()
    {
        var catalog = gameItemAsset ?? DataManager.ItemsAsset;
        var dealable = new List<(eItemType, Goods_Item)>();
        int cells = int.MaxValue;
        foreach (var shelf in shelves) cells = Math.Min(cells, shelf.cells.Count);
        foreach (var entry in catalog?.unlockedList ?? [])
        {
            var template = entry.itemProp != null ? entry.itemProp.GetComponent<Goods_Item>() : null;
            if (template == null || template.type == eItemType.None) continue;
            if (template.matchAmount != GroupCount - 1 || template.Width * template.matchAmount > cells) continue;
            dealable.Add((template.type, template));
        }
        return dealable;
    }

    /// <summary>Shuffles a list: each element goes to a uniformly drawn place among those so far, the one there moving to the end; every order is equally likely.</summary>
    public static List<T> NextList<T>(List<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new List<T>(source.Count);
        foreach (var element in source)
        {
            int j = Rand.Range(0, result.Count + 1);
            if (j == result.Count) result.Add(element);
            else
            {
                result.Add(result[j]);
                result[j] = element;
            }
        }
        return result;
    }

    /// <summary>
    /// Deals the shuffled kinds into the groups: the first five to group 0 with three pieces each, the next three
    /// to group 1 with two, the next three to group 2 with one, the rest to group 3 with none, and
    /// <see cref="dealtTemplates"/> lists a template per piece (24 with eleven kinds or more).
    /// </summary>
    public void InitItems(List<(eItemType kind, Goods_Item template)> shuffled)
    {
        ArgumentNullException.ThrowIfNull(shuffled);
        dealtTemplates.Clear();
        int i = 0;
        for (int g = 0; g < GroupCount; g++)
        {
            int take = g < dealKinds.Length ? dealKinds[g] : int.MaxValue;
            for (int k = 0; k < take && i < shuffled.Count; k++, i++)
            {
                var (kind, template) = shuffled[i];
                typeGroups[g].Add(kind);
                for (int c = 0; g < s_dealCounts.Length && c < s_dealCounts[g]; c++) dealtTemplates.Add(template);
            }
        }
    }

    /// <summary>
    /// Puts a piece of <paramref name="template"/> on the next shelf of the pointer's walk that has a free cell. The walk
    /// goes two shelves at a time; when none of those it reaches has room the first shelf with room in order is
    /// taken, and false is returned when no shelf has room at all.
    /// </summary>
    private bool PlaceDealt(Goods_Item template)
    {
        int n = shelves.Count;
        if (n == 0) return false;
        if (emptyCount <= MaxGaps - 1 && Rand.Range(0, 100) <= GapChance - 1)
        {
            emptyCount++;
            startShelfIndex += 2;
        }
        int d = startShelfIndex % n;
        int c = shelves[d].CheckItemFitOnShelf(1, 0);
        for (int step = 0; c < 0 && step < n; step++)
        {
            startShelfIndex += 2;
            d = startShelfIndex % n;
            c = shelves[d].CheckItemFitOnShelf(1, 0);
        }
        for (int s = 0; c < 0 && s < n; s++)
        {
            d = s;
            c = shelves[d].CheckItemFitOnShelf(1, 0);
        }
        if (c < 0) return false;
        var shelf = shelves[d];
        var piece = ObjectPool.Spawn(template, shelf.transform);
        items.Add(piece);
        piece.firstLeftCellIndex = c;
        shelf.DoPutItemFromWareHouse(piece);
        startShelfIndex += 2;
        return true;
    }

    /// <summary>
    /// One line with what the deal left on each shelf: its left edge and y in the world, then each cell's goods
    /// kind ("-" when free), e.g. "Shelf_0 (-5, 2.1) Type_3 Type_3 -".
    /// </summary>
    private void LogDeal()
    {
        var line = new System.Text.StringBuilder("[BoardGame_Bartender] Dealt:");
        for (int s = 0; s < shelves.Count; s++)
        {
            var shelf = shelves[s];
            var p = shelf.transform.position;
            line.Append(s == 0 ? " " : " | ").Append(shelf.name)
                .Append(string.Format(CultureInfo.InvariantCulture, " ({0:0.###}, {1:0.###})", p.X, p.Y));
            for (int c = 0; c < shelf.cells.Count; c++) line.Append(' ').Append(KindAt(shelf, c));
        }
        Log.Info(line.ToString());
    }

    private static string KindAt(ShelfUnit shelf, int cell)
    {
        foreach (var piece in shelf.itemsOnShelf)
            if (cell >= piece.firstLeftCellIndex && cell < piece.firstLeftCellIndex + piece.Width) return piece.type.ToString();
        return "-";
    }

    /// <summary>Puts every kind into the group its number of pieces on the board says, after a deal that could not place them all.</summary>
    private void RegroupFromBoard()
    {
        var counts = new Dictionary<eItemType, int>();
        foreach (var group in typeGroups)
            foreach (var kind in group) counts[kind] = 0;
        foreach (var item in items) counts[item.type] = counts.GetValueOrDefault(item.type) + 1;
        foreach (var group in typeGroups) group.Clear();
        foreach (var (kind, count) in counts) typeGroups[GroupCount - 1 - Math.Min(count, GroupCount - 1)].Add(kind);
    }
}
