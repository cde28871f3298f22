using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>The wooden shelf plank the goods stand on, and the glow that marks a cell.</summary>
internal static class BoardPieces
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return Shelf();
        yield return CellHighlight();
    }

    /// <summary>
    /// 256 × 120: a plank seen slightly from above (top surface, then a front lip), with a soft shadow below.
    /// Only the middle stretches, so the rounded ends keep their shape at any length from one to nine cells.
    /// The plank's top surface, rows 16 to 46, is where the goods stand.
    /// </summary>
    private static BakedSprite Shelf()
    {
        using var sprite = new SpriteCanvas(256, 120);
        var canvas = sprite.Canvas;
        var plank = new SKRect(22, 14, 234, 84);
        using var whole = Paints.RoundRect(plank, 14);
        Paints.Shadow(canvas, whole, 10, 7, Palette.Shadow.WithAlpha(0x70));

        using (var edge = Paints.Fill(Palette.WoodEdge))
        {
            canvas.DrawPath(whole, edge);
        }

        var top = new SKRect(25, 16, 231, 46);
        using (var topPath = Paints.RoundRect(top, 12))
        using (var topFill = Paints.Vertical(top, Palette.WoodDark, Palette.WoodLight))
        {
            canvas.DrawPath(topPath, topFill);
        }

        var lip = new SKRect(25, 44, 231, 80);
        using (var lipPath = Paints.RoundRect(lip, 12))
        using (var lipFill = Paints.Vertical(lip, [Palette.WoodLight, Palette.Wood, Palette.WoodDark], [0, 0.35f, 1]))
        {
            canvas.DrawPath(lipPath, lipFill);
        }

        using (var grain = Paints.Stroke(Palette.WoodDark.WithAlpha(0x55), 2))
        {
            canvas.DrawLine(40, 57, 216, 57, grain);
            canvas.DrawLine(56, 67, 200, 67, grain);
        }

        using (var shine = Paints.Stroke(new SKColor(255, 255, 255, 0x80), 3))
        {
            canvas.DrawLine(34, 46, 222, 46, shine);
        }

        using (var nails = Paints.Fill(Palette.WoodEdge.WithAlpha(0xB0)))
        {
            canvas.DrawCircle(38, 62, 4, nails);
            canvas.DrawCircle(218, 62, 4, nails);
        }

        return new BakedSprite("ui/shelf.png", sprite.Detach(), SliceBorder.Sideways(56));
    }

    private static BakedSprite CellHighlight()
    {
        using var sprite = new SpriteCanvas(128, 128);
        var canvas = sprite.Canvas;
        var rect = new SKRect(12, 12, 116, 116);
        using var shape = Paints.RoundRect(rect, 24);
        using (var glow = Paints.Blurred(Palette.GoldLight.WithAlpha(0xC0), 6))
        {
            canvas.DrawPath(shape, glow);
        }

        using (var fill = Paints.Fill(new SKColor(255, 255, 240, 0x70)))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Paints.Stroke(SKColors.White.WithAlpha(0xE0), 4);
        canvas.DrawPath(shape, edge);
        return new BakedSprite("ui/cell_highlight.png", sprite.Detach(), SliceBorder.All(40));
    }
}
