/*
 * Draws the surfaces that popups, cards and notices sit on, plus a plain white square and a small
 * dot. Popup, Card and Toast share one layering: shadow first, then a vertical gradient, then the
 * edge stroke, since later layers cover earlier ones. Ribbon is built from back to front out of
 * tails, folds and band. The slice borders are worked out from the margins and corner radii in
 * each method, so changing a corner means checking its border too.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Popup panel, header ribbon, light card, toast background, the dim overlay and the notification dot.</summary>
internal static class Panels
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return Popup();
        yield return Ribbon();
        yield return Card();
        yield return Toast();
        yield return Dim();
        yield return NotifyDot();
    }

    /// <summary>Cream body in a cocoa frame with a soft drop shadow; 256 × 256, corners stay, the middle stretches.</summary>
    private static BakedSprite Popup()
    {
        using var sprite = new SpriteCanvas(256, 256);
        var canvas = sprite.Canvas;
        var frame = new SKRect(14, 10, 242, 238);
        using var outer = Paints.RoundRect(frame, 48);
        Paints.Shadow(canvas, outer, 6, 6, Palette.Shadow);
        using (var rim = Paints.Vertical(frame, Palette.Wood, Palette.WoodDark))
        {
            canvas.DrawPath(outer, rim);
        }

        var body = frame;
        // Shrinks a copy, so frame stays as it was. Radius 38 is the outer 48 less these 10
        // pixels, which keeps the rim equally wide round the corners; the trim line below follows
        // the same rule with 38 less 8.
        body.Inflate(-10, -10);
        using var inner = Paints.RoundRect(body, 38);
        using (var fill = Paints.Vertical(body, Palette.Cream, Palette.CreamDeep))
        {
            canvas.DrawPath(inner, fill);
        }

        using (var line = Paints.Stroke(Palette.Parchment, 3))
        {
            var trim = body;
            trim.Inflate(-8, -8);
            using var trimPath = Paints.RoundRect(trim, 30);
            canvas.DrawPath(trimPath, line);
        }

        using var edge = Paints.Stroke(Palette.WoodEdge, 3);
        canvas.DrawPath(outer, edge);
        // The outer corners end at most 66 pixels in (18 margin plus 48 radius), so a border of 80
        // keeps them out of the stretched middle.
        return new BakedSprite("ui/panel_popup.png", sprite.Detach(), SliceBorder.All(80));
    }

    /// <summary>A red banner with folded tails for popup titles, 512 × 160; the middle stretches sideways.</summary>
    private static BakedSprite Ribbon()
    {
        using var sprite = new SpriteCanvas(512, 160);
        var canvas = sprite.Canvas;
        var dark = new SKColor(0xB8, 0x3E, 0x46);
        var darker = new SKColor(0x8E, 0x2C, 0x36);
        using (var tails = Paints.Fill(dark))
        {
            // The fifth point is the notch, 30 pixels in from the outer edge and halfway down the
            // tail. The right tail mirrors the left across the 512-pixel width, x becoming 512
            // less x, so edit both together.
            using var left = Shapes.Polygon(new(6, 52), new(96, 52), new(96, 138), new(6, 138), new(36, 95));
            using var right = Shapes.Polygon(new(506, 52), new(416, 52), new(416, 138), new(506, 138), new(476, 95));
            canvas.DrawPath(left, Shapes.Rounded(tails, 6));
            canvas.DrawPath(right, tails);
        }

        using (var folds = Paints.Fill(darker))
        {
            // The triangles bridge the band's side and the lower edge of the tails. They start at
            // 120, 2 pixels above the band's bottom, so the band drawn next overlaps them and no
            // seam shows.
            using var leftFold = Shapes.Polygon(new(70, 120), new(96, 138), new(96, 120));
            using var rightFold = Shapes.Polygon(new(442, 120), new(416, 138), new(416, 120));
            canvas.DrawPath(leftFold, folds);
            canvas.DrawPath(rightFold, folds);
        }

        var band = new SKRect(70, 16, 442, 122);
        using var bandPath = Paints.RoundRect(band, 18);
        Paints.Shadow(canvas, bandPath, 5, 5, Palette.Shadow);
        using (var face = Paints.Vertical(band, [new SKColor(0xFF, 0x94, 0x8C), Palette.AwningRed, dark], [0, 0.55f, 1]))
        {
            canvas.DrawPath(bandPath, face);
        }

        using (var stitch = Paints.Stroke(new SKColor(255, 255, 255, 0x90), 3))
        {
            // Dashes of 10 pixels with gaps of 8. Both lines run 12 pixels inside the band, at its
            // ends as well as from its top and bottom.
            stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            canvas.DrawLine(82, 28, 430, 28, stitch);
            canvas.DrawLine(82, 110, 430, 110, stitch);
        }

        // A border of 120 takes in the tails and folds, which reach 96, so only the band
        // stretches, and its stitches with it.
        return new BakedSprite("ui/ribbon_header.png", sprite.Detach(), new SliceBorder(120, 0, 120, 0));
    }

    private static BakedSprite Card()
    {
        using var sprite = new SpriteCanvas(128, 128);
        var canvas = sprite.Canvas;
        var rect = new SKRect(8, 6, 120, 118);
        using var shape = Paints.RoundRect(rect, 26);
        // WithAlpha replaces the alpha outright, so this shadow has 0x40 whatever alpha
        // Palette.Shadow carries.
        Paints.Shadow(canvas, shape, 3, 3, Palette.Shadow.WithAlpha(0x40));
        using (var fill = Paints.Vertical(rect, new SKColor(0xFF, 0xFC, 0xF6), Palette.Cream))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Paints.Stroke(Palette.Parchment, 3);
        canvas.DrawPath(shape, edge);
        return new BakedSprite("ui/card_light.png", sprite.Detach(), SliceBorder.All(40));
    }

    private static BakedSprite Toast()
    {
        using var sprite = new SpriteCanvas(256, 120);
        var canvas = sprite.Canvas;
        var rect = new SKRect(8, 8, 248, 108);
        using var shape = Paints.RoundRect(rect, 50);
        Paints.Shadow(canvas, shape, 4, 5, Palette.Shadow);
        using (var fill = Paints.Vertical(rect, Palette.Cocoa.WithAlpha(0xF0), Palette.CocoaDark.WithAlpha(0xF0)))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Paints.Stroke(Palette.WoodLight.WithAlpha(0xC0), 3);
        canvas.DrawPath(shape, edge);
        // The round ends finish at 58 (8 margin plus 50 radius), inside the 60-pixel side borders.
        // The 56 above and below leave only 8 of the 120 rows to stretch in height.
        return new BakedSprite("ui/toast_bg.png", sprite.Detach(), new SliceBorder(60, 56, 60, 56));
    }

    /// <summary>Plain white, tinted and stretched in code for dimming and flashes.</summary>
    private static BakedSprite Dim()
    {
        // A single flat colour has no detail to lose in stretching, so 4 × 4 is enough.
        using var sprite = new SpriteCanvas(4, 4);
        sprite.Canvas.Clear(SKColors.White);
        return new BakedSprite("ui/dim.png", sprite.Detach());
    }

    private static BakedSprite NotifyDot()
    {
        using var sprite = new SpriteCanvas(56, 56);
        var canvas = sprite.Canvas;
        using var ring = Paints.Circle(28, 28, 24);
        Paints.Shadow(canvas, ring, 2, 2, Palette.Shadow);
        using (var white = Paints.Fill(SKColors.White))
        {
            canvas.DrawPath(ring, white);
        }

        // Radius 18 over the white 24 leaves a 6-pixel white ring. The gradient box, 10 to 46, is
        // this circle's bounds and must follow any change of size.
        using var dot = Paints.Circle(28, 28, 18);
        using var red = Paints.Vertical(new SKRect(10, 10, 46, 46), Palette.Red.Top, Palette.Red.Bottom);
        canvas.DrawPath(dot, red);
        return new BakedSprite("ui/notify_dot.png", sprite.Detach());
    }
}
