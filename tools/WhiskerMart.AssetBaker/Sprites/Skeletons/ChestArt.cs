/*
 * Draws the separate pictures from which a reward chest is assembled, each on a canvas of its own
 * size. Body, closed lid and open lid are drawn once per Look, which supplies the colours and the
 * file name prefix; the inside, coins, lock and rays are shared by both looks. Most parts follow
 * one pattern: fill a shape, add straps through Band, then stroke the edge on top. Positions are
 * fixed pixel values, so parts that must meet, such as the straps of body and lid, have to be
 * changed together.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Skeletons;

/// <summary>
/// The parts of the reward chest's skeleton (<c>content/Skeletons/Chest.json</c>), drawn front on: the box,
/// its closed lid, the lid swung open, the dark inside, the heap of coins in it, the gold lock, and the rays
/// that turn behind an opened chest. Two looks: the wooden level chest ("box") and the purple daily chest.
/// </summary>
internal static class ChestArt
{
    /// <summary>Folder under <c>content/</c> the parts are written to.</summary>
    public const string Folder = "Skeletons/Chest";

    /// <summary>
    /// Prefix goes in front of the file names of the parts drawn per look, as in "royal_lid.png".
    /// It must differ between looks, or one look's parts would take the other's names.
    /// </summary>
    private sealed record Look(string Prefix, SKColor Light, SKColor Mid, SKColor Dark, SKColor Edge, SKColor Band, SKColor BandDark);

    private static readonly Look Wood = new("", Palette.WoodLight, Palette.Wood, Palette.WoodDark, Palette.WoodEdge, new(0x6B, 0x63, 0x60), new(0x45, 0x3E, 0x3B));

    private static readonly Look Royal = new("royal_", new(0xB7, 0x8C, 0xF2), new(0x8A, 0x5C, 0xD6), new(0x62, 0x3D, 0xA8), new(0x3E, 0x24, 0x72), Palette.Gold, Palette.GoldDeep);

    /// <summary>
    /// Yields ten sprites lazily: three for each of the two looks, then four shared ones. Their
    /// paths are bare file names, relative to Folder.
    /// </summary>
    public static IEnumerable<BakedSprite> Bake()
    {
        foreach (var look in new[] { Wood, Royal })
        {
            yield return Body(look);
            yield return Lid(look);
            yield return LidOpen(look);
        }

        yield return Inside();
        yield return Treasure();
        yield return Lock();
        yield return Rays();
    }

    private static BakedSprite Body(Look look)
    {
        using var sprite = new SpriteCanvas(420, 260);
        var canvas = sprite.Canvas;
        var box = new SKRect(14, 10, 406, 246);
        using var shape = Paints.RoundRect(box, 26);
        Paints.Shadow(canvas, shape, 8, 6, Palette.Shadow);
        using (var fill = Paints.Vertical(box, look.Mid, look.Dark))
        {
            canvas.DrawPath(shape, fill);
        }

        using (var plank = Paints.Stroke(look.Edge.WithAlpha(0x70), 5))
        {
            // Two lines result, at y = 90 and 160; the next would be 230, past the limit of 226.
            for (var y = 90f; y < box.Bottom - 20; y += 70)
            {
                canvas.DrawLine(box.Left + 20, y, box.Right - 20, y, plank);
            }
        }

        using (var shine = Paints.Vertical(new SKRect(box.Left, box.Top, box.Right, box.Top + 60), look.Light.WithAlpha(0xB0), look.Light.WithAlpha(0)))
        {
            // This rectangle is not clipped. Its inset of 12 and 6 puts its upper corners about
            // 24.4 from the centres of the box's corner curves, just inside their radius of 26.
            canvas.DrawRect(new SKRect(box.Left + 12, box.Top + 6, box.Right - 12, box.Top + 60), shine);
        }

        // The clip trims the straps to the rounded corners. The horizontal strap comes last so
        // that it covers the upper ends of the two vertical ones.
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Band(canvas, look, new SKRect(60, 10, 104, 246));
        Band(canvas, look, new SKRect(316, 10, 360, 246));
        Band(canvas, look, new SKRect(14, 10, 406, 40));
        canvas.Restore();
        // Stroked after Restore because half of the 8 pixel line lies outside the shape and would
        // be lost to the clip.
        using (var edge = Paints.Stroke(look.Edge, 8))
        {
            canvas.DrawPath(shape, edge);
        }

        return new BakedSprite(look.Prefix + "body.png", sprite.Detach());
    }

    private static BakedSprite Lid(Look look)
    {
        using var sprite = new SpriteCanvas(440, 170);
        var canvas = sprite.Canvas;
        using var builder = new SKPathBuilder();
        builder.MoveTo(14, 160);
        builder.LineTo(14, 90);
        // The two curves mirror each other about x = 220. The control points beside the apex share
        // its y of 10, so the halves join without a kink, and those at the sides lie straight
        // above the ends, so the walls run smoothly into the dome.
        builder.CubicTo(14, 18, 90, 10, 220, 10);
        builder.CubicTo(350, 10, 426, 18, 426, 90);
        builder.LineTo(426, 160);
        builder.Close();
        using var dome = builder.Detach();
        Paints.Shadow(canvas, dome, 4, 4, Palette.Shadow);
        var area = new SKRect(14, 10, 426, 160);
        using (var fill = Paints.Vertical(area, look.Light, look.Mid))
        {
            canvas.DrawPath(dome, fill);
        }

        canvas.Save();
        canvas.ClipPath(dome, SKClipOperation.Intersect, true);
        // The strap centres lie 128 either side of the middle (92 and 348 around 220), as they do
        // on the body (82 and 338 around 210), so the metal lines up when both parts are centred.
        // The rectangles run to the canvas edge and rely on the clip for their shape.
        Band(canvas, look, new SKRect(70, 0, 114, 170));
        Band(canvas, look, new SKRect(326, 0, 370, 170));
        Band(canvas, look, new SKRect(0, 128, 440, 160));
        // Comes after the straps so that the gloss lies over metal and wood alike.
        using (var gloss = Paints.Vertical(new SKRect(0, 10, 440, 70), new SKColor(255, 255, 255, 0x60), new SKColor(255, 255, 255, 0)))
        {
            canvas.DrawRect(new SKRect(40, 14, 400, 70), gloss);
        }

        canvas.Restore();
        using (var edge = Paints.Stroke(look.Edge, 8))
        {
            canvas.DrawPath(dome, edge);
        }

        return new BakedSprite(look.Prefix + "lid.png", sprite.Detach());
    }

    /// <summary>The lid thrown back: its underside, wider at the top as it leans towards the viewer.</summary>
    private static BakedSprite LidOpen(Look look)
    {
        using var sprite = new SpriteCanvas(460, 200);
        var canvas = sprite.Canvas;
        // The shape is 380 wide at the bottom and 444 at the top, which gives the leaning look
        // without any real perspective.
        using var under = Shapes.Polygon(new SKPoint(40, 190), new SKPoint(8, 24), new SKPoint(452, 24), new SKPoint(420, 190));
        using var rounded = Shapes.Rounded(Paints.Vertical(new SKRect(0, 24, 460, 190), look.Dark, look.Edge), 18);
        canvas.DrawPath(under, rounded);
        using (var inner = Paints.Vertical(new SKRect(0, 40, 460, 180), look.Mid.WithAlpha(0x90), look.Dark.WithAlpha(0x40)))
        {
            using var panel = Shapes.Polygon(new SKPoint(66, 170), new SKPoint(40, 44), new SKPoint(420, 44), new SKPoint(394, 170));
            canvas.DrawPath(panel, Shapes.Rounded(inner, 14));
        }

        // The strap straddles the top edge at y = 24 and is not clipped, so it sticks out beyond
        // the panel. The edge stroke follows and runs across it.
        Band(canvas, look, new SKRect(6, 10, 454, 40));
        using (var edge = Shapes.Rounded(Paints.Stroke(look.Edge, 8), 18))
        {
            canvas.DrawPath(under, edge);
        }

        return new BakedSprite(look.Prefix + "lid_open.png", sprite.Detach());
    }

    private static BakedSprite Inside()
    {
        using var sprite = new SpriteCanvas(400, 80);
        var canvas = sprite.Canvas;
        var hole = new SKRect(10, 10, 390, 72);
        // A radius of 30 on a height of 62 makes the ends almost full half circles.
        using var shape = Paints.RoundRect(hole, 30);
        using var fill = Paints.Vertical(hole, new SKColor(0x2A, 0x16, 0x0C), new SKColor(0x55, 0x33, 0x1E));
        canvas.DrawPath(shape, fill);
        return new BakedSprite("inside.png", sprite.Detach());
    }

    /// <summary>A heap of coins with a glint, for the open chest.</summary>
    private static BakedSprite Treasure()
    {
        using var sprite = new SpriteCanvas(380, 150);
        var canvas = sprite.Canvas;
        // Listed from the bottom row upwards: five coins, four, then one. Later coins cover
        // earlier ones, so this order is what makes the heap look stacked.
        var coins = new (float x, float y, float r)[]
        {
            (60, 118, 34), (120, 104, 38), (190, 96, 42), (260, 104, 38), (320, 118, 34),
            (95, 78, 34), (160, 64, 38), (226, 66, 38), (288, 82, 32), (192, 36, 32),
        };
        foreach (var (x, y, r) in coins)
        {
            using var disc = Paints.Circle(x, y, r);
            // The light centre is shifted up and left. The far rim is then about 1.46 radii away
            // while the gradient ends at 1.4, so the deepest gold appears only at the lower right.
            using (var gold = Paints.Radial(new SKPoint(x - (r * 0.3f), y - (r * 0.35f)), r * 1.4f, Palette.GoldLight, Palette.GoldDeep))
            {
                canvas.DrawPath(disc, gold);
            }

            using var rim = Paints.Stroke(new SKColor(0xB8, 0x6E, 0x0A), 4);
            canvas.DrawPath(disc, rim);
            using var inner = Paints.Stroke(Palette.GoldLight.WithAlpha(0xC0), 3);
            canvas.DrawCircle(x, y, r * 0.62f, inner);
        }

        // Placed on the highlight of the coin at (160, 64), whose light centre works out at about
        // (148.6, 50.7).
        using var glint = Shapes.Star(new SKPoint(150, 52), 22, 0.3f);
        using var white = Paints.Fill(new SKColor(255, 255, 255, 0xE0));
        canvas.DrawPath(glint, white);
        return new BakedSprite("treasure.png", sprite.Detach());
    }

    private static BakedSprite Lock()
    {
        using var sprite = new SpriteCanvas(96, 110);
        var canvas = sprite.Canvas;
        var plate = new SKRect(8, 8, 88, 100);
        Bevel.Draw(canvas, plate, 22, new ButtonColors(Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
        using var keyhole = Paints.Fill(Palette.CocoaDark);
        canvas.DrawCircle(48, 46, 11, keyhole);
        // The slot's top edge, 12 wide at y = 50, lies inside the circle above, which is about 20
        // wide there, so the two shapes merge into one keyhole.
        using var slot = Shapes.Polygon(new SKPoint(42, 50), new SKPoint(54, 50), new SKPoint(58, 76), new SKPoint(38, 76));
        canvas.DrawPath(slot, keyhole);
        return new BakedSprite("lock.png", sprite.Detach());
    }

    /// <summary>Soft gold rays from the centre, fading outwards; they turn slowly behind an opened chest.</summary>
    private static BakedSprite Rays()
    {
        const int size = 640;
        using var sprite = new SpriteCanvas(size, size);
        var canvas = sprite.Canvas;
        var centre = new SKPoint(size / 2f, size / 2f);
        // The colour reaches zero alpha at 320, half the canvas, so the rays fade out before the
        // square border and no corners show as the picture turns.
        using var paint = Paints.Radial(centre, size / 2f, Palette.Gold.WithAlpha(0xE0), Palette.GoldDeep.WithAlpha(0));
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * 2 * MathF.PI / rays;
            // Each wedge covers 15 degrees of a 30 degree step, so rays and gaps are equally wide.
            // The outer points lie 640 from the centre, beyond the canvas corners at about 453,
            // which keeps the wedges' straight ends out of sight.
            var a1 = a0 + (MathF.PI / rays);
            using var wedge = Shapes.Polygon(
                centre,
                new SKPoint(centre.X + (size * MathF.Cos(a0)), centre.Y + (size * MathF.Sin(a0))),
                new SKPoint(centre.X + (size * MathF.Cos(a1)), centre.Y + (size * MathF.Sin(a1))));
            canvas.DrawPath(wedge, paint);
        }

        return new BakedSprite("rays.png", sprite.Detach());
    }

    /// <summary>A metal (or gold) strap with two rivets.</summary>
    private static void Band(SKCanvas canvas, Look look, SKRect strap)
    {
        using (var fill = Paints.Vertical(strap, look.Band, look.BandDark))
        {
            canvas.DrawRect(strap, fill);
        }

        using var rivet = Paints.Fill(look.Light.WithAlpha(0xE0));
        // The longer side decides where the rivets go; a square strap counts as horizontal. Their
        // radius follows the shorter side, so a strap 44 wide gets rivets of about 7. Nothing is
        // clipped here, so callers with rounded shapes set a clip first.
        bool upright = strap.Height > strap.Width;
        var r = MathF.Min(strap.Width, strap.Height) * 0.16f;
        if (upright)
        {
            canvas.DrawCircle(strap.MidX, strap.Top + (strap.Height * 0.3f), r, rivet);
            canvas.DrawCircle(strap.MidX, strap.Top + (strap.Height * 0.75f), r, rivet);
        }
        else
        {
            canvas.DrawCircle(strap.Left + (strap.Width * 0.08f), strap.MidY, r, rivet);
            canvas.DrawCircle(strap.Right - (strap.Width * 0.08f), strap.MidY, r, rivet);
        }
    }
}
