/*
 * Draws one picture for each cat accessory and says where it hangs on the rig. Draw walks the
 * enum, takes the size from Place and hands a canvas to DrawOne, which picks the colours and calls
 * the shape helpers. Shapes are laid out round the canvas origin with y downwards, while the
 * offsets in Place have y upwards. A new accessory needs a name in Picture and a case in DrawOne,
 * and its own arm in Place unless the collar size suits it.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using static WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// What some guests wear: collars (a smile-shaped band that shows under the chin, with a bell, a heart tag
/// or a cowbell), a bow tie, a mint scarf, and a bow or a flower on the head.
/// </summary>
internal static class CatAccessoryArt
{
    /// <summary>True when the accessory sits on the head (the hat slot) rather than round the neck (the collar slot).</summary>
    public static bool OnHead(CatAccessory accessory) => accessory is CatAccessory.HeadBow or CatAccessory.Flower;

    /// <summary>
    /// The picture's name for an accessory. None has no picture, so it throws, as does a value
    /// without an arm.
    /// </summary>
    public static string Picture(CatAccessory accessory) => accessory switch
    {
        CatAccessory.BellCollar => "collar_bell",
        CatAccessory.HeadBow => "bow_head",
        CatAccessory.BowTie => "bow_tie",
        CatAccessory.HeartCollar => "collar_heart",
        CatAccessory.Cowbell => "collar_cowbell",
        CatAccessory.Scarf => "scarf",
        CatAccessory.Flower => "flower",
        _ => throw new ArgumentOutOfRangeException(nameof(accessory)),
    };

    /// <summary>Picture size in rig units, and where its centre sits on its bone (the body or the head; y up).</summary>
    public static (int Width, int Height, float X, float Y) Place(CatAccessory accessory) => accessory switch
    {
        CatAccessory.HeadBow => (76, 56, -40, 184),
        CatAccessory.Flower => (56, 56, -54, 170),
        CatAccessory.Scarf => (140, 96, 16, 112),
        _ => (128, 72, 16, 118),
    };

    /// <summary>
    /// Lazy: each bitmap is drawn when the caller asks for it, and a second enumeration draws new
    /// ones. Nothing here disposes them, so that falls to the caller. None is filtered out because
    /// Place would give it the collar size and DrawOne would draw nothing.
    /// </summary>
    public static IEnumerable<(CatAccessory Accessory, SKBitmap Bitmap)> Draw()
    {
        foreach (var accessory in Enum.GetValues<CatAccessory>().Where(a => a != CatAccessory.None))
        {
            var (width, height, _, _) = Place(accessory);
            yield return (accessory, CatCanvas.Draw(width, height, c => DrawOne(c, accessory)));
        }
    }

    /// <summary>
    /// There is no default case, so an accessory missing from the switch yields a picture with
    /// nothing drawn on it. Within each case later shapes cover earlier ones, so the band comes
    /// before its pendant and fills before outlines.
    /// </summary>
    private static void DrawOne(SKCanvas c, CatAccessory accessory)
    {
        switch (accessory)
        {
            case CatAccessory.BellCollar:
                Band(c, new SKColor(0xE8, 0x3A, 0x4E), new SKColor(0x9E, 0x1C, 0x2E));
                Bell(c, new SKPoint(12, 18), 15);
                break;
            case CatAccessory.HeartCollar:
                Band(c, new SKColor(0xFF, 0x8C, 0xB8), new SKColor(0xC8, 0x4A, 0x80));
                // Starts at the bottom tip (12, 34), climbs the left side to the notch at (12, 14)
                // and returns down the right, mirrored about x = 12.
                using (var heart = Path("M 12 34 C -6 22 -2 6 12 14 C 26 6 30 22 12 34 Z"))
                {
                    using var fill = Paints.Vertical(heart.Bounds, Palette.GoldLight, Palette.GoldDeep);
                    c.DrawPath(heart, fill);
                    using var edge = Paints.Stroke(new SKColor(0xB0, 0x70, 0x10), 2.5f);
                    c.DrawPath(heart, edge);
                }

                break;
            case CatAccessory.Cowbell:
                Band(c, new SKColor(0x8A, 0x5A, 0x36), new SKColor(0x52, 0x32, 0x1C));
                using (var bell = Path("M 4 8 L 22 8 L 28 34 Q 13 40 -2 34 Z"))
                {
                    using var brass = Paints.Vertical(bell.Bounds, new SKColor(0xF2, 0xCC, 0x6A), new SKColor(0xC0, 0x86, 0x2A));
                    c.DrawPath(bell, Shapes.Rounded(brass, 4));
                    using var edge = Shapes.Rounded(Paints.Stroke(new SKColor(0x7A, 0x50, 0x14), 3), 4);
                    c.DrawPath(bell, edge);
                    using var clapper = Paints.Fill(new SKColor(0x5A, 0x3A, 0x10));
                    // The rim's curve is at y = 37 in the middle, and the clapper reaches 36 + 4 =
                    // 40, so its lower 3 units stick out below the bell.
                    c.DrawCircle(13, 36, 4, clapper);
                }

                break;
            case CatAccessory.BowTie:
                Bow(c, new SKPoint(10, 6), 1.0f, new SKColor(0xE8, 0x30, 0x40), new SKColor(0x98, 0x16, 0x24));
                break;
            case CatAccessory.HeadBow:
                // Negative angles turn anticlockwise, lifting the bow's right end. The turn is not
                // undone, as nothing else is drawn on this canvas afterwards.
                c.RotateDegrees(-18);
                Bow(c, SKPoint.Empty, 1.15f, new SKColor(0x6C, 0xB4, 0xFF), new SKColor(0x2C, 0x6C, 0xC0));
                break;
            case CatAccessory.Flower:
                Flower(c);
                break;
            case CatAccessory.Scarf:
                Scarf(c);
                break;
        }
    }

    /// <summary>A collar band: sagging in the middle so it shows just below the chin.</summary>
    private static void Band(SKCanvas c, SKColor colour, SKColor edge)
    {
        // The control point is not on the curve: the middle lies at y = -1, halfway between the
        // ends' -20 and the control's 18, so the band sags 19 units.
        using var spine = Path("M -56 -20 Q 0 18 56 -20");
        using var band = Thick(spine, 13);
        using (var fill = Paints.Vertical(band.Bounds, CatCanvas.Mix(colour, SKColors.White, 0.2f), colour))
        {
            c.DrawPath(band, fill);
        }

        using var line = Paints.Stroke(edge, 3);
        c.DrawPath(band, line);
    }

    /// <summary>
    /// A round bell with its highlight up and to the left. For radius 15 at (12, 18) the light's
    /// centre is (7.5, 13.5) and the slit runs from y = 20 to 32, one unit short of the rim.
    /// </summary>
    private static void Bell(SKCanvas c, SKPoint at, float radius)
    {
        var rect = new SKRect(at.X - radius, at.Y - radius, at.X + radius, at.Y + radius);
        using (var fill = Paints.Radial(new SKPoint(at.X - (radius * 0.3f), at.Y - (radius * 0.3f)), radius * 1.3f, Palette.GoldLight, Palette.GoldDeep))
        {
            c.DrawOval(rect, fill);
        }

        using var edge = Paints.Stroke(new SKColor(0xA0, 0x62, 0x0A), 2.5f);
        c.DrawOval(rect, edge);
        using var slit = Paints.Stroke(new SKColor(0x6A, 0x40, 0x08), 3);
        c.DrawLine(at.X, at.Y + 2, at.X, at.Y + radius - 1, slit);
        c.DrawLine(at.X - (radius * 0.7f), at.Y + 1, at.X + (radius * 0.7f), at.Y + 1, slit);
    }

    /// <summary>
    /// Two mirrored loops and a knot, drawn about the origin and then moved and scaled by the
    /// canvas. The scale applies to the outline too: at 1.15 the 3-unit line becomes 3.45 wide.
    /// Save and Restore keep both changes from reaching later drawing.
    /// </summary>
    private static void Bow(SKCanvas c, SKPoint at, float size, SKColor colour, SKColor edge)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.Scale(size);
        using var loops = Path("M 0 0 C -10 -14 -30 -18 -30 0 C -30 18 -10 14 0 0 Z M 0 0 C 10 -14 30 -18 30 0 C 30 18 10 14 0 0 Z");
        using (var fill = Paints.Vertical(loops.Bounds, CatCanvas.Mix(colour, SKColors.White, 0.3f), colour))
        {
            c.DrawPath(loops, fill);
        }

        using (var line = Paints.Stroke(edge, 3))
        {
            c.DrawPath(loops, line);
            using var knot = Paints.Fill(colour);
            // Drawn after the loops to cover the point where they meet.
            c.DrawOval(new SKRect(-7, -7, 7, 7), knot);
            c.DrawOval(new SKRect(-7, -7, 7, 7), line);
        }

        c.Restore();
    }

    /// <summary>
    /// Five petals 72 degrees apart make the full turn. The gradient is set up once for the upright
    /// petal and turns with the canvas, so all five are shaded alike from tip to base.
    /// </summary>
    private static void Flower(SKCanvas c)
    {
        using var petal = Paints.Vertical(new SKRect(-10, -24, 10, 0), new SKColor(0xFF, 0xD0, 0xE0), new SKColor(0xFF, 0x7E, 0xA8));
        using var edge = Paints.Stroke(new SKColor(0xC8, 0x44, 0x74), 2.5f);
        for (var i = 0; i < 5; i++)
        {
            // Each petal starts from the unturned canvas. Without the restore the angles would add
            // up, putting the third petal at 72 + 144 = 216 degrees instead of 144.
            c.Save();
            c.RotateDegrees(i * 72);
            c.DrawOval(new SKRect(-10, -24, 10, -2), petal);
            c.DrawOval(new SKRect(-10, -24, 10, -2), edge);
            c.Restore();
        }

        using var middle = Paints.Fill(Palette.Gold);
        // Radius 8 hides the petals' inner ends, which stop 2 units from the centre.
        c.DrawCircle(0, 0, 8, middle);
        using var dot = Paints.Stroke(Palette.GoldDeep, 2.5f);
        c.DrawCircle(0, 0, 8, dot);
    }

    private static void Scarf(SKCanvas c)
    {
        var mint = new SKColor(0x8E, 0xE0, 0xC4);
        var deep = new SKColor(0x3E, 0x9E, 0x84);
        using var wrap = Thick(Path("M -60 -30 Q 0 8 60 -30"), 22);
        using var tail = Path("M 14 -8 L 34 -10 L 42 40 L 20 44 Z");
        // The tail goes first so that the wrap overlaps its top end. Each shape's gradient follows
        // its own bounds.
        foreach (var shape in new[] { tail, wrap })
        {
            using var fill = Paints.Vertical(shape.Bounds, CatCanvas.Mix(mint, SKColors.White, 0.25f), mint);
            c.DrawPath(shape, Shapes.Rounded(fill, 6));
            using var line = Shapes.Rounded(Paints.Stroke(deep, 3), 6);
            c.DrawPath(shape, line);
        }

        using var knit = Paints.Stroke(deep.WithAlpha(0x90), 2.5f);
        // Four knit lines, at y = 4, 13, 22 and 31; the next would be 40, which the strict limit
        // leaves out.
        for (var y = 4f; y < 40; y += 9)
        {
            c.DrawLine(23, y, 39, y - 1, knit);
        }

        using var fringe = Paints.Stroke(deep, 3);
        // Four strands, at x = 22, 27, 32 and 37, each leaning one unit to the right as it hangs
        // from the tail's lower edge.
        for (var x = 22f; x <= 40; x += 5)
        {
            c.DrawLine(x, 43, x + 1, 50, fringe);
        }
    }
}
