using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The guests' speech bubbles, for one and for two wanted pieces: white (so a tint can grey them after a
/// miss) with a soft outline and a tail pointing down to the cat, and their alert overlays — the same
/// outline as a red and orange glow with a clear middle, drawn over the bubble.
/// </summary>
internal static class BarBubbles
{
    private const int Height = 200;

    public static IEnumerable<BarSprite> Draw()
    {
        yield return Bubble("bubble_1", 240, alert: false);
        yield return Bubble("bubble_2", 400, alert: false);
        yield return Bubble("bubble_alert_1", 240, alert: true);
        yield return Bubble("bubble_alert_2", 400, alert: true);
    }

    /// <summary>The bubble's outline: a rounded body with a short tail under its middle.</summary>
    private static SKPath Shape(int width)
    {
        var body = new SKRect(14, 12, width - 14, Height - 40);
        var mid = width / 2f;
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(body, 46, 46, SKPathDirection.Clockwise);
        using var round = builder.Detach();
        using var tail = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M {mid - 24} {body.Bottom - 8} L {mid + 22} {body.Bottom - 8} Q {mid + 6} {body.Bottom + 10} {mid + 2} {Height - 14} Q {mid - 10} {body.Bottom + 12} {mid - 24} {body.Bottom - 8} Z"));
        return round.Op(tail, SKPathOp.Union) ?? throw new InvalidOperationException("Bubble shape failed.");
    }

    private static BarSprite Bubble(string name, int width, bool alert)
    {
        using var sprite = new SpriteCanvas(width, Height);
        var c = sprite.Canvas;
        using var shape = Shape(width);
        if (alert)
        {
            using (var glow = Paints.Stroke(new SKColor(0xFF, 0x6A, 0x2A, 0xC0), 18))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                c.DrawPath(shape, glow);
            }

            using (var ring = Paints.Stroke(new SKColor(0xF0, 0x3C, 0x2E), 8))
            {
                c.DrawPath(shape, ring);
            }

            using var hot = Paints.Stroke(new SKColor(0xFF, 0xC8, 0x6A), 3);
            c.DrawPath(shape, hot);
        }
        else
        {
            Paints.Shadow(c, shape, 5, 5, Palette.Shadow.WithAlpha(0x50));
            using (var fill = Paints.Vertical(shape.Bounds, SKColors.White, new SKColor(0xFB, 0xF6, 0xF0)))
            {
                c.DrawPath(shape, fill);
            }

            using var edge = Paints.Stroke(new SKColor(0xD6, 0xC2, 0xAE), 5);
            c.DrawPath(shape, edge);
        }

        return new BarSprite(name, sprite.Detach());
    }
}
