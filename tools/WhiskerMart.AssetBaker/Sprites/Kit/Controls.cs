/*
 * Draws the sprites for toggles, sliders and progress bars, each on its own canvas that is
 * detached into a BakedSprite with its output path. Bake is an iterator, so a picture is drawn
 * only when the caller asks for the next one. Tracks and wells go through Bevel.Inset, knobs and
 * handles through Bevel.Draw, while Fill paints its own face, gloss and rim. The parts that
 * lengthen carry slice borders at left and right only, which keeps their round ends unstretched.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Settings widgets and bars: toggle track and knob, slider track, fill and handle, progress frame and fill.</summary>
internal static class Controls
{
    public static IEnumerable<BakedSprite> Bake()
    {
        yield return ToggleTrack("ui/toggle_on.png", Palette.Green);
        yield return ToggleTrack("ui/toggle_off.png", Palette.Grey);
        yield return Knob();
        yield return Track("ui/slider_track.png", 128, 44);
        yield return Fill("ui/slider_fill.png", 128, 44, Palette.Orange);
        yield return Handle();
        yield return ProgressFrame();
        yield return Fill("ui/progress_fill.png", 128, 40, Palette.Green);
        yield return Fill("ui/progress_fill_gold.png", 128, 40, new ButtonColors(Palette.GoldLight, Palette.Gold, Palette.GoldDeep));
    }

    private static BakedSprite ToggleTrack(string path, ButtonColors colors)
    {
        using var sprite = new SpriteCanvas(176, 96);
        var rect = new SKRect(6, 8, 170, 88);
        // Bottom is passed ahead of Top, in line with Track, which also gives its deeper colour
        // first. Radius 40 is half the 80-pixel height, so both ends are half circles.
        Bevel.Inset(sprite.Canvas, rect, 40, colors.Bottom, colors.Top, colors.Rim);
        return new BakedSprite(path, sprite.Detach());
    }

    private static BakedSprite Knob()
    {
        using var sprite = new SpriteCanvas(88, 88);
        Bevel.Draw(sprite.Canvas, new SKRect(8, 6, 80, 78), 36, new ButtonColors(SKColors.White, Palette.Cream, Palette.WoodLight));
        return new BakedSprite("ui/toggle_knob.png", sprite.Detach());
    }

    private static BakedSprite Track(string path, int width, int height)
    {
        using var sprite = new SpriteCanvas(width, height);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        Bevel.Inset(sprite.Canvas, rect, (height - 6) / 2f, Palette.SlotEmptyDeep, Palette.SlotEmpty, Palette.WoodDark);
        // Margin plus radius: height 44 gives radius 19 and ends of 22, which is 3 + 19, so the
        // border holds the whole round end. The width must stay above twice this, or no middle is
        // left to stretch.
        var ends = height / 2;
        return new BakedSprite(path, sprite.Detach(), new SliceBorder(ends, 0, ends, 0));
    }

    private static BakedSprite Fill(string path, int width, int height, ButtonColors colors)
    {
        using var sprite = new SpriteCanvas(width, height);
        var canvas = sprite.Canvas;
        var rect = new SKRect(3, 3, width - 3, height - 3);
        var radius = (height - 6) / 2f;
        using var shape = Paints.RoundRect(rect, radius);
        using (var face = Paints.Vertical(rect, colors.Top, colors.Bottom))
        {
            canvas.DrawPath(shape, face);
        }

        // The gloss covers the upper half only. Height 44 gives top 6 and bottom 21; at height 14
        // or less the strip would have no height left.
        var gloss = new SKRect(rect.Left + radius * 0.6f, rect.Top + 3, rect.Right - radius * 0.6f, rect.MidY - 1);
        using (var shine = Paints.RoundRect(gloss, gloss.Height / 2))
        using (var white = Paints.Vertical(gloss, new SKColor(255, 255, 255, 0x90), new SKColor(255, 255, 255, 0x18)))
        {
            canvas.DrawPath(shine, white);
        }

        using var edge = Paints.Stroke(colors.Rim, 2.5f);
        canvas.DrawPath(shape, edge);
        var ends = height / 2;
        return new BakedSprite(path, sprite.Detach(), new SliceBorder(ends, 0, ends, 0));
    }

    private static BakedSprite Handle()
    {
        using var sprite = new SpriteCanvas(80, 80);
        var canvas = sprite.Canvas;
        Bevel.Draw(canvas, new SKRect(6, 4, 74, 72), 34, new ButtonColors(SKColors.White, Palette.Cream, Palette.GoldDeep));
        using var dot = Paints.Circle(40, 36, 12);
        using var gold = Paints.Vertical(new SKRect(28, 24, 52, 48), Palette.Gold, Palette.GoldDeep);
        canvas.DrawPath(dot, gold);
        return new BakedSprite("ui/slider_handle.png", sprite.Detach());
    }

    /// <summary>A cocoa frame around a dark well; the fill sprite sits inside it, 8 pixels in.</summary>
    private static BakedSprite ProgressFrame()
    {
        using var sprite = new SpriteCanvas(128, 60);
        var canvas = sprite.Canvas;
        var rect = new SKRect(4, 4, 124, 56);
        using var shape = Paints.RoundRect(rect, 26);
        Paints.Shadow(canvas, shape, 3, 3, Palette.Shadow);
        using (var frame = Paints.Vertical(rect, Palette.Cocoa, Palette.CocoaDark))
        {
            canvas.DrawPath(shape, frame);
        }

        var well = rect;
        // SKRect is a value type, so this shrinks a copy and leaves rect alone. The well becomes
        // 10 to 50 in height, and radius 20 is half of that.
        well.Inflate(-6, -6);
        Bevel.Inset(canvas, well, 20, new SKColor(0x3A, 0x22, 0x18), new SKColor(0x5A, 0x38, 0x28), Palette.CocoaDark);
        return new BakedSprite("ui/progress_frame.png", sprite.Detach(), new SliceBorder(30, 0, 30, 0));
    }
}
