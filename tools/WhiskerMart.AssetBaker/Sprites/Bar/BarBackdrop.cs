/*
 * Paints two full-size bar pictures in code, back to front, from one shared room. Day and Night
 * both call Room, which lays down wall, cabinet, beam, window, curtains, shelves and lamps; Day
 * then adds sunbeams and a wooden sign, while Night multiplies the room with a dusk colour and
 * redraws whatever should glow on top. A vignette closes both. Positions are absolute pixels, and
 * several helpers repeat the same ones, such as lamp centres and the beam's lower edge at 86, so
 * moving an object usually means changing more than one method.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using CatCanvas = WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The bar's two backdrops at the 1080 × 1920 design size: one room, seen by day (a sunny window, warm
/// cream walls, a painted sign) and by night (the same room dimmed to plum, the moon and stars in the
/// window, lit lamps, a neon sign). Cats stand in front of the window and the wall below it (about 300 to
/// 800 px down), the counter covers their legs, and under the chair rail (from 880 px) stands the back bar,
/// a cabinet with a deep bay behind each column of shelves.
/// </summary>
internal static class BarBackdrop
{
    public const int Width = 1080;
    public const int Height = 1920;
    /// <summary>
    /// The seam between wall and cabinet. Room paints the wall down to it, Panelling starts from
    /// it, and the warm pool of light at night stops at it.
    /// </summary>
    private const float RailY = 880;
    /// <summary>
    /// Outer edge of the wooden frame. The glass, sill, curtains and rod are derived from it and
    /// move with it, but the sunbeams and signs have their own coordinates.
    /// </summary>
    private static readonly SKRect WindowFrame = new(300, 300, 780, 640);

    public static BarSprite Day(SKTypeface typeface)
    {
        // The using disposes the canvas when the method ends, so Detach has to take the picture
        // out before that.
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        Room(c, night: false);
        // The beams come before the sign so that the board hangs in front of the light instead of
        // being washed by it.
        Sunbeams(c);
        PaintedSign(c, typeface);
        Vignette(c, new SKColor(0x80, 0x50, 0x30, 0x38));
        return new BarSprite("bg_day", sprite.Detach());
    }

    public static BarSprite Night(SKTypeface typeface)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        // With night set, Room leaves the window without a sky and gives the bulbs their lit
        // colour; the sky follows after the dusk layer.
        Room(c, night: true);

        // Dusk falls on everything the lamps do not reach; the window, lamps and sign are drawn over it.
        using (var dusk = new SKPaint { Color = new SKColor(0x72, 0x62, 0xA8), BlendMode = SKBlendMode.Multiply })
        {
            // Multiplying keeps about 45% of red, 38% of green and 66% of blue, so the cream room
            // turns plum while its detail stays visible.
            c.DrawRect(new SKRect(0, 0, Width, Height), dusk);
        }

        // The night sky already has its final colours, so it must come after the multiply or it
        // would be darkened twice.
        NightWindow(c);
        foreach (var x in new[] { 150f, 930f })
        {
            // The same two centres as in Room, so the glow sits on the lamps already painted
            // there.
            LampGlow(c, x);
        }

        // Drawn after the lamp glow, which reaches 300 px sideways and would otherwise lighten
        // both ends of the board.
        NeonSign(c, typeface);
        using (var pool = Paints.Radial(new SKPoint(Width / 2f, 760), 560, new SKColor(0xFF, 0xC8, 0x7A, 0x38), new SKColor(0xFF, 0xC8, 0x7A, 0)))
        {
            // The circle of light reaches up to 760 - 560 = 200, the top of this rectangle. Its
            // lower part is cut at the rail, which keeps the warm light off the cabinet.
            c.DrawRect(new SKRect(0, 200, Width, RailY), pool);
        }

        Vignette(c, new SKColor(0x10, 0x08, 0x20, 0x80));
        return new BarSprite("bg_night", sprite.Detach());
    }

    /// <summary>Walls, beam, window frame with its sky, curtains, shelves of bottles, lamps and the panelling below the rail.</summary>
    private static void Room(SKCanvas c, bool night)
    {
        var wall = new SKRect(0, 0, Width, RailY);
        using (var paper = Paints.Vertical(wall, new SKColor(0xFF, 0xF2, 0xDE), new SKColor(0xFB, 0xDD, 0xC0)))
        {
            c.DrawRect(wall, paper);
        }

        using (var stripe = Paints.Fill(new SKColor(0xF2, 0xC8, 0xA0, 0x3A)))
        {
            // Stripes are 30 px wide on a 90 px pitch: the first covers 30 to 60 and the twelfth
            // and last 1020 to 1050, leaving equal margins on both sides.
            for (var x = 0; x < Width; x += 90)
            {
                c.DrawRect(new SKRect(x + 30, 0, x + 60, RailY), stripe);
            }
        }

        Panelling(c);
        Beam(c);
        // Only the day sky belongs here, under the frame and curtains. At night it would be
        // covered again by the later window, so it is skipped.
        if (!night)
        {
            DaySky(c);
        }

        // Wood follows the sky to give the glass a clean edge, and the curtains follow the wood
        // because they hang in front of it.
        WindowWood(c);
        Curtains(c);
        // Shelves are 210 px wide, so left edges of 20 and 850 leave the same 20 px margin at
        // either side of the picture.
        Shelf(c, 20, 440, night);
        Shelf(c, 850, 440, night);
        Shelf(c, 20, 620, night);
        Shelf(c, 850, 620, night);
        foreach (var x in new[] { 150f, 930f })
        {
            Lamp(c, x, lit: night);
        }
    }

    /// <summary>
    /// Stacks three touching bands: the beam to 70, a trim to 86 and a fading shadow to 120. The
    /// lamp cords and sign chains start at 86, so they appear to hang from the trim.
    /// </summary>
    private static void Beam(SKCanvas c)
    {
        var beam = new SKRect(0, 0, Width, 70);
        using (var wood = Paints.Vertical(beam, Palette.WoodLight, Palette.WoodDark))
        {
            c.DrawRect(beam, wood);
        }

        using var trim = Paints.Vertical(new SKRect(0, 70, Width, 86), Palette.WoodDark, Palette.WoodEdge);
        c.DrawRect(new SKRect(0, 70, Width, 86), trim);
        using var shadow = Paints.Vertical(new SKRect(0, 86, Width, 120), Palette.Shadow.WithAlpha(0x40), Palette.Shadow.WithAlpha(0));
        c.DrawRect(new SKRect(0, 86, Width, 120), shadow);
    }

    /// <summary>
    /// The back bar under the chair rail: a walnut cabinet with one deep bay per column of shelves (its back
    /// in shadow under the top rail and along the left post, lit along the right), posts between the bays, a
    /// moulding under the rail and a plinth along the floor, so the shelves stand in something.
    /// </summary>
    private static void Panelling(SKCanvas c)
    {
        // Everything below the rail is built from the back forwards: cabinet wood, recessed bays,
        // post edges, then moulding, plinth and rail, which cover the ends of the posts.
        var lower = new SKRect(0, RailY, Width, Height);
        using (var wood = Paints.Vertical(lower, new SKColor(0xC8, 0x92, 0x5E), new SKColor(0xA8, 0x72, 0x44)))
        {
            c.DrawRect(lower, wood);
        }

        foreach (var x in BayLeft)
        {
            // Bays run from 930 down to 1834, which leaves a 16 px strip of cabinet wood above the
            // plinth.
            Bay(c, new SKRect(x, RailY + BayTopGap, x + BayWidth, Height - PlinthHeight - 16));
        }

        // Posts between and beside the bays: a lit face and a shaded edge each.
        using (var postLight = Paints.Fill(SKColors.White.WithAlpha(0x22)))
        using (var postShade = Paints.Fill(Palette.WoodEdge.WithAlpha(0x50)))
        {
            foreach (var x in BayLeft)
            {
                // Adjacent bays are 45 px apart, and the two strips share that gap: between 345
                // and 390 the shade covers 359 to 365 and the light 368 to 374.
                c.DrawRect(new SKRect(x - 22, RailY + 20, x - 16, Height - PlinthHeight), postLight);
                c.DrawRect(new SKRect(x + BayWidth + 14, RailY + 20, x + BayWidth + 20, Height - PlinthHeight), postShade);
            }
        }

        // Spans 896 to 914, directly under the rail, and hides the tops of the post strips, which
        // start at 900.
        var moulding = new SKRect(0, RailY + 16, Width, RailY + 34);
        using (var crown = Paints.Vertical(moulding, Palette.WoodDark, Palette.WoodEdge))
        {
            c.DrawRect(moulding, crown);
        }

        var plinth = new SKRect(0, Height - PlinthHeight, Width, Height);
        using (var foot = Paints.Vertical(plinth, Palette.WoodDark, Palette.WoodEdge))
        {
            c.DrawRect(plinth, foot);
        }

        using (var plinthEdge = Paints.Stroke(Palette.WoodLight.WithAlpha(0xA0), 4))
        {
            // The line is centred 2 px below the plinth's top, so its 4 px width lies wholly on
            // the plinth.
            c.DrawLine(0, Height - PlinthHeight + 2, Width, Height - PlinthHeight + 2, plinthEdge);
        }

        // Drawn last and reaching 12 px above the seam, so the join between wallpaper and cabinet
        // is hidden.
        var rail = new SKRect(0, RailY - 12, Width, RailY + 16);
        using var railWood = Paints.Vertical(rail, Palette.WoodLight, Palette.WoodDark);
        c.DrawRect(rail, railWood);
        using var railEdge = Paints.Stroke(Palette.WoodEdge.WithAlpha(0x80), 3);
        c.DrawLine(0, RailY + 16, Width, RailY + 16, railEdge);
    }

    /// <summary>Left edges of the three bays: under the three columns of shelves (3 cells wide, half a cell apart, 11.08 cells across the view).</summary>
    private static readonly float[] BayLeft = [45f, 390f, 735f];
    /// <summary>
    /// With left edges 345 px apart this leaves 45 px posts, the same as the margins at 0 to 45 and
    /// 1035 to 1080. A new width needs new left edges to stay even.
    /// </summary>
    private const float BayWidth = 300f;
    /// <summary>
    /// Must stay above 34, the depth of rail and moulding below the seam, or the moulding would
    /// cover the tops of the bays.
    /// </summary>
    private const float BayTopGap = 50f;
    private const float PlinthHeight = 70f;

    /// <summary>One recessed bay: a darker back with faint grain, shadow falling from the top rail and the left post, light along the right.</summary>
    private static void Bay(SKCanvas c, SKRect bay)
    {
        using var shape = Paints.RoundRect(bay, 14);
        using (var back = Paints.Vertical(bay, new SKColor(0x8E, 0x5C, 0x38), new SKColor(0xA4, 0x6E, 0x44)))
        {
            c.DrawPath(shape, back);
        }

        // Grain and shadows are plain lines and rectangles, so the clip is what trims them to the
        // rounded corners. It is lifted before the rim, whose 4 px stroke would otherwise lose its
        // outer half.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var grain = Paints.Stroke(Palette.WoodEdge.WithAlpha(0x1C), 2))
        {
            // In a 300 px bay this gives eight lines, at offsets 22 to 281, leaning 6 px to the
            // right on the way down.
            for (var x = bay.Left + 22; x < bay.Right; x += 37)
            {
                c.DrawLine(x, bay.Top, x + 6, bay.Bottom, grain);
            }
        }

        // Fades to zero alpha of the same colour, so the shadow ends without a visible edge.
        var top = new SKRect(bay.Left, bay.Top, bay.Right, bay.Top + 70);
        using (var fall = Paints.Vertical(top, new SKColor(0x2A, 0x14, 0x08, 0x90), new SKColor(0x2A, 0x14, 0x08, 0)))
        {
            c.DrawRect(top, fall);
        }

        var left = new SKRect(bay.Left, bay.Top, bay.Left + 28, bay.Bottom);
        // The side shadow fades from left to right, so its gradient is set up here rather than
        // with the vertical helper used for the other surfaces.
        using (var side = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(left.Left, 0), new SKPoint(left.Right, 0), [new SKColor(0x2A, 0x14, 0x08, 0x70), new SKColor(0x2A, 0x14, 0x08, 0)], null, SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(left, side);
        }

        c.Restore();
        using var lit = Paints.Stroke(SKColors.White.WithAlpha(0x38), 3);
        c.DrawLine(bay.Right - 3, bay.Top + 16, bay.Right - 3, bay.Bottom - 12, lit);
        using var rim = Paints.Stroke(Palette.WoodEdge.WithAlpha(0x70), 4);
        c.DrawPath(shape, rim);
    }

    /// <summary>
    /// The opening inside the frame, 22 px in on all sides: 322 to 758 across and 322 to 618 down,
    /// or 436 × 296. SKRect is a struct, so Inflate changes the local copy and not the shared
    /// field.
    /// </summary>
    private static SKRect Glass()
    {
        var glass = WindowFrame;
        glass.Inflate(-22, -22);
        return glass;
    }

    /// <summary>
    /// Builds a new path on each call, which the caller must dispose.
    /// </summary>
    private static SKPath GlassShape() => Paints.RoundRect(Glass(), 26);

    private static void DaySky(SKCanvas c)
    {
        var glass = Glass();
        using var shape = GlassShape();
        // The clip holds hills, glow and houses inside the rounded pane; Restore lifts it before
        // the wood is drawn.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var sky = Paints.Vertical(glass, new SKColor(0x8E, 0xD2, 0xFF), new SKColor(0xE6, 0xF6, 0xFF)))
        {
            c.DrawRect(glass, sky);
        }

        var sun = new SKPoint(glass.Right - 90, glass.Top + 80);
        using (var glow = Paints.Radial(sun, 170, new SKColor(0xFF, 0xF4, 0xB0, 0xE0), new SKColor(0xFF, 0xF4, 0xB0, 0)))
        {
            c.DrawCircle(sun, 170, glow);
        }

        using (var disc = Paints.Fill(new SKColor(0xFF, 0xE0, 0x6A)))
        {
            c.DrawCircle(sun, 46, disc);
        }

        Cloud(c, glass.Left + 110, glass.Top + 90, 1.0f);
        Cloud(c, glass.Left + 270, glass.Top + 160, 0.7f);
        // Distant hills are paler and rise higher, and the nearer ones cover their lower part. The
        // level is a fraction measured down from the glass top, so 0.72 lies above 0.82.
        using (var far = Paints.Fill(new SKColor(0xA8, 0xDC, 0xA0)))
        {
            using var hills = Hills(glass, 0, 0.72f);
            c.DrawPath(hills, far);
        }

        using (var near = Paints.Fill(new SKColor(0x7C, 0xC4, 0x7C)))
        {
            using var hills = Hills(glass, 60, 0.82f);
            c.DrawPath(hills, near);
        }

        Rooftops(c, glass, new SKColor(0xF2, 0x9A, 0x8A), new SKColor(0xFF, 0xF0, 0xE0), lit: false);
        c.Restore();
    }

    /// <summary>
    /// Repaints the whole pane over the dusk layer: sky, stars, moon, hills and houses inside the
    /// glass clip, then the window cross, which the new sky has covered.
    /// </summary>
    private static void NightWindow(SKCanvas c)
    {
        var glass = Glass();
        using var shape = GlassShape();
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var sky = Paints.Vertical(glass, new SKColor(0x14, 0x1A, 0x48), new SKColor(0x3C, 0x36, 0x7C)))
        {
            c.DrawRect(glass, sky);
        }

        // A fixed starting state, so the star field does not depend on the clock or on earlier
        // drawing.
        var seed = 0x1234567u;
        using (var star = Paints.Fill(SKColors.White))
        {
            for (var i = 0; i < 60; i++)
            {
                // Each star takes four draws, for x, y, alpha and radius. Adding or reordering a
                // draw shifts all the stars after it. The remainders keep centres 0 to 435 px
                // across and 0 to 206 px down the glass.
                var x = glass.Left + (Next(ref seed) % (uint)glass.Width);
                var y = glass.Top + (Next(ref seed) % (uint)(glass.Height * 0.7f));
                // Ranges from 112 to 112 + 142 = 254, so the cast to byte cannot overflow.
                star.Color = SKColors.White.WithAlpha((byte)(0x70 + (Next(ref seed) % 0x8F)));
                // The remainder is taken before the division, giving radii from 1.5 to 3.4 px.
                c.DrawCircle(x, y, 1.5f + (Next(ref seed) % 20 / 10f), star);
            }
        }

        foreach (var (x, y, r) in new[] { (glass.Left + 70, glass.Top + 60, 12f), (glass.Left + 230, glass.Top + 120, 9f), (glass.Right - 210, glass.Top + 190, 10f) })
        {
            Twinkle(c, new SKPoint(x, y), r);
        }

        Moon(c, new SKPoint(glass.Right - 100, glass.Top + 90), 54);
        using (var hills = Hills(glass, 60, 0.82f))
        using (var dark = Paints.Fill(new SKColor(0x24, 0x24, 0x4E)))
        {
            c.DrawPath(hills, dark);
        }

        Rooftops(c, glass, new SKColor(0x2E, 0x2A, 0x5A), new SKColor(0x3A, 0x34, 0x6C), lit: true);
        c.Restore();

        // The panes' cross sits over the sky again, in the dusk's shade of the frame.
        WindowCross(c, new SKColor(0x6E, 0x4E, 0x5E));
    }

    private static void WindowWood(SKCanvas c)
    {
        using var outer = Paints.RoundRect(WindowFrame, 40);
        using var glass = GlassShape();
        // Cutting the glass out of the frame leaves a ring, so the sky painted earlier stays
        // visible. Op returns null when the path operation fails, and the throw stops the bake
        // there.
        using var frame = outer.Op(glass, SKPathOp.Difference) ?? throw new InvalidOperationException("Window frame failed.");
        Paints.Shadow(c, frame, 8, 10, Palette.Shadow.WithAlpha(0x50));
        using (var wood = Paints.Vertical(WindowFrame, Palette.WoodLight, Palette.Wood))
        {
            c.DrawPath(frame, wood);
        }

        using (var edge = Paints.Stroke(Palette.WoodDark, 4))
        {
            c.DrawPath(frame, edge);
        }

        WindowCross(c, Palette.WoodLight);
        // Starts 12 px above the frame's lower edge, so the sill covers that edge and looks fixed
        // in front of it.
        var sill = new SKRect(WindowFrame.Left - 30, WindowFrame.Bottom - 12, WindowFrame.Right + 30, WindowFrame.Bottom + 22);
        using var sillShape = Paints.RoundRect(sill, 10);
        Paints.Shadow(c, sillShape, 8, 6, Palette.Shadow);
        using var sillWood = Paints.Vertical(sill, Palette.WoodLight, Palette.WoodDark);
        c.DrawPath(sillShape, sillWood);
    }

    /// <summary>
    /// Separate from WindowWood because the night sky hides the first cross and needs a second in a
    /// darker colour.
    /// </summary>
    private static void WindowCross(SKCanvas c, SKColor wood)
    {
        var glass = Glass();
        using var cross = Paints.Stroke(wood, 14);
        c.DrawLine(glass.MidX, glass.Top, glass.MidX, glass.Bottom, cross);
        c.DrawLine(glass.Left, glass.Top + (glass.Height * 0.45f), glass.Right, glass.Top + (glass.Height * 0.45f), cross);
        using var edge = Paints.Stroke(Palette.WoodDark.WithAlpha(0x90), 2);
        // Offset by 7, half the 14 px bar, so the thin line runs along the right edge of the
        // upright.
        c.DrawLine(glass.MidX + 7, glass.Top, glass.MidX + 7, glass.Bottom, edge);
    }

    private static void Curtains(SKCanvas c)
    {
        using (var rod = Paints.Stroke(Palette.WoodEdge, 10))
        {
            c.DrawLine(WindowFrame.Left - 90, WindowFrame.Top - 22, WindowFrame.Right + 90, WindowFrame.Top - 22, rod);
        }

        using (var knob = Paints.Fill(Palette.GoldDeep))
        {
            c.DrawCircle(WindowFrame.Left - 96, WindowFrame.Top - 22, 12, knob);
            c.DrawCircle(WindowFrame.Right + 96, WindowFrame.Top - 22, 12, knob);
        }

        // Both curtains come from the same steps, mirrored by side. Subtracting side * n moves a
        // point towards the middle of the window and adding it moves outwards, for the left and
        // the right curtain alike.
        foreach (var side in new[] { -1, 1 })
        {
            // For the left curtain the outer edge is at 230, the inner edge at 340 and the
            // gathered waist at 280, level with the tie at 530.
            var edgeX = side < 0 ? WindowFrame.Left - 70 : WindowFrame.Right + 70;
            var innerX = side < 0 ? WindowFrame.Left + 40 : WindowFrame.Right - 40;
            var tieY = WindowFrame.Top + 230;
            var waistX = side < 0 ? WindowFrame.Left - 20 : WindowFrame.Right + 20;
            using var builder = new SKPathBuilder();
            builder.MoveTo(edgeX, WindowFrame.Top - 22);
            builder.LineTo(innerX, WindowFrame.Top - 22);
            builder.QuadTo(innerX - (side * 10), tieY - 60, waistX, tieY);
            builder.QuadTo(waistX - (side * 30), tieY + 80, innerX - (side * 20), WindowFrame.Bottom + 60);
            builder.LineTo(edgeX - (side * 10), WindowFrame.Bottom + 60);
            builder.Close();
            using var drape = builder.Detach();
            Paints.Shadow(c, drape, 6, 8, Palette.Shadow.WithAlpha(0x50));
            using (var cloth = Paints.Vertical(drape.Bounds, new SKColor(0xF5, 0x8E, 0x8E), new SKColor(0xD8, 0x5E, 0x6A)))
            {
                c.DrawPath(drape, cloth);
            }

            // Folds are straight lines, but the cloth narrows at the waist. The left curtain's
            // third fold starts at 312.5 and would cross bare window near the tie, where the cloth
            // ends at 280.
            c.Save();
            c.ClipPath(drape, SKClipOperation.Intersect, true);
            using (var fold = Paints.Stroke(new SKColor(0xB8, 0x40, 0x52, 0x60), 6))
            {
                for (var i = 1; i <= 3; i++)
                {
                    var x = edgeX + ((innerX - edgeX) * i / 4f);
                    c.DrawLine(x, WindowFrame.Top - 20, x + (side * 10), WindowFrame.Bottom + 60, fold);
                }
            }

            c.Restore();
            // Drawn after the clip is lifted, because the band is 52 px wide and sticks out past
            // the gathered cloth.
            using var tie = Paints.Fill(Palette.Gold);
            c.DrawRoundRect(new SKRect(waistX - 26, tieY - 8, waistX + 26, tieY + 10), 8, 8, tie);
        }
    }

    /// <summary>A wall plank with a row of bottles, jars and a pot plant.</summary>
    private static void Shelf(SKCanvas c, float left, float y, bool night)
    {
        var plank = new SKRect(left, y, left + 210, y + 22);
        // The seed comes from the shelf's position alone, so the four shelves differ while day and
        // night show the same bottles. Setting the lowest bit keeps it from being zero.
        var seed = (uint)(left * 7 + y * 13) | 1;
        var x = left + 18;
        var index = 0;
        // Stops placing items once 40 px or less of the plank remain.
        while (x < plank.Right - 40)
        {
            var kind = Next(ref seed) % 4;
            // A plant has a fixed width of 54 and takes no second draw; bottles and jars are 30 to
            // 41 px wide. An extra draw here would rearrange the rest of the shelf.
            var width = kind == 3 ? 54f : 30f + (Next(ref seed) % 12);
            Bottle(c, x, y, width, kind, index++, night);
            x += width + 12;
        }

        // The plank's top is the level the items stand on, and it is drawn after them so its edge
        // stays unbroken.
        using var shape = Paints.RoundRect(plank, 8);
        Paints.Shadow(c, shape, 10, 8, Palette.Shadow);
        using (var wood = Paints.Vertical(plank, Palette.WoodLight, Palette.WoodDark))
        {
            c.DrawPath(shape, wood);
        }

        using var bracket = Paints.Fill(Palette.WoodDark);
        c.DrawRect(new SKRect(left + 24, y + 22, left + 34, y + 50), bracket);
        c.DrawRect(new SKRect(plank.Right - 34, y + 22, plank.Right - 24, y + 50), bracket);
    }

    /// <summary>
    /// Bottle picks from these by remainder, so adding or moving a colour recolours the items on
    /// all shelves.
    /// </summary>
    private static readonly SKColor[] GlassColours =
    [
        new(0x8E, 0xD8, 0xB8), new(0xF2, 0xB2, 0x58), new(0xF2, 0x8C, 0xA8), new(0x9A, 0xB8, 0xF2), new(0xC8, 0x9A, 0xE8),
    ];

    /// <summary>
    /// Draws one item standing on floor: kinds 0 and 1 are a tall and a short bottle, 2 is a lidded
    /// jar, and any other value is a plant. Night affects only the strength of the highlight.
    /// </summary>
    private static void Bottle(SKCanvas c, float x, float floor, float width, uint kind, int index, bool night)
    {
        // Position and kind both shift the colour: a jar at index 4 gives (4 + 2) % 5 = 1, the
        // second entry.
        var colour = GlassColours[(index + (int)kind) % GlassColours.Length];
        // The gradient covers 120 px whatever the item's height, so a 56 px jar shows only the
        // deeper lower part of it.
        using var glass = Paints.Vertical(new SKRect(x, floor - 120, x + width, floor), CatCanvas.Mix(colour, SKColors.White, 0.35f), colour);
        using var edge = Paints.Stroke(CatCanvas.Mix(colour, Palette.CocoaDark, 0.45f), 3);
        SKPath shape;
        switch (kind)
        {
            case 0:
                shape = BottleShape(x, floor, width, 104);
                break;
            case 1:
                shape = BottleShape(x, floor, width, 84);
                break;
            case 2:
                shape = Paints.RoundRect(new SKRect(x, floor - 56, x + width, floor), 8);
                break;
            default:
                // The plant draws itself completely and returns before a path is assigned, so
                // nothing is left for the using below to dispose.
                Plant(c, x, floor, width);
                return;
        }

        using (shape)
        {
            c.DrawPath(shape, glass);
            c.DrawPath(shape, edge);
            using var shine = Paints.Fill(SKColors.White.WithAlpha((byte)(night ? 0x80 : 0x60)));
            // A jar is only 56 px high, so its highlight starts at 48; the bottles' 60 would stick
            // out above the glass.
            c.DrawRoundRect(new SKRect(x + 5, floor - (kind == 2 ? 48 : 60), x + 10, floor - 12), 3, 3, shine);
            if (kind == 2)
            {
                using var lid = Paints.Fill(Palette.WoodDark);
                c.DrawRoundRect(new SKRect(x - 3, floor - 64, x + width + 3, floor - 52), 4, 4, lid);
            }
        }
    }

    /// <summary>
    /// Traces the outline from the lower left, up over shoulder and neck and down the right side,
    /// and hands the caller a path to dispose. The neck is 12 px wide, so width must be larger. At
    /// height 104 the shoulder starts about 64 px above the floor and the neck about 86 px.
    /// </summary>
    private static SKPath BottleShape(float x, float floor, float width, float height)
    {
        var mid = x + (width / 2f);
        var shoulder = floor - (height * 0.62f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, floor - 6);
        builder.LineTo(x, shoulder);
        builder.QuadTo(x, shoulder - 16, mid - 6, shoulder - 22);
        builder.LineTo(mid - 6, floor - height);
        builder.LineTo(mid + 6, floor - height);
        builder.LineTo(mid + 6, shoulder - 22);
        builder.QuadTo(x + width, shoulder - 16, x + width, shoulder);
        builder.LineTo(x + width, floor - 6);
        builder.QuadTo(x + width, floor, x + width - 6, floor);
        builder.LineTo(x + 6, floor);
        builder.QuadTo(x, floor, x, floor - 6);
        builder.Close();
        return builder.Detach();
    }

    private static void Plant(SKCanvas c, float x, float floor, float width)
    {
        using var leaf = Paints.Fill(new SKColor(0x6C, 0xC0, 0x6A));
        using var leafDark = Paints.Fill(new SKColor(0x4A, 0x9A, 0x52));
        var mid = x + (width / 2f);
        // Dark leaves come first so that the lighter ones overlap them. The lowest leaf reaches 34
        // px above the floor, behind the 40 px pot drawn next, so the foliage seems to grow out of
        // it.
        foreach (var (dx, dy, r, dark) in new[] { (-14f, -60f, 16f, true), (14f, -62f, 16f, true), (0f, -74f, 18f, false), (-8f, -50f, 14f, false), (10f, -48f, 14f, false) })
        {
            c.DrawCircle(mid + dx, floor + dy, r, dark ? leafDark : leaf);
        }

        var pot = new SKRect(x + 4, floor - 40, x + width - 4, floor);
        using var clay = Paints.Vertical(pot, new SKColor(0xF0, 0x9A, 0x70), new SKColor(0xC8, 0x66, 0x44));
        using var potShape = Shapes.Polygon(new(pot.Left, pot.Top), new(pot.Right, pot.Top), new(pot.Right - 6, pot.Bottom), new(pot.Left + 6, pot.Bottom));
        c.DrawPath(potShape, Shapes.Rounded(clay, 5));
    }

    /// <summary>
    /// Lit changes only the bulb's colour. The light itself is added by LampGlow, since the dusk
    /// layer would dim anything painted at this point.
    /// </summary>
    private static void Lamp(SKCanvas c, float x, bool lit)
    {
        using (var cord = Paints.Stroke(Palette.CocoaDark, 4))
        {
            c.DrawLine(x, 86, x, 190, cord);
        }

        var shadeRect = new SKRect(x - 66, 190, x + 66, 250);
        using var shade = Shapes.Polygon(new(x - 24, 190), new(x + 24, 190), new(x + 66, 250), new(x - 66, 250));
        using (var metal = Shapes.Rounded(Paints.Vertical(shadeRect, new SKColor(0x6A, 0xB8, 0x9E), new SKColor(0x3E, 0x86, 0x70)), 10))
        {
            c.DrawPath(shade, metal);
        }

        using var bulb = Paints.Fill(lit ? new SKColor(0xFF, 0xF6, 0xD0) : new SKColor(0xF4, 0xEA, 0xD8));
        c.DrawOval(new SKRect(x - 20, 240, x + 20, 268), bulb);
    }

    /// <summary>
    /// Screen blending can only lighten, so the halo and cone brighten the darkened wall without
    /// hiding it. The bulb is painted again last, at the same place as in Lamp, because dusk has
    /// dulled the first one.
    /// </summary>
    private static void LampGlow(SKCanvas c, float x)
    {
        using (var glow = new SKPaint
        {
            BlendMode = SKBlendMode.Screen,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, 270), 300, [new SKColor(0xFF, 0xC8, 0x70, 0xB0), new SKColor(0xFF, 0xC8, 0x70, 0x30), new SKColor(0xFF, 0xC8, 0x70, 0)], [0, 0.4f, 1], SKShaderTileMode.Clamp),
        })
        {
            c.DrawCircle(x, 270, 300, glow);
        }

        using var cone = new SKPaint
        {
            BlendMode = SKBlendMode.Screen,
            Shader = SKShader.CreateLinearGradient(new SKPoint(x, 250), new SKPoint(x, 640), [new SKColor(0xFF, 0xD8, 0x90, 0x50), new SKColor(0xFF, 0xD8, 0x90, 0)], null, SKShaderTileMode.Clamp),
        };
        // Widens from 120 px at the shade to 340 px at 640, where the gradient has faded to
        // nothing.
        using var beam = Shapes.Polygon(new(x - 60, 250), new(x + 60, 250), new(x + 170, 640), new(x - 170, 640));
        c.DrawPath(beam, cone);
        using var bulb = Paints.Fill(new SKColor(0xFF, 0xF8, 0xDC));
        c.DrawOval(new SKRect(x - 20, 240, x + 20, 268), bulb);
    }

    /// <summary>Slanting shafts of sunlight from the window across the wall.</summary>
    private static void Sunbeams(SKCanvas c)
    {
        using var light = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(600, 320), new SKPoint(300, 1000), [new SKColor(0xFF, 0xFA, 0xD8, 0x58), new SKColor(0xFF, 0xFA, 0xD8, 0)], null, SKShaderTileMode.Clamp),
        };
        foreach (var (top, width) in new[] { (380f, 90f), (520f, 60f), (640f, 110f) })
        {
            // Shafts start inside the glass at 330 and slant left, widening by 40 px: the first
            // goes from 380–470 to 80–210. They end at 1000, so some light also falls on the
            // cabinet.
            using var shaft = Shapes.Polygon(new(top, 330), new(top + width, 330), new(top + width - 260, 1000), new(top - 300, 1000));
            c.DrawPath(shaft, light);
        }
    }

    /// <summary>A hanging wooden board with "CAT BAR" painted on it and a cat's ears on top.</summary>
    private static void PaintedSign(SKCanvas c, SKTypeface typeface)
    {
        var board = new SKRect(380, 150, 700, 250);
        using (var chain = Paints.Stroke(Palette.WoodEdge, 4))
        {
            c.DrawLine(board.Left + 40, 86, board.Left + 40, board.Top, chain);
            c.DrawLine(board.Right - 40, 86, board.Right - 40, board.Top, chain);
        }

        // The ears reach 10 px below the board's top edge, so they go first and the board hides
        // their bases.
        Ears(c, board, Palette.Wood, new SKColor(0xF4, 0xA6, 0xB6));
        using var shape = Paints.RoundRect(board, 22);
        Paints.Shadow(c, shape, 8, 8, Palette.Shadow);
        using (var wood = Paints.Vertical(board, Palette.WoodLight, Palette.Wood))
        {
            c.DrawPath(shape, wood);
        }

        using (var edge = Paints.Stroke(Palette.WoodEdge, 5))
        {
            c.DrawPath(shape, edge);
        }

        using var text = BarLettering.Path(typeface, "CAT BAR", 64, board.MidX, board.MidY + 22);
        BarLettering.Juicy(c, text, Palette.Cream, Palette.CreamDeep, Palette.CocoaDark, 10);
    }

    /// <summary>"CAT BAR" in pink neon on a dark board, a cyan cat head beside it.</summary>
    private static void NeonSign(SKCanvas c, SKTypeface typeface)
    {
        // Wider than the daytime board, 460 px against 320, to fit a cat head beside the words.
        // Both are centred on 540.
        var board = new SKRect(310, 140, 770, 260);
        using (var chain = Paints.Stroke(new SKColor(0x20, 0x18, 0x30), 4))
        {
            c.DrawLine(board.Left + 40, 86, board.Left + 40, board.Top, chain);
            c.DrawLine(board.Right - 40, 86, board.Right - 40, board.Top, chain);
        }

        using var shape = Paints.RoundRect(board, 26);
        using (var back = Paints.Vertical(board, new SKColor(0x2A, 0x20, 0x3E), new SKColor(0x1A, 0x14, 0x2A)))
        {
            c.DrawPath(shape, back);
        }

        using (var frame = Paints.RoundRect(new SKRect(board.Left + 12, board.Top + 12, board.Right - 12, board.Bottom - 12), 18))
        {
            BarLettering.Neon(c, frame, new SKColor(0x6E, 0xE6, 0xFF), 4);
        }

        // The words move 40 px right of the middle to clear the head, which spans 344 to 400.
        using var text = BarLettering.Path(typeface, "CAT BAR", 62, board.MidX + 40, board.MidY + 22);
        BarLettering.Neon(c, text, new SKColor(0xFF, 0x5C, 0xB4), 4);
        using var head = CatHeadOutline(new SKPoint(board.Left + 62, board.MidY + 6), 28);
        BarLettering.Neon(c, head, new SKColor(0xFF, 0xD8, 0x5C), 4);
    }

    /// <summary>Two cat ears rising from the top of a board.</summary>
    private static void Ears(SKCanvas c, SKRect board, SKColor outer, SKColor inner)
    {
        foreach (var x in new[] { board.Left + 70, board.Right - 70 })
        {
            // Measured from the board's top edge: the tip is 40 px above it and the base 10 px
            // below, so the caller must draw the board afterwards.
            using var ear = Shapes.Polygon(new(x - 34, board.Top + 10), new(x - 6, board.Top - 40), new(x + 30, board.Top + 10));
            using (var fill = Shapes.Rounded(Paints.Fill(outer), 10))
            {
                c.DrawPath(ear, fill);
            }

            using var pink = Shapes.Polygon(new(x - 18, board.Top + 4), new(x - 6, board.Top - 22), new(x + 14, board.Top + 4));
            using var innerFill = Shapes.Rounded(Paints.Fill(inner), 6);
            c.DrawPath(pink, innerFill);
        }
    }

    /// <summary>The outline of a cat's head with ears, as one line (for neon).</summary>
    private static SKPath CatHeadOutline(SKPoint centre, float r)
    {
        // Runs from the left cheek over both ears to the right cheek, then closes under the chin.
        // With r = 28 the ear tips are 36.4 px above the centre and the chin 25.2 px below.
        var (x, y) = (centre.X, centre.Y);
        using var builder = new SKPathBuilder();
        builder.MoveTo(x - r, y);
        builder.LineTo(x - r, y - r * 1.3f);
        builder.LineTo(x - r * 0.35f, y - r * 0.75f);
        builder.LineTo(x + r * 0.35f, y - r * 0.75f);
        builder.LineTo(x + r, y - r * 1.3f);
        builder.LineTo(x + r, y);
        // The oval is centred on y, so angle 0 is where the last line ended, and sweeping 180
        // degrees passes through the bottom back to the start.
        builder.ArcTo(new SKRect(x - r, y - r * 0.9f, x + r, y + r * 0.9f), 0, 180, false);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Four overlapping puffs; x and y give the centre of the left one. Scale applies to offsets
    /// and radii alike, so the shape is kept: 142 px wide at 1.0 and about 99 px at 0.7.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float scale)
    {
        using var white = Paints.Fill(SKColors.White.WithAlpha(0xF0));
        foreach (var (dx, dy, r) in new[] { (0f, 0f, 34f), (36f, -14f, 40f), (76f, 0f, 32f), (40f, 12f, 30f) })
        {
            c.DrawCircle(x + (dx * scale), y + (dy * scale), r * scale, white);
        }
    }

    /// <summary>Rolling hills across the lower part of the window.</summary>
    private static SKPath Hills(SKRect glass, float phase, float level)
    {
        var top = glass.Top + (glass.Height * level);
        using var builder = new SKPathBuilder();
        builder.MoveTo(glass.Left, glass.Bottom);
        builder.LineTo(glass.Left, top);
        var step = glass.Width / 3f;
        for (var i = 0; i < 3; i++)
        {
            var x0 = glass.Left + (i * step);
            // A quadratic curve rises half as far as its control point, so the humps are 20, 10
            // and 20 px high. Phase moves only the control points, 18 px for a phase of 60, so the
            // ridge still meets both sides of the glass.
            builder.QuadTo(x0 + (step / 2f) + (phase * 0.3f), top - 40 + ((i % 2) * 20), x0 + step, top);
        }

        builder.LineTo(glass.Right, glass.Bottom);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Draws four houses standing on the lower edge of the glass. The caller must have the glass
    /// clip active, because the last house ends at the right edge and its roof extends 8 px beyond.
    /// </summary>
    private static void Rooftops(SKCanvas c, SKRect glass, SKColor roof, SKColor wall, bool lit)
    {
        var floor = glass.Bottom;
        foreach (var (x, w, h) in new[] { (glass.Left + 30, 80f, 70f), (glass.Left + 150, 60f, 96f), (glass.Right - 170, 90f, 80f), (glass.Right - 60, 60f, 60f) })
        {
            var body = new SKRect(x, floor - h, x + w, floor);
            using (var paint = Paints.Fill(wall))
            {
                c.DrawRect(body, paint);
            }

            using (var top = Shapes.Polygon(new(x - 8, floor - h), new(x + (w / 2f), floor - h - 34), new(x + w + 8, floor - h)))
            using (var paint = Paints.Fill(roof))
            {
                c.DrawPath(top, paint);
            }

            using var window = Paints.Fill(lit ? new SKColor(0xFF, 0xD8, 0x70) : new SKColor(0x9A, 0xCC, 0xE8));
            c.DrawRect(new SKRect(x + (w / 2f) - 10, floor - h + 18, x + (w / 2f) + 10, floor - h + 38), window);
        }
    }

    private static void Moon(SKCanvas c, SKPoint centre, float radius)
    {
        using (var glow = Paints.Radial(centre, radius * 2.6f, new SKColor(0xFF, 0xF0, 0xB0, 0x70), new SKColor(0xFF, 0xF0, 0xB0, 0)))
        {
            c.DrawCircle(centre, radius * 2.6f, glow);
        }

        using var disc = Paints.Circle(centre.X, centre.Y, radius);
        // The cutting circle is slightly smaller and shifted up and left, which leaves the
        // crescent on the lower right. For radius 54 it moves 24.3 px left and 13.5 px up.
        using var bite = Paints.Circle(centre.X - (radius * 0.45f), centre.Y - (radius * 0.25f), radius * 0.86f);
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? throw new InvalidOperationException("Moon failed.");
        using var fill = Paints.Vertical(crescent.Bounds, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xD8, 0x6A));
        c.DrawPath(crescent, fill);
    }

    private static void Twinkle(SKCanvas c, SKPoint at, float r)
    {
        // The curves bend in to 15% of the radius, which gives four thin points. Invariant
        // formatting matters because a culture with decimal commas would write numbers that change
        // the meaning of the path data.
        using var star = SKPath.ParseSvgPathData(FormattableString.Invariant(
            $"M {at.X} {at.Y - r} Q {at.X + (r * 0.15f)} {at.Y - (r * 0.15f)} {at.X + r} {at.Y} Q {at.X + (r * 0.15f)} {at.Y + (r * 0.15f)} {at.X} {at.Y + r} Q {at.X - (r * 0.15f)} {at.Y + (r * 0.15f)} {at.X - r} {at.Y} Q {at.X - (r * 0.15f)} {at.Y - (r * 0.15f)} {at.X} {at.Y - r} Z"));
        using var fill = Paints.Fill(new SKColor(0xFF, 0xF8, 0xD8));
        c.DrawPath(star, fill);
    }

    /// <summary>
    /// Darkens the borders around a centre at (540, 768), clear for the first 739 px. The bottom
    /// corners are farther away than the top ones, so they get about 88% of the edge colour's alpha
    /// against 33%. It covers the whole picture and therefore runs last.
    /// </summary>
    private static void Vignette(SKCanvas c, SKColor edge)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.4f), Height * 0.7f, [edge.WithAlpha(0), edge.WithAlpha(0), edge], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>
    /// Advances the caller's state as well as returning a number, so the order of calls is part of
    /// the picture.
    /// </summary>
    private static uint Next(ref uint state) => CatCanvas.Next(ref state);
}
