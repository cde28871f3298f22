/*
 * Paints the piggy bank's pictures in code and hands them out as name and bitmap pairs. Draw calls
 * one private method per picture; each opens its own SpriteCanvas, lays shapes from back to front
 * and returns the bitmap it gets from Detach. The methods share no state but the fixed colours, so
 * their order does not matter. PigRig looks the pictures up by these names and repeats their pixel
 * sizes as attachment sizes, so a renamed part or a resized canvas must be changed in both
 * classes.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Skeletons;

/// <summary>
/// The piggy bank's parts, drawn at one pixel per canvas unit so they stay crisp on a full-size window:
/// a round pink body with a coin slot, ears, stubby legs, a curly tail, a face (eyes open, shut and
/// happy, snout, blush), a falling coin, the coins that peek out of a full bank, and a floor shadow.
/// </summary>
internal static class PigArt
{
    /// <summary>
    /// These colours tie the parts together: Line outlines the body and also fills the nostrils and
    /// the slot's rim, and Inner serves both the ears and the hooves, so changing one shifts
    /// several pictures.
    /// </summary>
    public static readonly SKColor Skin = new(0xFF, 0xB9, 0xCB);
    public static readonly SKColor SkinDeep = new(0xF3, 0x8D, 0xAC);
    public static readonly SKColor SkinLight = new(0xFF, 0xDA, 0xE4);
    public static readonly SKColor Line = new(0xB9, 0x4E, 0x73);
    public static readonly SKColor Inner = new(0xEC, 0x72, 0x97);
    public static readonly SKColor Eye = new(0x4A, 0x2A, 0x30);

    /// <summary>
    /// An iterator, so a bitmap is drawn only when the caller asks for the next pair, and
    /// enumerating twice draws everything again. Nothing here disposes the bitmaps; that falls to
    /// the caller.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Bitmap)> Draw()
    {
        yield return ("body", Body());
        yield return ("ear_left", Ear(mirror: false));
        yield return ("ear_right", Ear(mirror: true));
        yield return ("leg", Leg());
        yield return ("tail", Tail());
        yield return ("eye_open", EyeOpen());
        yield return ("eye_shut", EyeArc(up: false));
        yield return ("eye_happy", EyeArc(up: true));
        yield return ("snout", Snout());
        yield return ("cheek", Cheek());
        yield return ("slot", Slot());
        yield return ("coin", Coin(96));
        yield return ("pile", Pile());
        yield return ("shadow", Shadow());
    }

    /// <summary>
    /// The outline comes last so that it covers the edges of the fill. Its 7-pixel stroke is
    /// centred on the oval and reaches 3.5 pixels outside it, which the margins of 8 to 10 pixels
    /// leave room for.
    /// </summary>
    private static SKBitmap Body()
    {
        using var sprite = new SpriteCanvas(420, 350);
        var c = sprite.Canvas;
        var rect = new SKRect(10, 8, 410, 340);
        using (var face = Paints.Vertical(rect, [SkinLight, Skin, SkinDeep], [0f, 0.45f, 1f]))
        {
            c.DrawOval(rect, face);
        }

        using (var belly = Paints.Fill(SkinLight.WithAlpha(0x90)))
        {
            c.DrawOval(new SKRect(110, 190, 310, 320), belly);
        }

        using (var shine = Paints.Fill(SKColors.White.WithAlpha(0x70)))
        {
            c.DrawOval(new SKRect(70, 50, 170, 110), shine);
        }

        using var edge = Paints.Stroke(Line, 7);
        c.DrawOval(rect, edge);
        return sprite.Detach();
    }

    private static SKBitmap Ear(bool mirror)
    {
        using var sprite = new SpriteCanvas(120, 120);
        var c = sprite.Canvas;
        // Maps x to 120 - x before anything is drawn, so the tip at x = 30 lands at x = 90 and one
        // set of points serves both ears. The gradient runs vertically, so mirroring leaves the
        // shading alike.
        if (mirror)
        {
            c.Translate(120, 0);
            c.Scale(-1, 1);
        }

        using var outer = Shapes.Polygon(new(14, 110), new(30, 12), new(106, 96));
        using (var fill = Shapes.Rounded(Paints.Vertical(new SKRect(0, 0, 120, 120), Skin, SkinDeep), 22))
        {
            c.DrawPath(outer, fill);
        }

        // Takes the same rounding value as the fill, so the two shapes keep matching corners.
        using (var line = Shapes.Rounded(Paints.Stroke(Line, 6), 22))
        {
            c.DrawPath(outer, line);
        }

        using var inner = Shapes.Polygon(new(34, 94), new(40, 40), new(82, 86));
        using var pink = Shapes.Rounded(Paints.Fill(Inner), 14);
        c.DrawPath(inner, pink);
        return sprite.Detach();
    }

    private static SKBitmap Leg()
    {
        using var sprite = new SpriteCanvas(90, 80);
        var c = sprite.Canvas;
        var rect = new SKRect(8, 4, 82, 74);
        using (var fill = Paints.Vertical(rect, Skin, SkinDeep))
        {
            c.DrawRoundRect(rect, 24, 24, fill);
        }

        // The hoof must be painted before the leg's outline. Its lower corners reach about 25.6
        // pixels from the centre of the leg's corner arc, past the leg's radius of 24, and the
        // outline, which extends to 27, hides the overlap.
        using (var hoof = Paints.Fill(Inner))
        {
            c.DrawRoundRect(new SKRect(12, 52, 78, 72), 10, 10, hoof);
        }

        using var line = Paints.Stroke(Line, 6);
        c.DrawRoundRect(rect, 24, 24, line);
        return sprite.Detach();
    }

    private static SKBitmap Tail()
    {
        using var sprite = new SpriteCanvas(90, 90);
        var c = sprite.Canvas;
        using var builder = new SKPathBuilder();
        builder.MoveTo(6, 52);
        builder.CubicTo(30, 60, 46, 30, 60, 24);
        builder.CubicTo(80, 16, 86, 44, 66, 52);
        builder.CubicTo(50, 58, 44, 40, 58, 34);
        using var curl = builder.Detach();
        // The same curve is stroked twice: 16 wide in the line colour, then 8 wide in pink, which
        // leaves a 4-pixel border on each side.
        using (var outline = Paints.Stroke(Line, 16))
        {
            c.DrawPath(curl, outline);
        }

        using var fill = Paints.Stroke(SkinDeep, 8);
        c.DrawPath(curl, fill);
        return sprite.Detach();
    }

    private static SKBitmap EyeOpen()
    {
        using var sprite = new SpriteCanvas(46, 56);
        var c = sprite.Canvas;
        using (var eye = Paints.Fill(Eye))
        {
            c.DrawOval(new SKRect(4, 4, 42, 52), eye);
        }

        using var glint = Paints.Fill(SKColors.White);
        c.DrawCircle(30, 18, 7, glint);
        c.DrawCircle(16, 36, 3.5f, glint);
        return sprite.Detach();
    }

    /// <summary>A closed eye: a smile-shaped arc (blink) or an upturned one (happy).</summary>
    private static SKBitmap EyeArc(bool up)
    {
        using var sprite = new SpriteCanvas(60, 40);
        var c = sprite.Canvas;
        using var builder = new SKPathBuilder();
        // The curve passes midway between its end height and its control height. For the happy eye
        // that is (30 - 4) / 2 = 13, so it stays on the canvas although the control point is above
        // it; the shut eye sags to (12 + 40) / 2 = 26.
        builder.MoveTo(8, up ? 30 : 12);
        builder.QuadTo(30, up ? -4 : 40, 52, up ? 30 : 12);
        using var arc = builder.Detach();
        using var line = Paints.Stroke(Eye, 8);
        c.DrawPath(arc, line);
        return sprite.Detach();
    }

    private static SKBitmap Snout()
    {
        using var sprite = new SpriteCanvas(170, 116);
        var c = sprite.Canvas;
        var rect = new SKRect(8, 8, 162, 108);
        using (var fill = Paints.Vertical(rect, new SKColor(0xFF, 0xC8, 0xD6), new SKColor(0xF7, 0x98, 0xB4)))
        {
            c.DrawOval(rect, fill);
        }

        using (var line = Paints.Stroke(Line, 6))
        {
            c.DrawOval(rect, line);
        }

        // The nostrils mirror each other about x = 85, the middle of the 170-pixel canvas.
        using var nostril = Paints.Fill(Line);
        c.DrawOval(new SKRect(46, 40, 72, 76), nostril);
        c.DrawOval(new SKRect(98, 40, 124, 76), nostril);
        return sprite.Detach();
    }

    private static SKBitmap Cheek()
    {
        using var sprite = new SpriteCanvas(80, 54);
        // The oval keeps 12 pixels clear on every side so that the blur can fade out before the
        // bitmap's edge.
        using var blush = Paints.Blurred(new SKColor(0xFF, 0x7F, 0xA3, 0xA0), 6);
        sprite.Canvas.DrawOval(new SKRect(12, 12, 68, 42), blush);
        return sprite.Detach();
    }

    private static SKBitmap Slot()
    {
        using var sprite = new SpriteCanvas(150, 34);
        var c = sprite.Canvas;
        var rect = new SKRect(6, 6, 144, 28);
        // Each corner radius is half its bar's height (11 of 22, 6 of 12), which makes the ends of
        // both rim and hole full half circles.
        using (var rim = Paints.Fill(Line))
        {
            c.DrawRoundRect(rect, 11, 11, rim);
        }

        using var hole = Paints.Fill(new SKColor(0x5A, 0x22, 0x38));
        c.DrawRoundRect(new SKRect(14, 11, 136, 23), 6, 6, hole);
        return sprite.Detach();
    }

    private static SKBitmap Coin(int size)
    {
        using var sprite = new SpriteCanvas(size, size);
        // The 4 pixels taken off the radius hold the outer half of the edge stroke: at size 96 the
        // radius is 44 and the stroke adds about 1.8.
        DrawCoin(sprite.Canvas, new SKPoint(size / 2f, size / 2f), size / 2f - 4);
        return sprite.Detach();
    }

    /// <summary>
    /// Used for the single coin and the pile. Everything scales with the radius, except that the
    /// edge stroke is at least 2 wide, a floor that matters only for radii under 25.
    /// </summary>
    private static void DrawCoin(SKCanvas c, SKPoint centre, float radius)
    {
        var rect = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using (var rim = Paints.Vertical(rect, Palette.Gold, Palette.GoldDeep))
        {
            c.DrawCircle(centre, radius, rim);
        }

        using (var face = Paints.Vertical(rect, Palette.GoldLight, Palette.Gold))
        {
            c.DrawCircle(centre, radius * 0.78f, face);
        }

        using (var star = Shapes.Star(centre, radius * 0.42f))
        using (var mark = Paints.Fill(Palette.GoldDeep))
        {
            c.DrawPath(star, mark);
        }

        using var edge = Paints.Stroke(new SKColor(0xB8, 0x72, 0x0C), Math.Max(2, radius * 0.08f));
        c.DrawCircle(centre, radius, edge);
    }

    /// <summary>Three coins standing in the slot of a full bank.</summary>
    private static SKBitmap Pile()
    {
        using var sprite = new SpriteCanvas(180, 120);
        var c = sprite.Canvas;
        DrawCoin(c, new SKPoint(52, 66), 42);
        DrawCoin(c, new SKPoint(128, 66), 42);
        // The middle coin is drawn last, larger and higher, so it stands in front and covers the
        // place where the outer two overlap.
        DrawCoin(c, new SKPoint(90, 54), 46);
        return sprite.Detach();
    }

    private static SKBitmap Shadow()
    {
        using var sprite = new SpriteCanvas(400, 70);
        using var shade = Paints.Blurred(new SKColor(0x3A, 0x20, 0x14, 0x55), 10);
        // Wide side margins leave the blur space to spread, so the shadow has no hard cut at its
        // ends.
        sprite.Canvas.DrawOval(new SKRect(30, 16, 370, 54), shade);
        return sprite.Detach();
    }
}
