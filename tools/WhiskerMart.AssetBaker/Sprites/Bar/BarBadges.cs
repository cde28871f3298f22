/*
 * Draws five small sprites of the bar in code, each on its own canvas sized to the finished
 * picture. Draw yields them one by one, so a sprite is painted only when the caller asks for it,
 * and the caller then has the detached bitmap to dispose. The wait bar and its fill are separate
 * pictures whose measurements must agree, while the tick and the cross share one routine and
 * differ only in path and colours. The shapes are built in layers from back to front, so the order
 * of the draw calls decides what stays visible.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using CatCanvas = WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The small pieces of a request: the upright wait bar and its fill (9-sliced so they stretch in height;
/// the fill's pivot is at its bottom so it shrinks downwards, and it exactly fills the bar's well, 6 px in
/// from each side), the served tick and the missed cross, and the tutorial's pointing arrow (pointing down).
/// </summary>
internal static class BarBadges
{
    public static IEnumerable<BarSprite> Draw()
    {
        yield return WaitBackground();
        yield return WaitFill();
        yield return Mark("icon_tick", "M 22 52 L 42 72 L 76 28", new SKColor(0x9C, 0xE6, 0x5C), new SKColor(0x3C, 0xA8, 0x3A), new SKColor(0x1E, 0x6A, 0x22));
        yield return Mark("icon_miss", "M 28 28 L 68 68 M 68 28 L 28 68", new SKColor(0xFF, 0x8A, 0x7A), new SKColor(0xE8, 0x3A, 0x3A), new SKColor(0x8E, 0x1C, 0x22));
        yield return Arrow();
    }

    /// <summary>
    /// The well is 30 - 6 = 24 wide and 164 - 6 = 158 high, which is exactly the canvas of
    /// WaitFill. Change one and the other must follow, as must the sizes listed in BarCheck.
    /// </summary>
    private static BarSprite WaitBackground()
    {
        using var sprite = new SpriteCanvas(36, 170);
        var c = sprite.Canvas;
        var rect = new SKRect(2, 2, 34, 168);
        using (var rim = Paints.Fill(Palette.CocoaDark))
        {
            c.DrawRoundRect(rect, 16, 16, rim);
        }

        Bevel.Inset(c, new SKRect(6, 6, 30, 164), 12, new SKColor(0x3A, 0x24, 0x18), new SKColor(0x5E, 0x3E, 0x2A), new SKColor(0x2A, 0x18, 0x10));
        using var shine = Paints.Stroke(SKColors.White.WithAlpha(0x50), 2);
        c.DrawRoundRect(rect, 16, 16, shine);
        // The 18 px borders hold the whole rounding: the rim's corners end at 2 + 16 = 18 and the
        // well's at 6 + 12 = 18. Only the straight 134 px between them stretches, so the corners
        // keep their shape.
        return new BarSprite("wait_bg", sprite.Detach(), new SliceBorder(0, 18, 0, 18));
    }

    private static BarSprite WaitFill()
    {
        using var sprite = new SpriteCanvas(24, 158);
        var c = sprite.Canvas;
        var rect = new SKRect(0, 0, 24, 158);
        // The gradient runs across the width, not down it, so every row of the stretched middle
        // has the same colours and slicing leaves no visible bands.
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(24, 0), [new SKColor(0xB8, 0xF0, 0x6A), new SKColor(0x6C, 0xD0, 0x4A), new SKColor(0x3E, 0xA0, 0x36)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRoundRect(rect, 11, 11, fill);
        }

        using var gloss = Paints.Fill(SKColors.White.WithAlpha(0x70));
        c.DrawRoundRect(new SKRect(5, 6, 10, 152), 3, 3, gloss);
        // A 14 px border clears both the 11 px corners and the ends of the gloss, which starts at
        // 6 and is rounded by 3. BarCheck reads the pivot's second number back from the written
        // settings and reports anything but 0.
        return new BarSprite("wait_fill", sprite.Detach(), new SliceBorder(0, 14, 0, 14), new SKPoint(0.5f, 0));
    }

    /// <summary>A thick glossy stroke with a dark rim and a white edge: the tick or the cross.</summary>
    private static BarSprite Mark(string name, string svg, SKColor top, SKColor bottom, SKColor rim)
    {
        using var sprite = new SpriteCanvas(96, 96);
        var c = sprite.Canvas;
        using var stroke = SKPath.ParseSvgPathData(svg);
        // The parsed path is only a centre line. The layers below need an outline with an area,
        // because they fill it, clip to it and read its bounds.
        using var shape = CatCanvas.Thick(stroke, 16);
        Paints.Shadow(c, shape, 4, 4, Palette.Shadow);
        // A stroke straddles its path, so this one reaches 6 px outside the shape and the white
        // one 2.5 px. The face painted last hides their inner halves, which leaves about 3.5 px of
        // rim around a thin white edge.
        using (var edge = Paints.Stroke(rim, 12))
        {
            c.DrawPath(shape, edge);
        }

        using (var white = Paints.Stroke(SKColors.White, 5))
        {
            c.DrawPath(shape, white);
        }

        using (var face = Paints.Vertical(shape.Bounds, top, bottom))
        {
            c.DrawPath(shape, face);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var shine = Paints.Fill(SKColors.White.WithAlpha(0x60)))
        {
            // The gloss is a plain rectangle that the clip cuts to the mark. For the cross, whose
            // middle is at 48, it stops at 42.
            c.DrawRect(new SKRect(0, 0, 96, shape.Bounds.MidY - 6), shine);
        }

        c.Restore();
        return new BarSprite(name, sprite.Detach());
    }

    private static BarSprite Arrow()
    {
        using var sprite = new SpriteCanvas(130, 160);
        var c = sprite.Canvas;
        // The points are symmetrical about x = 65, half the canvas width: a shaft from 44 to 86, a
        // head from 14 to 116 and the tip at y = 140.
        using var shape = Shapes.Polygon(new(44, 12), new(86, 12), new(86, 74), new(116, 74), new(65, 140), new(14, 74), new(44, 74));
        Paints.Shadow(c, shape, 6, 5, Palette.Shadow);
        // The corners are rounded through the paints, not the polygon, so edge, white and face all
        // take the same 12 to keep their outlines in step.
        using (var edge = Shapes.Rounded(Paints.Stroke(Palette.Orange.Rim, 12), 12))
        {
            c.DrawPath(shape, edge);
        }

        using (var white = Shapes.Rounded(Paints.Stroke(SKColors.White, 5), 12))
        {
            c.DrawPath(shape, white);
        }

        using (var face = Shapes.Rounded(Paints.Vertical(new SKRect(0, 12, 130, 140), Palette.Orange.Top, Palette.Orange.Bottom), 12))
        {
            c.DrawPath(shape, face);
        }

        using var shine = Shapes.Rounded(Paints.Fill(SKColors.White.WithAlpha(0x60)), 6);
        // The streak is not clipped, so it has to lie inside the shaft by its own coordinates: 52
        // to 62 within 44 to 86.
        using var streak = Shapes.Polygon(new(52, 20), new(62, 20), new(62, 70), new(52, 70));
        c.DrawPath(streak, shine);
        return new BarSprite("tut_arrow", sprite.Detach());
    }
}
