using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Physics;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;

namespace WhiskerMart.Scenes.Templates;

/// <summary>
/// The board's templates — one goods piece per kind, the shelf and the cell — built once per run under an
/// inactive, persistent "Templates" root, pooled, and looked up by name. Building them also resolves the
/// goods catalog's entries to their templates.
/// </summary>
public static class BoardTemplates
{
    private static GameObject? s_root;
    private static ShelfUnit? s_shelf;
    private static Cell? s_cell;
    private static readonly Dictionary<string, Goods_Item> s_goods = new(StringComparer.Ordinal);

    static BoardTemplates() => ClassState.Register("scenes.boardtemplates", () =>
    {
        s_root = null;
        s_shelf = null;
        s_cell = null;
        s_goods.Clear();
    });

    /// <summary>The goods templates in catalog order (kind 1 first).</summary>
    public static IReadOnlyCollection<Goods_Item> Goods
    {
        get
        {
            Ensure();
            return s_goods.Values;
        }
    }

    /// <summary>Has the renderer prepare the templates' pictures ahead of a level, whose board shows many of them at once when it is built.</summary>
    public static void PreparePictures()
    {
        Ensure();
        Pictures.Prepare(s_root!);
    }

    /// <summary>Builds the templates if this run has none yet, and resolves the loaded goods catalogs.</summary>
    public static (ShelfUnit shelf, Cell cell) Ensure()
    {
        if (s_root == null || s_shelf == null || s_cell == null)
        {
            s_goods.Clear();
            s_root = new GameObject("Templates", active: false);
            EngineObject.DontDestroyOnLoad(s_root);
            var art = GoodsArtList.Load();
            float baseY = BoardTheme.GoodsBaseY(art.bottomMarginPixels, art.cellPixels);
            s_cell = BuildCell(s_root.transform);
            s_shelf = BuildShelf(s_root.transform, s_cell, baseY);
            foreach (var entry in art.goods)
            {
                var goods = BuildGoods(s_root.transform, entry, art.cellPixels);
                if (goods != null) s_goods[goods.name] = goods;
            }
            ObjectPool.CreatePool(s_cell.gameObject, 0);
            ObjectPool.CreatePool(s_shelf.gameObject, 0);
            foreach (var goods in s_goods.Values) ObjectPool.CreatePool(goods.gameObject, 0);
        }
        ResolveCatalog(DataManager.instance?.gameItemAsset);
        ResolveCatalog(DataManager.ItemsAsset);
        return (s_shelf, s_cell);
    }

    /// <summary>Points every catalog entry at its template by name; an entry whose template does not exist is logged and left without.</summary>
    public static void ResolveCatalog(GameItemAsset? asset)
    {
        if (asset?.list == null) return;
        foreach (var entry in asset.list)
        {
            if (entry.itemProp != null) continue;
            var name = entry.itemPropName ?? entry.id ?? "";
            if (s_goods.TryGetValue(name, out var template)) entry.itemProp = template.gameObject;
            else Log.Error("[Templates] Goods catalog entry '" + entry.id + "' has no template '" + name + "'");
        }
    }

    private static Cell BuildCell(Transform root)
    {
        var go = new GameObject("Cell", root) { tag = GameConstants.cellTag };
        var hit = go.AddComponent<BoxCollider2D>();
        // The cell object stands at the left edge of its cell; the goods centre is half a unit to the right.
        hit.offset = new Vector2(0.5f, BoardTheme.CellHitCentreY);
        hit.size = new Vector2(1f, BoardTheme.CellHitHeight);
        return go.AddComponent<Cell>();
    }

    private static ShelfUnit BuildShelf(Transform root, Cell cell, float goodsBaseY)
    {
        var go = new GameObject("Shelf", root);
        var shelf = go.AddComponent<ShelfUnit>();
        shelf.cellPrefab = cell;
        // One unit per cell, as the goods positions are: the hit areas lie under the goods.
        shelf.cellWidth = 1f;
        shelf.shelfPadding = BoardTheme.PlankPadding;
        var plank = new GameObject("Plank", go.transform);
        plank.transform.localPosition = new Vector3(0f, BoardTheme.PlankCentreY(goodsBaseY), 0f);
        plank.transform.localScale = new Vector3(BoardTheme.PlankScale, BoardTheme.PlankScale, 1f);
        var sr = plank.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Sprites/ui/shelf");
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(1f, BoardTheme.PlankSpriteHeightPixels / BoardTheme.PlankPixelsPerUnit);
        sr.sortingOrder = BoardTheme.PlankSortingOrder;
        shelf.shelfSR = sr;
        go.AddComponent<ShelfWrapCopies>().shelf = shelf;
        return shelf;
    }

    private static Goods_Item? BuildGoods(Transform root, GoodsArtEntry entry, int cellPixels)
    {
        if (!Enum.TryParse<eItemType>(entry.type, out var kind) || kind == eItemType.None)
        {
            Log.Error("[Templates] Goods art entry '" + entry.id + "' has no kind");
            return null;
        }
        var texture = Resources.Load<Texture2D>(entry.sprite);
        int width = Math.Max(1, entry.cells);
        var go = new GameObject(entry.id.ToLowerInvariant(), root) { tag = GameConstants.goodsItemTag };
        var item = go.AddComponent<Goods_Item>();
        item.type = kind;
        item.size = new Vector3(width, 1f, 1f);
        item.tfMoving = go.AddComponent<MovingTF>();
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = BoardTheme.GoodsSortingOrder;
        if (texture != null)
            sr.sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), cellPixels / BoardTheme.GoodsSize) { name = entry.id };
        item.spriteRenderer = sr;
        var hit = go.AddComponent<BoxCollider2D>();
        hit.size = new Vector2(width - 1f + BoardTheme.GoodsHitWidth, BoardTheme.GoodsHitHeight);
        var outline = new GameObject("Outline", go.transform, active: false);
        outline.transform.localScale = new Vector3(1.12f, 1.12f, 1f);
        var osr = outline.AddComponent<SpriteRenderer>();
        osr.sprite = sr.sprite;
        osr.color = new Color(1f, 1f, 0.85f, 0.75f);
        osr.sortingOrder = BoardTheme.OutlineSortingOrder;
        item.outlineSR = osr;
        var shadow = new GameObject("Shadow", go.transform, active: false);
        shadow.transform.localPosition = new Vector3(BoardTheme.LiftShadowOffset.X, BoardTheme.LiftShadowOffset.Y, 0f);
        var ssr = shadow.AddComponent<SpriteRenderer>();
        ssr.sprite = sr.sprite;
        ssr.color = BoardTheme.LiftShadowColour;
        ssr.sortingOrder = BoardTheme.LiftedSortingOrder - 1;
        item.shadowSR = ssr;
        item.liftSortingOrder = BoardTheme.LiftedSortingOrder;
        return item;
    }
}
