/*
 * Plots validation scores on a fixed-size SkiaSharp canvas and saves it as a PNG. Write derives
 * the horizontal scale from the highest level number, and the local functions X and Y turn level
 * and score into pixels for everything tied to the data. Drawing order is layering: shade, grid
 * and labels, normal dots, then challenge dots.
 */
using SkiaSharp;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>Draws the difficulty score of every level as a PNG: one dot per level, challenge levels in red, the shipped part shaded.</summary>
public static class CurvePicture
{
    private const int Width = 1600;
    private const int Height = 600;
    private const int Left = 70;
    private const int Right = 20;
    private const int Top = 50;
    private const int Bottom = 50;

    /// <summary>Draws the picture; its labels use the game's own font from <paramref name="fontFile"/>.</summary>
    public static void Write(IReadOnlyList<LevelReport> reports, int lastShipped, string fontFile, string path)
    {
        ArgumentNullException.ThrowIfNull(reports);
        // Max throws on an empty list, so at least one report is needed.
        var last = Math.Max(1, reports.Max(r => r.Number));
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // With last = 1000 the plot is 1510 pixels wide, so level 1 lands at 70 and level 1000 at
        // 1580. The inner Max avoids dividing by zero when level 1 stands alone.
        float X(int level) => Left + ((level - 1) * (Width - Left - Right) / (float)Math.Max(1, last - 1));
        // Canvas y grows downwards, so the score is flipped: 100 lands at 50, 50 at 300 and 0 at
        // 550.
        float Y(double score) => Top + (float)((100 - score) / 100 * (Height - Top - Bottom));

        using var shade = new SKPaint { Color = new SKColor(0xEE, 0xF2, 0xFA) };
        // DrawRect takes a width, not a right edge, hence the subtraction of Left; Min keeps the
        // shade inside the plot.
        canvas.DrawRect(Left, Top, X(Math.Min(lastShipped, last)) - Left, Height - Top - Bottom, shade);
        using var grid = new SKPaint { Color = new SKColor(0xDD, 0xDD, 0xDD), StrokeWidth = 1 };
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        // FromFile gives null for a font it cannot load, and the labels then use the default
        // typeface.
        using var typeface = SKTypeface.FromFile(fontFile) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 16);
        for (var s = 0; s <= 100; s += 20)
        {
            canvas.DrawLine(Left, Y(s), Width - Right, Y(s), grid);
            canvas.DrawText(s.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Y(s) + 5, SKTextAlign.Left, font, ink);
        }

        for (var l = 100; l <= last; l += 100)
        {
            canvas.DrawText(l.ToString(System.Globalization.CultureInfo.InvariantCulture), X(l) - 14, Height - Bottom + 22, SKTextAlign.Left, font, ink);
        }

        canvas.DrawText("difficulty score by level (blue: normal, red: challenge; shaded: shipped levels)", Left, 30, SKTextAlign.Left, font, ink);
        using var normal = new SKPaint { Color = new SKColor(0x33, 0x66, 0xCC, 0xB0), IsAntialias = true };
        using var challenge = new SKPaint { Color = new SKColor(0xD0, 0x30, 0x30, 0xE0), IsAntialias = true };
        foreach (var r in reports.Where(r => !PacePolicy.IsChallenge(r.Number)))
        {
            canvas.DrawCircle(X(r.Number), Y(r.Score), 2.2f, normal);
        }

        foreach (var r in reports.Where(r => PacePolicy.IsChallenge(r.Number)))
        {
            canvas.DrawCircle(X(r.Number), Y(r.Score), 3f, challenge);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath comes first because a bare file name has an empty directory part, which
        // CreateDirectory refuses.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
