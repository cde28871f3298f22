using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>The in-level top bar, the timer badge and the counter pill (stars, coins) that sit on it.</summary>
internal static class Hud
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return TopBar();
        yield return Badge("ui/timer_badge.png", Palette.Cream, Palette.CreamDeep, Palette.WoodDark);
        yield return Badge("ui/counter_pill.png", new SKColor(0x7A, 0x4C, 0x34, 0xE8), new SKColor(0x5A, 0x36, 0x24, 0xE8), Palette.CocoaDark);
    }

    /// <summary>A wooden bar across the top of the screen with rounded lower corners and a shadow; 256 × 200.</summary>
    private static BakedSprite TopBar()
    {
        using var sprite = new SpriteCanvas(256, 200);
        var canvas = sprite.Canvas;
        var rect = new SKRect(0, -40, 256, 176);
        using var shape = Paints.RoundRect(rect, 44);
        Paints.Shadow(canvas, shape, 8, 8, Palette.Shadow);
        using (var wood = Paints.Vertical(rect, [Palette.WoodDark, Palette.Wood, Palette.WoodLight], [0, 0.6f, 1]))
        {
            canvas.DrawPath(shape, wood);
        }

        var lip = new SKRect(0, 150, 256, 176);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var lipPaint = Paints.Vertical(lip, Palette.WoodDark, Palette.WoodEdge))
        {
            canvas.DrawRect(lip, lipPaint);
        }

        using (var shine = Paints.Stroke(new SKColor(255, 255, 255, 0x70), 3))
        {
            canvas.DrawLine(0, 149, 256, 149, shine);
        }

        canvas.Restore();
        return new BakedSprite("ui/hud_topbar.png", sprite.Detach(), new SliceBorder(56, 64, 56, 20));
    }

    /// <summary>A rounded pill for a number with an icon at its left end, 256 × 100.</summary>
    private static BakedSprite Badge(string path, SKColor top, SKColor bottom, SKColor rim)
    {
        using var sprite = new SpriteCanvas(256, 100);
        var canvas = sprite.Canvas;
        var rect = new SKRect(6, 8, 250, 90);
        using var shape = Paints.RoundRect(rect, 41);
        Paints.Shadow(canvas, shape, 4, 4, Palette.Shadow);
        using (var fill = Paints.Vertical(rect, top, bottom))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Paints.Stroke(rim, 4);
        canvas.DrawPath(shape, edge);
        return new BakedSprite(path, sprite.Detach(), new SliceBorder(50, 0, 50, 0));
    }
}
