/*
 * Measures the built board against the HUD for levels 1 to 100, one after another in a single
 * fixture per screen size. Each level is started, played for a second and then measured in world
 * units from the bounds of its planks and pictures. PlayArea supplies the free space between HUD
 * and booster bar, and ShippedPieces counts the expected goods straight from the level text. The
 * view width turns world units into pixels, and a table of the results goes to the test output.
 */
using System.Globalization;
using System.Text;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Physics;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;
using Xunit.Abstractions;

namespace WhiskerMart.Tests.Board;

/// <summary>
/// Every shipped level, built with the real HUD on a 9:16 and a 9:19.5 screen and measured from what is drawn:
/// the board fills the width, stands centred between the HUD and the booster bar without touching either, and
/// its goods are large enough to see and grab.
/// </summary>
public sealed class BoardFitTests(ITestOutputHelper output)
{
    /// <summary>
    /// In screen pixels; on the 540-pixel-wide screens this is about 8 % of the width.
    /// </summary>
    private const float MinPiecePixels = 44f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void Every_shipped_level_fills_the_play_area_with_goods_large_enough_to_grab(int w, int h)
    {
        using var f = new BoardFixture(w, h, shippedLevels: true, realHud: true);
        var table = new StringBuilder($"screen {w}x{h}\nlevel slots rows piece-px fill-%\n");
        float smallest = float.MaxValue;
        for (int n = 1; n <= 100; n++)
        {
            // The log is shared by all levels, so the count is taken before the start and must be
            // unchanged after it: a level may add no warning or error.
            int warnings = f.Log.Lines.Count(l => l.level >= LogLevel.Warning);
            Assert.Equal(GameState.Ready, f.Start(n));
            Assert.Equal(warnings, f.Log.Lines.Count(l => l.level >= LogLevel.Warning));
            // Because the fixture is reused, this also fails if pieces of the previous level are
            // still on the board.
            Assert.Equal(ShippedPieces(n), BoardFixture.Board.items.Count);
            GameStateManager.Play(null);
            f.Host.RunFor(1f);
            Canvas.UpdateRootCanvases();

            var view = BoardFixture.MainCamera.ViewRect();
            // Screen pixels per world unit: a view 10.8 units wide on a 540-pixel screen gives 50.
            float pixelsPerUnit = w / view.width;
            var (hudBottom, barTop) = PlayArea();
            // The extreme starting values give way to the first measurement. widestStill starts at
            // 0, so a level without a still row fails the fill check below.
            float rowsBottom = float.MaxValue, rowsTop = float.MinValue, widestStill = 0f, piece = float.MaxValue;
            // Rows are grouped by exact Y, so the shelves of one row must share the very same
            // height or they count as separate, narrower rows.
            foreach (var row in BoardFixture.Shelves.GroupBy(s => s.transform.position.Y))
            {
                float left = float.MaxValue, right = float.MinValue;
                foreach (var shelf in row)
                {
                    var plank = shelf.shelfSR!.bounds;
                    (left, right) = (MathF.Min(left, plank.x), MathF.Max(right, plank.x + plank.width));
                    (rowsBottom, rowsTop) = (MathF.Min(rowsBottom, plank.y), MathF.Max(rowsTop, plank.y + plank.height));
                    foreach (var item in shelf.itemsOnShelf)
                    {
                        var picture = item.spriteRenderer!.bounds;
                        var hit = item.GetComponent<BoxCollider2D>()!.size;
                        Assert.True(hit.X >= picture.width && hit.Y >= picture.height, $"level {n}: a hit area of {hit} is smaller than its picture of {picture.width:0.00} x {picture.height:0.00}");
                        (rowsBottom, rowsTop) = (MathF.Min(rowsBottom, picture.y), MathF.Max(rowsTop, picture.y + picture.height));
                        // Only one-cell pieces count towards the smallest width; wider ones still
                        // count towards the height of the rows.
                        if (item.Width == 1) piece = MathF.Min(piece, picture.width * pixelsPerUnit);
                    }
                }
                // The first shelf's direction stands for its whole row, and moving rows are left
                // out of the width.
                if (row.First().MoveDir == eMapMovingType.None) widestStill = MathF.Max(widestStill, right - left);
            }

            float fill = widestStill / view.width;
            Assert.True(fill is >= 0.88f and <= 0.95f, $"level {n}: the widest still row fills {fill:P1} of the width");
            Assert.True(rowsTop <= hudBottom && rowsBottom >= barTop, $"level {n}: rows from {rowsBottom:0.00} to {rowsTop:0.00} overlap the HUD (above {hudBottom:0.00}) or the booster bar (below {barTop:0.00})");
            // Distance between the two middles, negative when the rows stand too low. Rows from -3
            // to 4 in an area from -4 to 6 give (1 - 2) * 0.5 = -0.5 units, or -25 pixels at 50
            // per unit.
            float offCentre = ((rowsTop + rowsBottom) - (hudBottom + barTop)) * 0.5f * pixelsPerUnit;
            Assert.True(MathF.Abs(offCentre) < 1f, $"level {n}: the rows stand {offCentre:0.0} px off the middle of the play area");
            Assert.True(piece >= MinPiecePixels, $"level {n}: a one-cell piece is drawn {piece:0.0} px wide");
            smallest = MathF.Min(smallest, piece);
            var layout = BoardFixture.Board.mapCreater!.currentMap!.Rows;
            table.AppendLine(CultureInfo.InvariantCulture, $"{n,5} {layout.Max(r => r.Slots.Count),5} {layout.Count,4} {piece,8:0.0} {fill * 100f,6:0.0}");
        }
        table.AppendLine(CultureInfo.InvariantCulture, $"smallest piece {smallest:0.0} px");
        output.WriteLine(table.ToString());
    }

    /// <summary>The lowest edge of the HUD's top panel and the top edge of the booster bar, in world units (the HUD's camera matches the board's).</summary>
    private static (float hudBottom, float barTop) PlayArea()
    {
        var hud = UIInGame.instance!;
        float hudBottom = float.MaxValue;
        foreach (var rt in hud.uiInforNormal!.GetComponentsInChildren<RectTransform>())
            if (rt.GetComponent<Image>() is { } image && image.isActiveAndEnabled) hudBottom = MathF.Min(hudBottom, rt.WorldRect().y);
        // The panel around the level text counts even if it has no active image of its own.
        hudBottom = MathF.Min(hudBottom, ((RectTransform)hud.levelTxt!.transform.parent!).WorldRect().y);
        var bar = ((RectTransform)hud.uiBottomAnim!.transform).WorldRect();
        return (hudBottom, bar.y + bar.height);
    }

    /// <summary>
    /// Counts the positive integers between separators, so "1|10|0" gives 2: zeros, blanks and
    /// unreadable cells are skipped, and a two-cell piece followed by 0 counts once.
    /// </summary>
    private static int ShippedPieces(int n) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Maps", $"Map_Level_{n}.txt"))
            .Split('|', ',', ';', '\n', '\r').Count(c => int.TryParse(c, out var k) && k > 0);
}
