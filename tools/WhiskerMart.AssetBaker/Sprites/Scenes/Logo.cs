/*
 * Draws the wordmark twice on equal canvases, once in day and once in night colours, which differ
 * only in cat picture, colours and output path. Draw stacks the cat, the awning and two lines of
 * lettering, and Word turns each line into a glyph path that it paints in layers. The typeface is
 * borrowed: the caller must keep it alive until the lazy Bake has been fully enumerated.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Emoji;

namespace WhiskerMart.AssetBaker.Sprites.Scenes;

/// <summary>
/// The "Whisker Mart" wordmark: a cat peeking over a shop awning, the name below it in Comfortaa Bold with a
/// thick cocoa outline. A night variant (moon-lit cat, cool lettering) heads the bar mode's loading screen.
/// </summary>
internal static class Logo
{
    private const int Width = 1000;
    private const int Height = 620;

    public static IEnumerable<BakedSprite> Bake(NotoIconSet icons, SKTypeface typeface)
    {
        yield return Draw(icons, typeface, night: false);
        yield return Draw(icons, typeface, night: true);
    }

    private static BakedSprite Draw(NotoIconSet icons, SKTypeface typeface, bool night)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var canvas = sprite.Canvas;

        using (var cat = EmojiRasterizer.Render(icons.Svg(night ? "grinning-cat-with-smiling-eyes" : "grinning-cat"), 220, 220, EmojiFit.Centred))
        using (var image = SKImage.FromBitmap(cat))
        {
            canvas.DrawImage(image, (Width - 220) / 2f, 8, SKSamplingOptions.Default);
        }

        var stripe = night ? new SKColor(0x7E, 0x5B, 0xC8) : Palette.AwningRed;
        // The cat fills y 8 to 228 and the awning's bar starts at 176, so painting the awning
        // second hides the cat's lower part and leaves it peeking over.
        Awning.Draw(canvas, new SKRect(250, 190, 750, 250), 10, stripe, Palette.AwningWhite);

        var fill = night ? (Top: new SKColor(0xFF, 0xF0, 0xB8), Bottom: Palette.NightGlow) : (Top: Palette.GoldLight, Bottom: Palette.Orange.Bottom);
        Word(canvas, typeface, "Whisker", 182, 440, fill.Top, fill.Bottom);
        Word(canvas, typeface, "Mart", 150, 590, night ? new SKColor(0xD8, 0xC8, 0xFF) : Palette.Green.Top, night ? new SKColor(0x9A, 0x7C, 0xE8) : Palette.Green.Bottom);
        return new BakedSprite(night ? "ui/logo_night.png" : "ui/logo.png", sprite.Detach());
    }

    private static void Word(SKCanvas canvas, SKTypeface typeface, string text, float size, float baseline, SKColor top, SKColor bottom)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        // The text origin is its left end on the baseline, so half of the leftover width centres
        // the word.
        using var path = font.GetTextPath(text, new SKPoint((Width - width) / 2f, baseline));
        var bounds = path.Bounds;

        Paints.Shadow(canvas, path, 10, 6, Palette.Shadow);
        // Strokes are centred on the glyph edge, so 26 reaches 13 outwards and the white 10
        // reaches 5, leaving 8 of cocoa visible. The face must come last to cover the inner
        // halves.
        using (var outline = Paints.Stroke(Palette.CocoaDark, 26))
        {
            canvas.DrawPath(path, outline);
        }

        using (var inner = Paints.Stroke(SKColors.White, 10))
        {
            canvas.DrawPath(path, inner);
        }

        using (var face = Paints.Vertical(bounds, top, bottom))
        {
            canvas.DrawPath(path, face);
        }

        // Clipping to the letters turns the plain rectangle over the top 38 percent into a
        // highlight that stays inside them.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var shine = Paints.Fill(new SKColor(255, 255, 255, 0x50)))
        {
            canvas.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + (bounds.Height * 0.38f)), shine);
        }

        canvas.Restore();
    }
}
