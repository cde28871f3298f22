/*
 * Draws the particle and flash sprites, each on a fresh canvas and without a slice border.
 * Sparkle, glow, ring and puff are white that varies only in alpha, while the vignette has its red
 * baked in. Soft edges come either from gradients that end at zero alpha or from blur.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Particle and flash pictures: a sparkle, a soft glow, a ring, a puff, and the red alert vignette.</summary>
internal static class Effects
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return Sparkle();
        yield return Glow();
        yield return Ring();
        yield return Puff();
        yield return AlertVignette();
    }

    private static BakedSprite Sparkle()
    {
        using var sprite = new SpriteCanvas(128, 128);
        var canvas = sprite.Canvas;
        using (var halo = Paints.Radial(new SKPoint(64, 64), 40, SKColors.White.WithAlpha(0x90), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawCircle(64, 64, 40, halo);
        }

        using var star = new SKPathBuilder();
        star.MoveTo(64, 6);
        // Each control point lies 6 pixels off the centre on both axes, which pulls the sides
        // inward and leaves four thin points. Moving them outward fattens the star.
        star.QuadTo(70, 58, 122, 64);
        star.QuadTo(70, 70, 64, 122);
        star.QuadTo(58, 70, 6, 64);
        star.QuadTo(58, 58, 64, 6);
        star.Close();
        using var path = star.Detach();
        using var white = Paints.Fill(SKColors.White);
        canvas.DrawPath(path, white);
        return new BakedSprite("fx/sparkle.png", sprite.Detach());
    }

    private static BakedSprite Glow()
    {
        using var sprite = new SpriteCanvas(128, 128);
        using var paint = Paints.Radial(new SKPoint(64, 64), 64, SKColors.White, SKColors.White.WithAlpha(0));
        sprite.Canvas.DrawCircle(64, 64, 64, paint);
        return new BakedSprite("fx/glow.png", sprite.Detach());
    }

    private static BakedSprite Ring()
    {
        using var sprite = new SpriteCanvas(128, 128);
        using var paint = Paints.Stroke(SKColors.White, 8);
        // The 8-pixel stroke on radius 54 covers 50 to 58, leaving 6 pixels before the canvas edge
        // for the blur to fade in.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        sprite.Canvas.DrawCircle(64, 64, 54, paint);
        return new BakedSprite("fx/ring.png", sprite.Detach());
    }

    private static BakedSprite Puff()
    {
        using var sprite = new SpriteCanvas(128, 128);
        using var paint = Paints.Blurred(SKColors.White.WithAlpha(0xE0), 6);
        var canvas = sprite.Canvas;
        // The paint is partly transparent, so the white grows denser where the three circles
        // overlap.
        canvas.DrawCircle(50, 70, 30, paint);
        canvas.DrawCircle(78, 60, 32, paint);
        canvas.DrawCircle(66, 44, 24, paint);
        return new BakedSprite("fx/puff.png", sprite.Detach());
    }

    /// <summary>A screen-sized red edge that fades to clear in the middle, flashed when time runs short; 270 × 480, stretched to the screen.</summary>
    private static BakedSprite AlertVignette()
    {
        using var sprite = new SpriteCanvas(270, 480);
        var canvas = sprite.Canvas;
        // Clear up to 165 pixels from the centre (0.55 of 300), then rising in alpha. The corners,
        // about 275 away, reach roughly 170 of the final 208. The clear stops keep red channels,
        // so the fade does not pass through black.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(135, 240), 300,
                [new SKColor(0xFF, 0x30, 0x30, 0), new SKColor(0xFF, 0x30, 0x30, 0), new SKColor(0xE8, 0x20, 0x20, 0xD0)],
                [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, 270, 480), paint);
        return new BakedSprite("fx/alert_vignette.png", sprite.Detach());
    }
}
