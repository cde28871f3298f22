/*
 * Paints the bar sign back to front on one canvas, so each later layer covers what lies beneath
 * it: cat portrait, board with its shadow, neon frame, paws, lettering, then the cocktail. The
 * board, frame, paws, lettering and glass take their height from one rectangle of 640 by 270
 * pixels, which leaves room above it for the cat's head and the glass. Draw calls Cocktail for the
 * last layer and then detaches the bitmap into the returned BarSprite.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Skeletons.Cat;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The bar's sign for the unlock popup: a plum board framed in pink neon with "CAT BAR" in cream
/// lettering, a happy ginger cat peeking over its left edge and a pink cocktail standing on its right.
/// </summary>
internal static class BarSign
{
    public const int Width = 720;
    public const int Height = 520;

    public static BarSprite Draw(SKTypeface typeface)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        var board = new SKRect(40, 210, 680, 480);

        // The portrait has to come before the board, whose fill then hides what reaches below its
        // top edge at y = 210; drawn later, the cat would sit in front of the sign.
        CatPortrait.Draw(c, new SKPoint(190, 130), 0.8f, CatCoats.All[0], "eye_happy", "mouth_open");
        using var shape = Paints.RoundRect(board, 40);
        Paints.Shadow(c, shape, 12, 12, Palette.Shadow);
        using (var back = Paints.Vertical(board, new SKColor(0x4A, 0x34, 0x70), new SKColor(0x2A, 0x1E, 0x46)))
        {
            c.DrawPath(shape, back);
        }

        using (var frame = Paints.RoundRect(new SKRect(board.Left + 18, board.Top + 18, board.Right - 18, board.Bottom - 18), 28))
        {
            BarLettering.Neon(c, frame, new SKColor(0xFF, 0x5C, 0xB4), 6);
        }

        // The cat's paws rest on the board's edge.
        using (var paw = Paints.Fill(CatCoats.All[0].Fur))
        using (var pawEdge = Paints.Stroke(CatCoats.All[0].Line, 5))
        {
            foreach (var x in new[] { 110f, 270f })
            {
                // Each oval runs from 18 pixels above the board's top edge to 22 below it, y = 192
                // to 232, so the paw straddles the edge.
                var rect = new SKRect(x - 30, board.Top - 18, x + 30, board.Top + 22);
                c.DrawOval(rect, paw);
                c.DrawOval(rect, pawEdge);
                c.DrawLine(x - 8, board.Top + 6, x - 8, board.Top + 20, pawEdge);
                c.DrawLine(x + 8, board.Top + 6, x + 8, board.Top + 20, pawEdge);
            }
        }

        using var text = BarLettering.Path(typeface, "CAT BAR", 132, board.MidX, board.MidY + 48);
        BarLettering.Juicy(c, text, Palette.Cream, Palette.GoldLight, Palette.CocoaDark, 22);
        Cocktail(c, new SKPoint(575, board.Top + 4));
        return new BarSprite("bar_sign", sprite.Detach());
    }

    /// <summary>A stemmed glass of pink drink with a cherry and a paper umbrella, standing at <paramref name="foot"/>.</summary>
    private static void Cocktail(SKCanvas c, SKPoint foot)
    {
        c.Save();
        // Scaling about the foot keeps that point fixed, so the glass still stands where the
        // caller put it; the rim, 150 units up, ends 123 pixels above the foot.
        c.Scale(0.82f, 0.82f, foot.X, foot.Y);
        var (x, y) = (foot.X, foot.Y);
        using var outline = Paints.Stroke(Palette.CocoaDark, 6);
        using (var umbrella = Paints.Vertical(new SKRect(x - 10, y - 210, x + 90, y - 150), new SKColor(0x8E, 0xE0, 0xC4), new SKColor(0x3E, 0x9E, 0x84)))
        {
            // Invariant formatting keeps a point as the decimal mark on any machine; a culture's
            // decimal comma would be read as a separator in SVG path data.
            using var canopy = SKPath.ParseSvgPathData(FormattableString.Invariant($"M {x - 6} {y - 150} Q {x + 30} {y - 230} {x + 92} {y - 178} Z"));
            c.DrawLine(x + 30, y - 110, x + 48, y - 186, outline);
            c.DrawPath(canopy, umbrella);
            c.DrawPath(canopy, outline);
        }

        using var bowl = SKPath.ParseSvgPathData(FormattableString.Invariant($"M {x - 70} {y - 150} L {x + 70} {y - 150} L {x} {y - 70} Z"));
        using var drink = SKPath.ParseSvgPathData(FormattableString.Invariant($"M {x - 56} {y - 134} L {x + 56} {y - 134} L {x} {y - 78} Z"));
        using (var glass = Paints.Fill(SKColors.White.WithAlpha(0xB0)))
        {
            c.DrawPath(bowl, glass);
        }

        using (var pink = Paints.Vertical(drink.Bounds, new SKColor(0xFF, 0x9C, 0xC8), new SKColor(0xF0, 0x4A, 0x8A)))
        {
            c.DrawPath(drink, pink);
        }

        // The bowl is outlined after both fills so that its line stays on top of the glass tint
        // and the drink.
        c.DrawPath(bowl, outline);
        c.DrawLine(x, y - 70, x, y - 10, outline);
        c.DrawLine(x - 36, y - 6, x + 36, y - 6, outline);
        using var cherry = Paints.Fill(new SKColor(0xE8, 0x2A, 0x40));
        c.DrawCircle(x - 34, y - 160, 16, cherry);
        c.DrawCircle(x - 34, y - 160, 16, outline);
        c.DrawLine(x - 30, y - 174, x - 12, y - 204, outline);
        using var shine = Paints.Fill(SKColors.White.WithAlpha(0xC0));
        c.DrawCircle(x - 40, y - 166, 5, shine);
        c.Restore();
    }
}
