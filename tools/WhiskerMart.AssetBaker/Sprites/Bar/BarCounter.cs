using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// The bar counter's front, drawn in front of the guests' legs: a polished top with a rounded lip over
/// walnut with a panel under each guest place, dark enough to sit in the night's dimmed room as well as the day's.
/// </summary>
internal static class BarCounter
{
    public const int Width = 1080;
    public const int Height = 160;

    /// <summary>One panel under each of the three guest places: 3.5 units either side of the middle of a view 11.08 units across.</summary>
    private static readonly float[] GuestPlaces = [199f, 540f, 881f];
    private const float PanelWidth = 300f;

    public static BarSprite Draw()
    {
        using var sprite = new SpriteCanvas(Width, Height);
        var c = sprite.Canvas;
        var front = new SKRect(0, 30, Width, Height);
        using (var wood = Paints.Vertical(front, new SKColor(0x9A, 0x5C, 0x36), new SKColor(0x6A, 0x3A, 0x22)))
        {
            c.DrawRect(front, wood);
        }

        using var inset = Paints.Stroke(new SKColor(0x5E, 0x34, 0x1C, 0x90), 4);
        using var light = Paints.Stroke(new SKColor(0xFF, 0xE0, 0xB8, 0x50), 3);
        using var paw = Paints.Fill(new SKColor(0x50, 0x2C, 0x18, 0x80));
        foreach (var middle in GuestPlaces)
        {
            var panel = new SKRect(middle - (PanelWidth / 2), 56, middle + (PanelWidth / 2), Height - 22);
            c.DrawRoundRect(panel, 12, 12, inset);
            panel.Offset(2, 3);
            c.DrawRoundRect(panel, 12, 12, light);
            Paw(c, new SKPoint(panel.MidX, panel.MidY), paw);
        }

        using (var foot = Paints.Vertical(new SKRect(0, Height - 14, Width, Height), new SKColor(0x6A, 0x3A, 0x20), new SKColor(0x4A, 0x28, 0x16)))
        {
            c.DrawRect(new SKRect(0, Height - 14, Width, Height), foot);
        }

        var top = new SKRect(-10, 0, Width + 10, 40);
        using var slab = Paints.RoundRect(top, 16);
        Paints.Shadow(c, slab, 8, 6, Palette.Shadow);
        using (var polish = Paints.Vertical(top, new SKColor(0xD4, 0x98, 0x62), new SKColor(0xA0, 0x62, 0x38)))
        {
            c.DrawPath(slab, polish);
        }

        using (var shine = Paints.Fill(new SKColor(0xFF, 0xF0, 0xD8, 0x70)))
        {
            c.DrawRoundRect(new SKRect(0, 6, Width, 12), 3, 3, shine);
        }

        using var edge = Paints.Stroke(new SKColor(0x7A, 0x44, 0x22), 3);
        c.DrawLine(0, 39, Width, 39, edge);
        return new BarSprite("counter", sprite.Detach());
    }

    /// <summary>A paw print: a pad and four toes.</summary>
    private static void Paw(SKCanvas c, SKPoint at, SKPaint paint)
    {
        c.DrawOval(new SKRect(at.X - 14, at.Y - 2, at.X + 14, at.Y + 20), paint);
        // Offsets of the toes from the paw's centre, mirrored left and right. With the pad the
        // print covers 23 px to each side, 23 up and 20 down.
        foreach (var (dx, dy) in new[] { (-17f, -8f), (-6f, -16f), (6f, -16f), (17f, -8f) })
        {
            c.DrawOval(new SKRect(at.X + dx - 6, at.Y + dy - 7, at.X + dx + 6, at.Y + dy + 7), paint);
        }
    }
}
