namespace WhiskerMart.Scenes.Templates;

/// <summary>
/// Layout numbers of the sorting board, in world units (one cell is one unit wide). The shelf object
/// stands at the left edge of its first cell; goods are centred on their cells at the shelf's height and
/// their pictures rest on the plank, whose sprite sits just below.
/// </summary>
public static class BoardTheme
{
    /// <summary>Width of a goods picture per cell; the rest of the cell is the gap to its neighbour.</summary>
    public const float GoodsSize = 0.92f;

    /// <summary>The goods hit area, a little inside the picture.</summary>
    public const float GoodsHitWidth = 0.9f;
    public const float GoodsHitHeight = 0.9f;

    /// <summary>Pixels per unit of the plank sprite (its own meta) and the scale it is drawn at.</summary>
    public const float PlankScale = 0.7f;

    /// <summary>The plank's pixel row (from its top) that the goods' base rests on; its top surface is rows 16–46.</summary>
    public const float PlankRestRow = 38f;
    public const float PlankSpriteHeightPixels = 120f;
    public const float PlankPixelsPerUnit = 100f;

    /// <summary>Plank length past the outer cells, each side.</summary>
    public const float PlankPadding = 0.15f;

    /// <summary>Cell hit area: one cell wide, from below the plank to above the goods.</summary>
    public const float CellHitHeight = 1.4f;
    public const float CellHitCentreY = -0.1f;

    /// <summary>Distance between rows (the builder's <c>mapUnitSize</c>.y).</summary>
    public const float RowPitch = 1.75f;

    /// <summary>
    /// Camera sizes [ordinary (height ÷ width below 2), tall]. The large table keeps ±7.6 units visible
    /// across on 9:16 and 9:19.5: the widest rows (three 3-cell shelves, moving rows over their whole band)
    /// reach ±7 with their planks ±7.15. The small table (at most two shelves a row, nine rows) keeps ±5 across
    /// and fits nine rows with room for the HUD above and below.
    /// </summary>
    public static readonly float[] SmallCameraSizes = [9f, 11f];
    public static readonly float[] LargeCameraSizes = [13.5f, 16.5f];

    public const int BackgroundSortingOrder = -100;
    public const int PlankSortingOrder = 0;
    public const int OutlineSortingOrder = 9;
    public const int GoodsSortingOrder = 10;

    /// <summary>Main camera distance in front of the board (the board is at z = 0; the camera looks along +z).</summary>
    public const float CameraZ = -10f;

    /// <summary>Goods picture centre above its base: the picture is <see cref="GoodsSize"/> tall with a baked bottom margin.</summary>
    public static float GoodsBaseY(float bottomMarginPixels, float cellPixels) =>
        -0.5f * GoodsSize + bottomMarginPixels / cellPixels * GoodsSize;

    /// <summary>Centre of the plank sprite relative to the shelf so that its rest row meets the goods' base.</summary>
    public static float PlankCentreY(float goodsBaseY)
    {
        float height = PlankSpriteHeightPixels / PlankPixelsPerUnit * PlankScale;
        float restBelowTop = PlankRestRow / PlankPixelsPerUnit * PlankScale;
        return goodsBaseY + restBelowTop - height * 0.5f;
    }
}
