using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Supply;

namespace WhiskerMart.Board;

/// <summary>
/// Asks the level tool's solver for a solution of a shipped level (a generated level brings its own), read from the same texts the board reads,
/// with the goods widths and match amounts of the game's own catalog and the scene's map builder settings, so
/// that the solution's shelf and cell numbers are the board's.
/// </summary>
public static class SolutionPlanner
{
    /// <summary>The solution, or null with <paramref name="problem"/> when the level cannot be read or solved.</summary>
    public static IReadOnlyList<SolutionMove>? Solve(int level, MapCreater creater, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(creater);
        var supplied = LevelSupply.IsGenerated(level) ? LevelSupply.TryTake(level) : null;
        // A generated level comes with the solution that proved it.
        if (supplied?.Moves != null)
        {
            problem = null;
            return supplied.Moves;
        }
        int textsOf = supplied?.StandIn ?? level;
        var map = Resources.Load<TextAsset>(LevelFiles.MapPath(textsOf))?.text;
        var config = Resources.Load<TextAsset>(LevelFiles.ConfigPath(textsOf))?.text;
        var settings = creater.Settings;
        var texts = LevelTexts.Parse(level, map, config, Catalog(), settings);
        if (texts.Problems.Count > 0)
        {
            problem = string.Join("; ", texts.Problems);
            return null;
        }
        var result = LevelSolver.Solve(texts.Layout);
        if (result.Status != SolveStatus.Solved)
        {
            problem = "the solver found no solution (" + result.Status + ")";
            return null;
        }
        problem = null;
        return result.Moves;
    }

    /// <summary>
    /// The board as it stands now, for the solver: its shelves in build order and the pieces that stand on
    /// them and are not matched. Call it while nothing is carried and no match is leaving its shelf.
    /// </summary>
    public static LevelLayout Snapshot(BoardGame board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var shelves = new List<ShelfLayout>(board.shelves.Count);
        var pieces = new List<PiecePlacement>();
        for (int s = 0; s < board.shelves.Count; s++)
        {
            var shelf = board.shelves[s];
            var p = shelf.transform.position;
            shelves.Add(new ShelfLayout(s, 0, s, shelf.cells.Count, p.X, p.Y, shelf.movingSpeed));
            foreach (var item in shelf.itemsOnShelf)
                if (board.items.Contains(item))
                    pieces.Add(new PiecePlacement(new GoodsKindInfo((int)item.type, Math.Max(1, item.Width), item.matchAmount), s, item.firstLeftCellIndex));
        }
        return new LevelLayout([board.shelves.Count], [0f], shelves, pieces);
    }

    /// <summary>The game's goods kinds with the widths and match amounts of their templates.</summary>
    private static GoodsCatalog Catalog()
    {
        var kinds = new List<GoodsKindInfo>();
        foreach (var entry in DataManager.ItemsAsset?.list ?? [])
        {
            var goods = entry.itemProp?.GetComponent<Goods_Item>();
            if (goods != null) kinds.Add(new GoodsKindInfo((int)goods.type, Math.Max(1, goods.Width), goods.matchAmount));
        }
        return new GoodsCatalog(kinds);
    }
}
