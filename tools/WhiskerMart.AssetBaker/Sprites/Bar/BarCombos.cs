/*
 * Paints one banner per entry of Steps, with the index deciding everything that grows from one
 * combo to the next: colours, number of rays, number of stars and the multiplier shown. Each
 * banner is built from back to front as rays, stars and lettering, and BarLettering supplies the
 * letter outlines and their glossy finish. The canvas is stretched for the rays and tilted for the
 * words, and each change is undone before the next layer.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The combo banners "COMBO x2" … "COMBO x5": a burst of rays and stars behind chunky lettering whose
/// colours warm up with every step (gold, orange, pink, then a purple-blue rainbow for the top combo).
/// </summary>
internal static class BarCombos
{
    private const int Width = 600;
    private const int Height = 200;

    /// <summary>
    /// The position in this array sets the name and the number: index 0 becomes combo_1 and reads
    /// x2, index 3 becomes combo_4 and reads x5. Another entry would also need its picture listed
    /// in BarCheck.
    /// </summary>
    private static readonly (SKColor Top, SKColor Bottom, SKColor Outline, SKColor Burst)[] Steps =
    [
        (new(0xFF, 0xF0, 0x8A), new(0xFF, 0xB0, 0x2E), new(0x8A, 0x42, 0x10), new(0xFF, 0xE0, 0x70)),
        (new(0xFF, 0xD8, 0x70), new(0xFF, 0x7A, 0x2E), new(0x8E, 0x2E, 0x10), new(0xFF, 0xB0, 0x60)),
        (new(0xFF, 0xC0, 0xE0), new(0xF0, 0x4A, 0x9A), new(0x7A, 0x14, 0x4A), new(0xFF, 0x90, 0xC8)),
        (new(0xA0, 0xF0, 0xFF), new(0x8A, 0x5A, 0xF0), new(0x34, 0x1C, 0x7A), new(0xC8, 0xA8, 0xFF)),
    ];

    public static IEnumerable<BarSprite> Draw(SKTypeface typeface)
    {
        for (var i = 0; i < Steps.Length; i++)
        {
            yield return Banner(typeface, i, Steps[i]);
        }
    }

    private static BarSprite Banner(SKTypeface typeface, int step, (SKColor Top, SKColor Bottom, SKColor Outline, SKColor Burst) colours)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        var centre = new SKPoint(Width / 2f, Height / 2f);
        c.Save();
        // Squashes the round burst into a wide one about the centre: the radius of 150 becomes 240
        // across and 93 down, which fits the 600 x 200 canvas.
        c.Scale(1.6f, 0.62f, centre.X, centre.Y);
        // The colour fades to nothing at 150, the same radius as the rays' outer corners, so the
        // rays have no hard ends.
        using (var rays = Paints.Radial(centre, 150, colours.Burst.WithAlpha(0xB0), colours.Burst.WithAlpha(0)))
        {
            var count = 14 + (step * 2);
            for (var i = 0; i < count; i++)
            {
                var a0 = i * 2 * MathF.PI / count;
                // A ray takes half of its slot and leaves the other half empty. At step 0 there
                // are 14 slots of about 25.7 degrees, each with a ray of about 12.9; step 3 has 20
                // slots.
                var a1 = a0 + (MathF.PI / count);
                using var ray = Shapes.Polygon(centre, new(centre.X + (150 * MathF.Cos(a0)), centre.Y + (150 * MathF.Sin(a0))), new(centre.X + (150 * MathF.Cos(a1)), centre.Y + (150 * MathF.Sin(a1))));
                c.DrawPath(ray, rays);
            }
        }

        c.Restore();
        using (var star = Paints.Fill(SKColors.White))
        {
            // Shows the first 2 stars at step 0 and all 5 at step 3. The order of the list
            // therefore decides which stars appear early, and a step beyond 3 would gain no more
            // without new entries.
            foreach (var (x, y, r) in new[] { (70f, 40f, 14f), (540f, 52f, 12f), (96f, 160f, 9f), (520f, 156f, 15f), (300f, 18f, 8f) }.Take(2 + step))
            {
                using var shape = Shapes.Star(new SKPoint(x, y), r, 0.45f);
                star.Color = step == 3 ? colours.Top : SKColors.White;
                c.DrawPath(shape, star);
            }
        }

        using var word = BarLettering.Path(typeface, "COMBO", 82, 218, 132);
        using var times = BarLettering.Path(typeface, "x" + (step + 2), 118, 494, 142);
        c.Save();
        // A negative angle turns anticlockwise, so the right end rises. Both words are drawn under
        // the same turn about the same centre, which keeps them in line with each other.
        c.RotateDegrees(-4, centre.X, centre.Y);
        BarLettering.Juicy(c, word, colours.Top, colours.Bottom, colours.Outline, 18);
        // Drawn after the word, so the multiplier and its wider outline lie on top wherever the
        // two meet.
        BarLettering.Juicy(c, times, SKColors.White, colours.Top, colours.Outline, 20);
        c.Restore();
        return new BarSprite("combo_" + (step + 1), sprite.Detach());
    }
}
