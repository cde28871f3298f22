/*
 * Bakes white button symbols by running one drawing routine twice per symbol. Glyph first hands
 * the routine a blurred dark paint on a canvas shifted down, then a crisp white paint at the true
 * position, so shadow and symbol share one shape. A routine may change the paint's style, stroke
 * width and path effect, but should leave colour and blur to Glyph. Bake pairs each routine with
 * the name that becomes part of its output path.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>
/// White symbols for the faces of coloured buttons (play, restart, home, close, plus, back, pause, swap, check, settings),
/// 128 × 128 with a soft dark edge so they read on any button colour.
/// </summary>
internal static class Glyphs
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return Glyph("play", Play);
        yield return Glyph("pause", Pause);
        yield return Glyph("restart", Restart);
        yield return Glyph("home", Home);
        yield return Glyph("close", Close);
        yield return Glyph("plus", Plus);
        yield return Glyph("back", Back);
        yield return Glyph("swap", Swap);
        yield return Glyph("check", Check);
        yield return Glyph("settings", Settings);
    }

    private static BakedSprite Glyph(string name, Action<SKCanvas, SKPaint> draw)
    {
        using var sprite = new SpriteCanvas(128, 128);
        var canvas = sprite.Canvas;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Palette.CocoaDark.WithAlpha(0x90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
        {
            // Save and Restore confine the 4-pixel drop to the shadow; otherwise the white symbol
            // would move down too and cover it.
            canvas.Save();
            canvas.Translate(0, 4);
            draw(canvas, shadow);
            canvas.Restore();
        }

        // A new paint is needed because the first call may have left a stroke style or path effect
        // on the shadow paint.
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        draw(canvas, white);
        return new BakedSprite($"icons/glyph_{name}.png", sprite.Detach());
    }

    private static void Play(SKCanvas canvas, SKPaint paint)
    {
        using var path = Shapes.Polygon(new(42, 26), new(102, 64), new(42, 102));
        // Round joins affect strokes only, so a filled polygon needs this corner effect to lose
        // its sharp points.
        paint.PathEffect = SKPathEffect.CreateCorner(10);
        canvas.DrawPath(path, paint);
    }

    private static void Pause(SKCanvas canvas, SKPaint paint)
    {
        canvas.DrawRoundRect(new SKRect(34, 26, 56, 102), 8, 8, paint);
        canvas.DrawRoundRect(new SKRect(72, 26, 94, 102), 8, 8, paint);
    }

    private static void Restart(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 16);
        using (var arc = new SKPathBuilder())
        {
            // Angles run clockwise from three o'clock. The arc starts at -60, upper right, and
            // sweeps 300 degrees, leaving a 60-degree gap at the top. Its start, near (82, 33),
            // lies under the middle of the arrowhead.
            arc.AddArc(new SKRect(28, 28, 100, 100), -60, 300);
            using var path = arc.Detach();
            canvas.DrawPath(path, paint);
        }

        // The paint is still set to stroke from the arc; without this the head would be a thick
        // outline.
        paint.Style = SKPaintStyle.Fill;
        paint.PathEffect = SKPathEffect.CreateCorner(4);
        using var head = Shapes.Polygon(new(70, 12), new(106, 34), new(72, 52));
        canvas.DrawPath(head, paint);
    }

    private static void Home(SKCanvas canvas, SKPaint paint)
    {
        paint.PathEffect = SKPathEffect.CreateCorner(8);
        // One outline, clockwise from the roof peak. The points from (76, 108) to (52, 108) cut
        // the door, so it is a gap in the shape and not a second drawing.
        using var roof = Shapes.Polygon(new(64, 18), new(114, 62), new(100, 62), new(100, 108), new(76, 108), new(76, 80), new(52, 80), new(52, 108), new(28, 108), new(28, 62), new(14, 62));
        canvas.DrawPath(roof, paint);
    }

    private static void Close(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 20);
        canvas.DrawLine(36, 36, 92, 92, paint);
        canvas.DrawLine(92, 36, 36, 92, paint);
    }

    private static void Plus(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 22);
        canvas.DrawLine(64, 28, 64, 100, paint);
        canvas.DrawLine(28, 64, 100, 64, paint);
    }

    private static void Back(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 20);
        // The path is left open on purpose of shape: calling Close would add a third side and turn
        // the chevron into a triangle.
        using var open = new SKPathBuilder();
        open.MoveTo(80, 26);
        open.LineTo(42, 64);
        open.LineTo(80, 102);
        using var chevron = open.Detach();
        canvas.DrawPath(chevron, paint);
    }

    private static void Swap(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 12);
        // Each shaft runs 4 pixels past the base of its arrowhead (86 against 82, 42 against 46),
        // so the head hides the round end.
        canvas.DrawLine(26, 46, 86, 46, paint);
        canvas.DrawLine(42, 84, 102, 84, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.PathEffect = SKPathEffect.CreateCorner(4);
        using var right = Shapes.Polygon(new(82, 26), new(110, 46), new(82, 66));
        using var left = Shapes.Polygon(new(46, 64), new(18, 84), new(46, 104));
        canvas.DrawPath(right, paint);
        canvas.DrawPath(left, paint);
    }

    private static void Check(SKCanvas canvas, SKPaint paint)
    {
        Strokes(paint, 20);
        using var open = new SKPathBuilder();
        open.MoveTo(28, 66);
        open.LineTo(54, 92);
        open.LineTo(100, 38);
        using var tick = open.Detach();
        canvas.DrawPath(tick, paint);
    }

    private static void Settings(SKCanvas canvas, SKPaint paint)
    {
        paint.PathEffect = SKPathEffect.CreateCorner(4);
        using var gear = Shapes.Gear(new SKPoint(64, 64), 50, 38, 8);
        canvas.DrawPath(gear, paint);
        // Clear mode erases to transparent, so the gear must be drawn first. In the white pass the
        // circle also removes any shadow lying inside the hole.
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        canvas.DrawCircle(64, 64, 17, hole);
    }

    private static void Strokes(SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
    }
}
