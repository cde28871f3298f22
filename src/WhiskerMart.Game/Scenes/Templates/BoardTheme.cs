using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Scenes.Templates;

/// <summary>
/// Layout numbers of the sorting board, in world units (one cell is one unit wide). The shelf object
/// stands at the left edge of its first cell; goods are centred on their cells at the shelf's height and
/// their pictures rest on the plank, whose sprite sits just below.
/// </summary>
public static class BoardTheme
{
    /// <summary>Width of a goods picture per cell; the rest of the cell is the gap to its neighbour.</summary>
    public const float GoodsSize = 0.96f;

    /// <summary>The goods hit area: the whole cell, so it holds the picture and a press between two pieces still finds one.</summary>
    public const float GoodsHitWidth = 1f;
    public const float GoodsHitHeight = 1f;

    /// <summary>Pixels per unit of the plank sprite (its own meta) and the scale it is drawn at.</summary>
    public const float PlankScale = 0.7f;

    /// <summary>The plank's pixel row (from its top) that the goods' base rests on; its top surface is rows 16–46.</summary>
    public const float PlankRestRow = 38f;
    public const float PlankSpriteHeightPixels = 120f;
    public const float PlankPixelsPerUnit = 100f;

    /// <summary>Plank length past the outer cells, each side.</summary>
    public const float PlankPadding = 0.15f;

    /// <summary>Distance between rows (the builder's <c>mapUnitSize</c>.y).</summary>
    public const float RowPitch = 1.38f;

    /// <summary>Cell hit area: one cell wide and one row pitch tall, from below the plank to above the goods, so the cells of neighbouring rows meet without overlapping.</summary>
    public const float CellHitHeight = RowPitch;
    public const float CellHitCentreY = -0.1f;

    /// <summary>
    /// Camera sizes [ordinary (height ÷ width below 2, 9:16), tall (9:19.5)]: both entries of a table show the
    /// same width, so goods keep their size from one screen shape to the other. The large table shows 11.08
    /// units across, which a full row of three slots (planks from -5.15 to 5.15) fills to 93 %; nine rows
    /// (12.52 units from the top goods to the bottom plank) then fit between the HUD and the booster bar of a
    /// 9:16 screen. The small table (at most two slots a row) shows 7.31 across for rows of two slots
    /// (planks ±3.4, 93 %); six rows fit it.
    /// </summary>
    public static readonly float[] SmallCameraSizes = [6.5f, 7.92f];
    public static readonly float[] LargeCameraSizes = [9.85f, 12f];

    public const int BackgroundSortingOrder = -100;
    public const int PlankSortingOrder = 0;
    public const int OutlineSortingOrder = 9;
    public const int GoodsSortingOrder = 10;

    /// <summary>The glow over the shelf, and over the cells, where a carried piece would land: above the plank, under the goods.</summary>
    public const int DropHighlightSortingOrder = 5;
    public static readonly Color DropShelfGlow = new(1f, 0.95f, 0.75f, 0.45f);
    public static readonly Color DropCellsGlow = new(1f, 1f, 1f, 1f);

    /// <summary>The keys' focus on a piece: the UI's focus gold, behind the goods.</summary>
    public static readonly Color KeyFocusGlow = new(1f, 0.78f, 0.23f, 1f);

    /// <summary>A carried piece draws above everything on the board, its shadow just under it, down and to the right.</summary>
    public const int LiftedSortingOrder = 40;
    public static readonly Vector2 LiftShadowOffset = new(0.07f, -0.12f);
    public static readonly Color LiftShadowColour = new(0.25f, 0.14f, 0.08f, 0.35f);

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
