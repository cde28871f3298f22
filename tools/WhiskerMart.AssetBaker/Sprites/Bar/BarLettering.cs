using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>Chunky lettering in Comfortaa Bold, as on the logo: a dark outline, a white inner edge, a gradient face and a gloss.</summary>
internal static class BarLettering
{
    /// <summary>The text's outline centred on (<paramref name="centreX"/>, <paramref name="baseline"/>).</summary>
    public static SKPath Path(SKTypeface typeface, string text, float size, float centreX, float baseline)
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Embolden = true };
        var width = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(centreX - (width / 2f), baseline));
    }

    public static void Juicy(SKCanvas c, SKPath path, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        var bounds = path.Bounds;
        Paints.Shadow(c, path, outlineWidth * 0.4f, outlineWidth * 0.3f, Palette.Shadow);
        using (var edge = Paints.Stroke(outline, outlineWidth))
        {
            c.DrawPath(path, edge);
        }

        using (var inner = Paints.Stroke(SKColors.White, outlineWidth * 0.38f))
        {
            c.DrawPath(path, inner);
        }

        using (var face = Paints.Vertical(bounds, top, bottom))
        {
            c.DrawPath(path, face);
        }

        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var shine = Paints.Fill(new SKColor(255, 255, 255, 0x55)))
        {
            c.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + (bounds.Height * 0.4f)), shine);
        }

        c.Restore();
    }

    /// <summary>Neon tubing: a wide coloured glow, the tube in its colour, and a pale hot core.</summary>
    public static void Neon(SKCanvas c, SKPath path, SKColor colour, float tube)
    {
        using (var glow = Paints.Stroke(colour.WithAlpha(0x90), tube * 3.2f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, tube * 2.2f);
            c.DrawPath(path, glow);
        }

        using (var body = Paints.Stroke(colour, tube))
        {
            c.DrawPath(path, body);
        }

        using var core = Paints.Stroke(Whiten(colour), tube * 0.4f);
        c.DrawPath(path, core);
    }

    private static SKColor Whiten(SKColor colour) => new(
        (byte)(255 - ((255 - colour.Red) / 4)), (byte)(255 - ((255 - colour.Green) / 4)), (byte)(255 - ((255 - colour.Blue) / 4)));
}
