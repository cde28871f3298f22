/*
 * Paints five full-screen pictures, each from back to front on its own canvas: wall or sky first,
 * then furniture and goods, and a darkened rim last. The menu and the day walls share the wall and
 * floor helpers, while the night scene has its own sky, lamps and counter. Bake is a lazy
 * iterator, so a scene is drawn only when the caller reaches it. Each finished bitmap is detached
 * from its canvas and passed on in a BakedSprite, which SpriteBaker disposes after writing.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Emoji;

namespace WhiskerMart.AssetBaker.Sprites.Scenes;

/// <summary>
/// Full-screen scenes at the 1080 × 1920 design size: the menu's cosy shop corner, three calmer day walls for
/// levels, and the night bar. Detail stays at the edges so the middle is free for the board and the buttons.
/// </summary>
internal static class Backgrounds
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static IEnumerable<BakedSprite> Bake(NotoIconSet icons)
    {
        yield return Menu(icons);
        yield return Day("backgrounds/bg_game_1.png", Palette.WallMint, Palette.WallButter, new SKColor(0x9C, 0xCF, 0xB4));
        yield return Day("backgrounds/bg_game_2.png", Palette.WallPeach, Palette.WallPink, new SKColor(0xF2, 0xB0, 0x9E));
        yield return Day("backgrounds/bg_game_3.png", Palette.WallButter, Palette.WallPeach, new SKColor(0xE9, 0xC8, 0x86));
        yield return Night(icons);
    }

    private static BakedSprite Menu(NotoIconSet icons)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var canvas = sprite.Canvas;
        Wall(canvas, Palette.WallPeach, Palette.WallPink, new SKColor(0xF5, 0xBF, 0xB0), 0x30);
        // The arch is centred on x = 540, and its sill spans 300 to 780, exactly the gap between
        // the left and right shelves below.
        Window(canvas, new SKRect(330, 380, 750, 860));
        Floor(canvas, 1580, Palette.WoodLight, Palette.Wood);

        ShelfWithGoods(canvas, icons, new SKRect(-40, 900, 300, 940), ["red-apple", "banana", "bread"], 0x99);
        ShelfWithGoods(canvas, icons, new SKRect(780, 900, 1120, 940), ["glass-of-milk", "cheese-wedge", "carrot"], 0x99);
        ShelfWithGoods(canvas, icons, new SKRect(-40, 1230, 300, 1270), ["honey-pot", "canned-food", "grapes"], 0x99);
        ShelfWithGoods(canvas, icons, new SKRect(780, 1230, 1120, 1270), ["croissant", "egg", "strawberry"], 0x99);

        Awning.Draw(canvas, new SKRect(-20, 24, 1100, 250), 12, Palette.AwningRed, Palette.AwningWhite);
        Vignette(canvas, new SKColor(0x80, 0x40, 0x20, 0x50));
        return new BakedSprite("backgrounds/bg_menu.png", sprite.Detach());
    }

    private static BakedSprite Day(string path, SKColor top, SKColor bottom, SKColor stripe)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var canvas = sprite.Canvas;
        Wall(canvas, top, bottom, stripe, 0x22);
        Bunting(canvas, 70, stripe);
        // Alpha 0xE0 lets about an eighth of the wall show through the boards. The floor starts at
        // 1700, so a strip of plain wall stays visible under the wainscot, which ends at 1600.
        Floor(canvas, 1700, Palette.WoodLight.WithAlpha(0xE0), Palette.Wood.WithAlpha(0xE0));
        Vignette(canvas, new SKColor(0x80, 0x50, 0x30, 0x30));
        return new BakedSprite(path, sprite.Detach());
    }

    private static BakedSprite Night(NotoIconSet icons)
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var canvas = sprite.Canvas;
        using (var sky = Paints.Vertical(new SKRect(0, 0, Width, Height), Palette.NightTop, Palette.NightBottom))
        {
            canvas.DrawRect(new SKRect(0, 0, Width, Height), sky);
        }

        using (var star = Paints.Fill(SKColors.White))
        {
            // A fixed seed keeps the sky repeatable. Each star takes four numbers in the order x,
            // y, radius, alpha, so adding, dropping or swapping a draw moves the stars that
            // follow.
            var seed = 0x2545F491u;
            for (var i = 0; i < 90; i++)
            {
                var x = Next(ref seed) % Width;
                var y = Next(ref seed) % 1100;
                // The remainder is 0 to 29, which gives radii from 1.5 to 4.4.
                var r = 1.5f + (Next(ref seed) % 30 / 10f);
                // The sum runs from 80 to 223, so the cast to byte never wraps.
                star.Color = SKColors.White.WithAlpha((byte)(0x50 + (Next(ref seed) % 0x90)));
                canvas.DrawCircle(x, y, r, star);
            }
        }

        using (var moon = EmojiRasterizer.Render(icons.Svg("crescent-moon"), 220, 220, EmojiFit.Centred))
        using (var image = SKImage.FromBitmap(moon))
        {
            canvas.DrawImage(image, 800, 560, SKSamplingOptions.Default);
        }

        // The three positions are the centres of equal thirds of the 1080 width. The lamps come
        // before the awning so that it covers the upper part of their cords.
        foreach (var x in new[] { 180f, 540f, 900f })
        {
            Lamp(canvas, x, 260);
        }

        Awning.Draw(canvas, new SKRect(-20, 24, 1100, 170), 12, new SKColor(0x7E, 0x5B, 0xC8), new SKColor(0xE6, 0xDC, 0xFF), 0xE0);
        // The counter runs 20 past the canvas at both sides and the bottom, which hides nearly all
        // of its rounding. The worktop painted next reaches down to 1664, just where the counter's
        // upper corner curves end (1640 + 24).
        var counter = new SKRect(-20, 1640, 1100, 1940);
        using (var wood = Paints.Vertical(counter, new SKColor(0x8A, 0x54, 0x38), new SKColor(0x4A, 0x2C, 0x22)))
        {
            canvas.DrawRoundRect(counter, 24, 24, wood);
        }

        using (var top = Paints.Vertical(new SKRect(0, 1620, Width, 1660), new SKColor(0xC8, 0x8A, 0x5A), new SKColor(0x9A, 0x62, 0x3E)))
        {
            canvas.DrawRoundRect(new SKRect(-20, 1620, 1100, 1664), 18, 18, top);
        }

        Vignette(canvas, new SKColor(0x10, 0x08, 0x20, 0x70));
        return new BakedSprite("backgrounds/bg_night.png", sprite.Detach());
    }

    private static void Wall(SKCanvas canvas, SKColor top, SKColor bottom, SKColor stripe, byte stripeAlpha)
    {
        var all = new SKRect(0, 0, Width, Height);
        using (var wall = Paints.Vertical(all, top, bottom))
        {
            canvas.DrawRect(all, wall);
        }

        using var band = Paints.Fill(stripe.WithAlpha(stripeAlpha));
        // Bands of 60 alternate with gaps of 60. The nine bands start at 30 and the last ends at
        // 1050, so the pattern has equal margins left and right.
        for (var x = 0; x < Width; x += 120)
        {
            canvas.DrawRect(new SKRect(x + 30, 0, x + 90, Height), band);
        }

        using var wainscot = Paints.Vertical(new SKRect(0, 1380, Width, 1600), stripe.WithAlpha(0x40), stripe.WithAlpha(0x70));
        canvas.DrawRect(new SKRect(0, 1380, Width, 1600), wainscot);
        // The rail straddles y = 1380 and hides the hard upper edge of the wainscot.
        using var rail = Paints.Fill(Palette.WoodLight.WithAlpha(0xC0));
        canvas.DrawRect(new SKRect(0, 1372, Width, 1388), rail);
    }

    private static void Floor(SKCanvas canvas, float top, SKColor near, SKColor far)
    {
        var floor = new SKRect(0, top, Width, Height);
        using (var boards = Paints.Vertical(floor, near, far))
        {
            canvas.DrawRect(floor, boards);
        }

        using var seam = Paints.Stroke(Palette.WoodDark.WithAlpha(0x60), 3);
        // The first seam lies 60 below the floor's top and the rest follow every 80. A floor at
        // 1580 gets seams at 1640, 1720, 1800 and 1880; one at 1700 gets only 1760 and 1840,
        // because 1920 fails the test.
        for (var y = top + 60; y < Height; y += 80)
        {
            canvas.DrawLine(0, y, Width, y, seam);
        }

        // Painted last so that it covers the line where wall and floor meet, reaching 20 above it
        // and 6 below.
        using var skirting = Paints.Vertical(new SKRect(0, top - 20, Width, top + 6), Palette.WoodDark, Palette.WoodEdge);
        canvas.DrawRect(new SKRect(0, top - 20, Width, top + 6), skirting);
    }

    /// <summary>An arched shop window: round at the top, square on its sill.</summary>
    private static void Window(SKCanvas canvas, SKRect frame)
    {
        using var outer = Arch(frame);
        Paints.Shadow(canvas, outer, 8, 10, Palette.Shadow.WithAlpha(0x40));
        using (var wood = Paints.Fill(Palette.WoodLight))
        {
            canvas.DrawPath(outer, wood);
        }

        // SKRect is a struct, so Inflate shrinks this copy only; the cross and the sill below
        // still need the full frame. Shrinking all sides by 22 keeps both arches on the same
        // centre, which leaves a frame of even thickness.
        var glass = frame;
        glass.Inflate(-22, -22);
        using var pane = Arch(glass);
        using (var sky = Paints.Vertical(glass, new SKColor(0xBF, 0xE6, 0xFF), new SKColor(0xFF, 0xF1, 0xD6)))
        {
            canvas.DrawPath(pane, sky);
        }

        using (var cross = Paints.Stroke(Palette.WoodLight, 16))
        {
            canvas.DrawLine(frame.MidX, glass.Top, frame.MidX, glass.Bottom, cross);
            // The crossbar sits 30 below the middle, at y = 650 for the menu window. That is under
            // the arch's spring line at 590, so both its ends meet straight sides rather than the
            // curve.
            canvas.DrawLine(glass.Left, glass.MidY + 30, glass.Right, glass.MidY + 30, cross);
        }

        var sillRect = new SKRect(frame.Left - 30, frame.Bottom - 10, frame.Right + 30, frame.Bottom + 24);
        using var sill = Paints.Vertical(sillRect, Palette.WoodLight, Palette.WoodDark);
        canvas.DrawRoundRect(sillRect, 10, 10, sill);
    }

    /// <summary>
    /// Starts at the bottom left, goes up the side, over a half circle and down to the bottom
    /// right. The rectangle must be at least half as tall as it is wide, or the sides would run
    /// backwards. The caller owns the returned path and disposes it.
    /// </summary>
    private static SKPath Arch(SKRect rect)
    {
        var radius = rect.Width / 2f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(rect.Left, rect.Bottom);
        builder.LineTo(rect.Left, rect.Top + radius);
        builder.ArcTo(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + (2 * radius)), 180, 180, false);
        builder.LineTo(rect.Right, rect.Bottom);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A plank on the wall with a few goods standing on it, drawn see-through so it stays in the background.</summary>
    private static void ShelfWithGoods(SKCanvas canvas, NotoIconSet icons, SKRect plank, string[] goods, byte alpha)
    {
        // The alpha belongs to the layer, not to the separate drawings, so goods and plank are
        // first composed opaque and then faded once. Fading each one alone would let the goods
        // show through the plank where they overlap.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        canvas.SaveLayer(layer);
        const int size = 110;
        // Leaves 20 free at each end and gives every item an equal slot. A plank 340 wide with
        // three goods has slots of 100, so the 110 pictures are centred with an offset of -5 and
        // neighbouring cells overlap by 10.
        var step = (plank.Width - 40) / goods.Length;
        for (var i = 0; i < goods.Length; i++)
        {
            using var bitmap = EmojiRasterizer.Render(icons.Svg(goods[i]), size, size, new EmojiFit(Margin: 4, StandOnBottom: true));
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, plank.Left + 20 + (i * step) + ((step - size) / 2f), plank.Top - size + 6, SKSamplingOptions.Default);
        }

        // The plank follows the goods so that it covers the lowest 6 pixels of their cells, which
        // makes them appear to stand on it.
        using var shape = Paints.RoundRect(plank, 10);
        Paints.Shadow(canvas, shape, 10, 8, Palette.Shadow);
        using (var wood = Paints.Vertical(plank, Palette.WoodLight, Palette.WoodDark))
        {
            canvas.DrawPath(shape, wood);
        }

        canvas.Restore();
    }

    private static void Bunting(SKCanvas canvas, float y, SKColor colour)
    {
        using var line = Paints.Stroke(Palette.WoodDark.WithAlpha(0x90), 4);
        using var rope = new SKPathBuilder();
        rope.MoveTo(0, y);
        rope.QuadTo(Width / 2f, y + 90, Width, y);
        using var ropePath = rope.Detach();
        canvas.DrawPath(ropePath, line);

        SKColor[] flags = [Palette.AwningRed.WithAlpha(0xB0), Palette.AwningWhite.WithAlpha(0xD0), colour.WithAlpha(0xD0)];
        using var flag = Paints.Fill(SKColors.White);
        for (var i = 0; i < 11; i++)
        {
            var t = (i + 0.5f) / 11f;
            var x = t * Width;
            // This is the height of the rope's quadratic curve at t. Its control point is halfway
            // across, so x grows evenly with t. The middle flag has t = 0.5 and hangs at y + 45,
            // half of the control point's 90.
            var sag = y + (90 * 2 * t * (1 - t));
            flag.Color = flags[i % flags.Length];
            using var pennant = Shapes.Polygon(new(x - 36, sag - 2), new(x + 36, sag - 2), new(x, sag + 70));
            canvas.DrawPath(pennant, Shapes.Rounded(flag, 6));
        }
    }

    private static void Lamp(SKCanvas canvas, float x, float y)
    {
        // The gradient fades to nothing at 230, the radius of the circle, so the glow has no
        // visible rim. It goes first to stay behind the cord, shade and bulb.
        using (var glow = Paints.Radial(new SKPoint(x, y + 40), 230, Palette.NightGlow.WithAlpha(0x70), Palette.NightGlow.WithAlpha(0)))
        {
            canvas.DrawCircle(x, y + 40, 230, glow);
        }

        using (var cord = Paints.Stroke(new SKColor(0x20, 0x18, 0x30), 4))
        {
            canvas.DrawLine(x, 0, x, y, cord);
        }

        using (var shade = Paints.Vertical(new SKRect(x - 60, y, x + 60, y + 50), new SKColor(0xFF, 0xB8, 0x60), new SKColor(0xD8, 0x7A, 0x30)))
        {
            using var cone = Shapes.Polygon(new(x - 22, y), new(x + 22, y), new(x + 60, y + 50), new(x - 60, y + 50));
            canvas.DrawPath(cone, Shapes.Rounded(shade, 8));
        }

        using var bulb = Paints.Fill(new SKColor(0xFF, 0xF4, 0xC8));
        canvas.DrawCircle(x, y + 54, 16, bulb);
    }

    private static void Vignette(SKCanvas canvas, SKColor edge)
    {
        // The radius is 1190.4 and the inner 60 percent is clear, so nothing within about 714 of
        // the centre is tinted. The side edges at mid-height, 540 away, stay untouched; the
        // corners, about 1101 away, get roughly four fifths of the edge alpha.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Height * 0.62f, [edge.WithAlpha(0), edge.WithAlpha(0), edge], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(new SKRect(0, 0, Width, Height), paint);
    }

    /// <summary>A fixed integer sequence (xorshift), so the night sky is the same on every bake.</summary>
    private static uint Next(ref uint state)
    {
        // The state must not be zero, since these steps would then return zero forever. Bits
        // shifted past 32 are dropped, and the ref parameter carries the new state into the next
        // call.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
