using SkiaSharp;
using Svg.Skia;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Emoji;

/// <summary>
/// Rasterises one Noto icon into a frame: optionally turned, then scaled so its visible pixels fill the
/// frame less a margin (keeping its proportions), centred across and either centred or standing on the
/// bottom margin. Fitting to the visible pixels, not the 128 grid, makes every kind equally large on a shelf.
/// </summary>
internal static class EmojiRasterizer
{
    private const int Grid = 128;
    private const int ProbeScale = 4;
    private const int ProbeSize = 768;

    public static SKBitmap Render(string svg, int width, int height, EmojiFit fit)
    {
        using var document = new SKSvg();
        using var picture = document.FromSvg(svg) ?? throw new InvalidDataException("The icon's SVG did not parse.");
        var bounds = VisibleBounds(picture, fit.RotationDegrees);

        var room = new SKSize(width - (2 * fit.Margin), height - (2 * fit.Margin));
        var scale = Math.Min(room.Width / bounds.Width, room.Height / bounds.Height) * fit.Fill;
        var left = (width - (bounds.Width * scale)) / 2f;
        var top = fit.StandOnBottom ? height - fit.Margin - (bounds.Height * scale) : (height - (bounds.Height * scale)) / 2f;

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(left - (bounds.Left * scale), top - (bounds.Top * scale));
        canvas.Scale(scale);
        canvas.RotateDegrees(fit.RotationDegrees);
        canvas.Translate(-Grid / 2f, -Grid / 2f);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>Bounds of the opaque pixels after turning about the grid centre, in grid units around that centre.</summary>
    private static SKRect VisibleBounds(SKPicture picture, float rotationDegrees)
    {
        using var probe = new SKBitmap(new SKImageInfo(ProbeSize, ProbeSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(probe))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(ProbeSize / 2f, ProbeSize / 2f);
            canvas.Scale(ProbeScale);
            canvas.RotateDegrees(rotationDegrees);
            canvas.Translate(-Grid / 2f, -Grid / 2f);
            canvas.DrawPicture(picture);
        }

        var alpha = AlphaBounds.Of(probe, 16);
        if (alpha.IsEmpty)
        {
            throw new InvalidDataException("The icon drew nothing.");
        }

        const float half = ProbeSize / 2f;
        return new SKRect(
            (alpha.Left - half) / ProbeScale,
            (alpha.Top - half) / ProbeScale,
            (alpha.Right - half) / ProbeScale,
            (alpha.Bottom - half) / ProbeScale);
    }
}
