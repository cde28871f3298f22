/*
 * Lays the sprites out in list order, ten to a row, and writes the sheet as one PNG. Write sizes
 * the canvas from the sprite count, has DrawChecks paint the background first so that transparent
 * areas show, then draws each picture with its file name in a strip below.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>All baked sprites side by side on a checkerboard, each scaled into a tile and labelled, for looking at by eye.</summary>
internal static class ContactSheet
{
    private const int Tile = 180;
    private const int Label = 22;
    private const int Columns = 10;

    public static void Write(IReadOnlyList<BakedSprite> sprites, SKTypeface typeface, string path)
    {
        // Rounds up so that a part-filled last row gets its space: 34 sprites give (34 + 9) / 10 =
        // 4 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        using var sheet = new SpriteCanvas(Columns * Tile, rows * (Tile + Label));
        var canvas = sheet.Canvas;
        DrawChecks(canvas, sheet.Width, sheet.Height);

        using var font = new SKFont(typeface, 13);
        using var ink = Paints.Fill(Palette.CocoaDark);
        using var labelBack = Paints.Fill(new SKColor(255, 255, 255, 0xD0));
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var i = 0; i < sprites.Count; i++)
        {
            var (x, y) = (i % Columns * Tile, i / Columns * (Tile + Label));
            var bitmap = sprites[i].Bitmap;
            var scale = Math.Min((Tile - 8f) / bitmap.Width, (Tile - 8f) / bitmap.Height);
            // The cap at 1 leaves small sprites at their own size. A 512 × 256 picture gets 172 /
            // 512, about 0.34, and is drawn 172 × 86.
            scale = Math.Min(scale, 1f);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + ((Tile - w) / 2), y + ((Tile - h) / 2), w, h), sampling);
            canvas.DrawRect(SKRect.Create(x, y + Tile, Tile, Label), labelBack);
            var name = Path.GetFileNameWithoutExtension(sprites[i].Path);
            canvas.DrawText(name, x + (Tile / 2f), y + Tile + 16, SKTextAlign.Center, font, ink);
        }

        PngFile.Write(sheet.Detach(), path);
    }

    private static void DrawChecks(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(0xEE, 0xEE, 0xEE));
        using var dark = Paints.Fill(new SKColor(0xCF, 0xCF, 0xCF));
        const int step = 12;
        for (var y = 0; y < height; y += step)
        {
            // Odd rows start one step to the right, which staggers the dark squares into a
            // checkerboard.
            for (var x = (y / step % 2) * step; x < width; x += step * 2)
            {
                canvas.DrawRect(SKRect.Create(x, y, step, step), dark);
            }
        }
    }
}
