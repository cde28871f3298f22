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
    /// 256 × 112: a plank seen slightly from above (top surface, then a front lip), with a soft shadow below.
    /// Only the middle stretches, so the rounded ends keep their shape at any length from one to nine cells.
    /// The plank's top surface is the line the goods stand on: rows 14 to 44.
    /// </summary>
    private static BakedSprite Shelf()
    {
        using var sprite = new SpriteCanvas(256, 112);
        var canvas = sprite.Canvas;
        var plank = new SKRect(6, 14, 250, 84);
        using var whole = Paints.RoundRect(plank, 14);
        Paints.Shadow(canvas, whole, 12, 9, Palette.Shadow.WithAlpha(0x70));

        using (var edge = Paints.Fill(Palette.WoodEdge))
        {
            canvas.DrawPath(whole, edge);
        }

        var top = new SKRect(9, 16, 247, 46);
        using (var topPath = Paints.RoundRect(top, 12))
        using (var topFill = Paints.Vertical(top, Palette.WoodDark, Palette.WoodLight))
        {
            canvas.DrawPath(topPath, topFill);
        }

        var lip = new SKRect(9, 44, 247, 80);
        using (var lipPath = Paints.RoundRect(lip, 12))
        using (var lipFill = Paints.Vertical(lip, [Palette.WoodLight, Palette.Wood, Palette.WoodDark], [0, 0.35f, 1]))
        {
            canvas.DrawPath(lipPath, lipFill);
        }

        using (var grain = Paints.Stroke(Palette.WoodDark.WithAlpha(0x55), 2))
        {
            canvas.DrawLine(24, 57, 232, 57, grain);
            canvas.DrawLine(40, 67, 216, 67, grain);
        }

        using (var shine = Paints.Stroke(new SKColor(255, 255, 255, 0x80), 3))
        {
            canvas.DrawLine(18, 46, 238, 46, shine);
        }

        using (var nails = Paints.Fill(Palette.WoodEdge.WithAlpha(0xB0)))
        {
            canvas.DrawCircle(22, 62, 4, nails);
            canvas.DrawCircle(234, 62, 4, nails);
        }

        return new BakedSprite("ui/shelf.png", sprite.Detach(), SliceBorder.Sideways(40));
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
