/*
 * Paints the closed shutter as a single full-screen picture, working from the back to the front.
 * The slats and their sheen come first, then the housing and the bottom bar cover the ragged ends
 * of the slat pattern, and Sign adds the hanging board last. Because those covers hide the
 * leftovers, the slats need not divide the height evenly. The typeface is passed through for the
 * sign's lettering and the sleeping cat's letters.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Skeletons.Cat;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The roller shutter that comes down over the bar between levels: a housing at the top, ribbed slats,
/// a bottom bar with a handle, and a small wooden "CLOSED" sign hanging in the middle with a cat asleep on it.
/// </summary>
internal static class BarShutter
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static BarSprite Draw(SKTypeface typeface)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        const int slat = 64;
        // Gives 27 slats, the last from 1794 to 1858. Its lower part vanishes under the bottom
        // bar, which starts at 1824, and the first slat's top 10 px go under the housing.
        for (var y = 130; y < Height - 90; y += slat)
        {
            var rect = new SKRect(0, y, Width, y + slat);
            using var metal = Paints.Vertical(rect, [new SKColor(0xDE, 0xE2, 0xEA), new SKColor(0xC2, 0xC8, 0xD4), new SKColor(0x9C, 0xA4, 0xB4)], [0, 0.55f, 1]);
            c.DrawRect(rect, metal);
            using var groove = Paints.Stroke(new SKColor(0x6E, 0x76, 0x88), 3);
            c.DrawLine(0, y + slat - 2, Width, y + slat - 2, groove);
            using var light = Paints.Stroke(SKColors.White.WithAlpha(0x90), 2);
            c.DrawLine(0, y + 2, Width, y + 2, light);
        }

        // One shading laid over all slats together, so its soft dark and light bands run unbroken
        // from slat to slat. With null positions the five colours are spaced evenly, 270 px apart.
        using (var sheen = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0),
                [SKColors.Black.WithAlpha(0x30), SKColors.White.WithAlpha(0x20), SKColors.Black.WithAlpha(0x10), SKColors.White.WithAlpha(0x18), SKColors.Black.WithAlpha(0x30)], null, SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(new SKRect(0, 130, Width, Height - 90), sheen);
        }

        var housing = new SKRect(0, 0, Width, 140);
        using (var box = Paints.Vertical(housing, new SKColor(0x8A, 0x92, 0xA6), new SKColor(0x5C, 0x64, 0x7A)))
        {
            c.DrawRect(housing, box);
        }

        using (var rivet = Paints.Fill(new SKColor(0xC8, 0xCE, 0xDA)))
        {
            // Places 7 rivets, from 60 to 1020, so the outer ones are both 60 px from an edge.
            // Another width or spacing would upset that balance.
            for (var x = 60; x < Width; x += 160)
            {
                c.DrawCircle(x, 70, 9, rivet);
            }
        }

        // Starts right where the housing ends and fades out over 40 px, so the housing seems to
        // stand out in front of the slats.
        using (var shadow = Paints.Vertical(new SKRect(0, 140, Width, 180), SKColors.Black.WithAlpha(0x50), SKColors.Black.WithAlpha(0)))
        {
            c.DrawRect(new SKRect(0, 140, Width, 180), shadow);
        }

        var bottom = new SKRect(0, Height - 96, Width, Height);
        using (var bar = Paints.Vertical(bottom, new SKColor(0x7A, 0x82, 0x96), new SKColor(0x4A, 0x50, 0x62)))
        {
            c.DrawRect(bottom, bar);
        }

        using (var handle = Paints.Stroke(new SKColor(0x2E, 0x32, 0x40), 14))
        {
            // Centred at x = 540. With its 14 px stroke it covers 1843 to 1897 in height, inside
            // the bottom bar.
            c.DrawRoundRect(new SKRect(440, Height - 70, 640, Height - 30), 18, 18, handle);
        }

        Sign(c, typeface);
        return new BarSprite("shutter", sprite.Detach());
    }

    /// <summary>
    /// Everything here hangs from fixed coordinates: the board is 420 x 180 about x = 540, with the
    /// nail straight above its middle. The cat and its letters are placed from the board's right
    /// and top edges, so they move along if the board does.
    /// </summary>
    private static void Sign(SKCanvas c, SKTypeface typeface)
    {
        var board = new SKRect(330, 880, 750, 1060);
        var nail = new SKPoint(540, 740);
        using (var rope = Paints.Stroke(new SKColor(0x8A, 0x5A, 0x32), 5))
        {
            // The ropes end 10 px below the board's top edge. The board is painted later and hides
            // those ends, so the ropes seem to run behind it.
            c.DrawLine(nail, new SKPoint(board.Left + 50, board.Top + 10), rope);
            c.DrawLine(nail, new SKPoint(board.Right - 50, board.Top + 10), rope);
        }

        // Painted after the ropes to cover the point where the two meet.
        using (var head = Paints.Fill(new SKColor(0x5A, 0x5E, 0x6A)))
        {
            c.DrawCircle(nail, 10, head);
        }

        using var shape = Paints.RoundRect(board, 26);
        Paints.Shadow(c, shape, 12, 10, Palette.Shadow);
        using (var wood = Paints.Vertical(board, Palette.WoodLight, Palette.Wood))
        {
            c.DrawPath(shape, wood);
        }

        using (var edge = Paints.Stroke(Palette.WoodEdge, 6))
        {
            c.DrawPath(shape, edge);
        }

        // The last argument is the text's baseline, not its middle, so it lies 34 px below the
        // board's centre to make the capitals look centred.
        using var text = BarLettering.Path(typeface, "CLOSED", 92, board.MidX, board.MidY + 34);
        BarLettering.Juicy(c, text, new SKColor(0xFF, 0x9A, 0x8A), new SKColor(0xE0, 0x48, 0x48), Palette.CocoaDark, 14);

        // A cat dozing on top of the board, and its "z"s.
        CatPortrait.Draw(c, new SKPoint(board.Right - 90, board.Top - 48), 0.62f, CatCoats.All[0], "eye_shut", "mouth_smile");
        using var font = new SKFont(typeface, 40) { Embolden = true };
        using var zPaint = Paints.Fill(Palette.Cream);
        using var zEdge = Paints.Stroke(Palette.CocoaDark, 6);
        // The second letter is larger, further right and 40 px higher than the first, so the pair
        // seems to drift up from the cat.
        foreach (var (x, y, size) in new[] { (board.Right - 10, board.Top - 120, 34f), (board.Right + 22, board.Top - 160, 44f) })
        {
            // Must be set before the path is made, because the outline takes the font's size at
            // that moment; the 40 given above is never drawn.
            font.Size = size;
            using var z = font.GetTextPath("z", new SKPoint(x, y));
            // The dark edge goes first, and the fill then covers its inner half, leaving a 3 px
            // outline around each letter.
            c.DrawPath(z, zEdge);
            c.DrawPath(z, zPaint);
        }
    }
}
