/*
 * Draws the level-select tiles with their footer strips and star slots. Bake fixes each tile's and
 * footer's path and colours, and the drawing methods turn them into finished sprites. Tile puts an
 * optional blurred halo beneath a bevelled face, and Footer makes a pill with side slice borders.
 * StarSlot uses the same outer star for both states, so a filled star can replace an empty one
 * without shifting.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Level-select tiles (normal, challenge every tenth level, locked, current), their footers, and star slots.</summary>
internal static class LevelTiles
{
    /// <summary>
    /// Side of the square tile canvas. The margins and corner radii in Tile are fixed numbers and
    /// do not scale with it.
    /// </summary>
    private const int Size = 220;

    public static IEnumerable<BakedSprite> Bake()
    {
        yield return Tile("ui/level_tile.png", new ButtonColors(new(0xFF, 0xF4, 0xE0), new(0xFF, 0xDE, 0xB0), Palette.Wood), null);
        yield return Tile("ui/level_tile_challenge.png", Palette.Purple, Palette.Gold);
        yield return Tile("ui/level_tile_locked.png", Palette.Grey, null);
        yield return Tile("ui/level_tile_current.png", Palette.Green, new SKColor(0xFF, 0xF6, 0xA0));
        yield return Footer("ui/level_footer.png", Palette.Cocoa);
        yield return Footer("ui/level_footer_locked.png", new SKColor(0x8A, 0x83, 0x7C));
        yield return StarSlot(false);
        yield return StarSlot(true);
    }

    private static BakedSprite Tile(string path, ButtonColors colors, SKColor? glow)
    {
        using var sprite = new SpriteCanvas(Size, Size);
        var canvas = sprite.Canvas;
        var rect = new SKRect(18, 14, Size - 18, Size - 22);
        // Null means no halo. Otherwise it spans 12 to 208 across and 8 to 206 down before
        // blurring, and is drawn first so the tile covers all but its rim. Radius 44 is the tile's
        // 38 plus the 6-pixel spread, which keeps the corners even.
        if (glow is { } halo)
        {
            using var ring = Paints.RoundRect(new SKRect(rect.Left - 6, rect.Top - 6, rect.Right + 6, rect.Bottom + 8), 44);
            using var blur = Paints.Blurred(halo.WithAlpha(0xD0), 7);
            canvas.DrawPath(ring, blur);
        }

        Bevel.Draw(canvas, rect, 38, colors);
        return new BakedSprite(path, sprite.Detach());
    }

    /// <summary>The strip under a tile where its stars sit, 200 × 64.</summary>
    private static BakedSprite Footer(string path, SKColor color)
    {
        using var sprite = new SpriteCanvas(200, 64);
        var canvas = sprite.Canvas;
        var rect = new SKRect(6, 6, 194, 56);
        // Radius 25 is half the 50-pixel height, giving fully round ends.
        using var shape = Paints.RoundRect(rect, 25);
        Paints.Shadow(canvas, shape, 3, 3, Palette.Shadow);
        using (var fill = Paints.Vertical(rect, color, color.WithAlpha(0xFF)))
        {
            canvas.DrawPath(shape, fill);
        }

        using var edge = Paints.Stroke(new SKColor(255, 255, 255, 0x50), 2);
        canvas.DrawPath(shape, edge);
        return new BakedSprite(path, sprite.Detach(), new SliceBorder(30, 0, 30, 0));
    }

    private static BakedSprite StarSlot(bool filled)
    {
        using var sprite = new SpriteCanvas(128, 128);
        var canvas = sprite.Canvas;
        var centre = new SKPoint(64, 66);
        using var star = Shapes.Star(centre, 58, 0.52f);
        if (filled)
        {
            Paints.Shadow(canvas, star, 4, 3, Palette.Shadow);
            using (var rim = Shapes.Rounded(Paints.Fill(Palette.GoldDeep), 10))
            {
                canvas.DrawPath(star, rim);
            }

            // The face sits 3 pixels above the outline's centre, so more rim shows below and the
            // star looks raised. The gradient starts at 15, the face's top point (63 less 48).
            using var face = Shapes.Star(new SKPoint(64, 63), 48, 0.52f);
            using (var gold = Shapes.Rounded(Paints.Vertical(new SKRect(0, 15, 128, 110), Palette.GoldLight, Palette.Gold), 8))
            {
                canvas.DrawPath(face, gold);
            }

            using var shine = Paints.Fill(new SKColor(255, 255, 255, 0xB0));
            canvas.DrawOval(new SKRect(46, 38, 60, 50), shine);
        }
        else
        {
            using (var rim = Shapes.Rounded(Paints.Fill(Palette.SlotEmptyDeep), 10))
            {
                canvas.DrawPath(star, rim);
            }

            // Here the face sits 2 pixels below the centre, so more rim shows above and the slot
            // looks sunken. Its top point is 68 less 48, hence the gradient's start at 20.
            using var face = Shapes.Star(new SKPoint(64, 68), 48, 0.52f);
            using var well = Shapes.Rounded(Paints.Vertical(new SKRect(0, 20, 128, 110), new SKColor(0x9E, 0x82, 0x66), Palette.SlotEmpty), 8);
            canvas.DrawPath(face, well);
        }

        return new BakedSprite(filled ? "ui/star_filled.png" : "ui/star_empty.png", sprite.Detach());
    }
}
