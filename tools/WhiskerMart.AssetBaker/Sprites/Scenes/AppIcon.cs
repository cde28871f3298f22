using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Scenes;

/// <summary>
/// The game's icon: the logo's cat peeking over its shop awning, on a rounded cream tile with the logo's
/// cocoa edge. Drawn once at 512 pixels from the baked logo and scaled down to each icon size.
/// </summary>
internal static class AppIcon
{
    public const string Folder = "Icon";
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Master = 512;

    // The cat and the middle of the awning in ui/logo.png (1000 × 620), above the lettering.
    private static readonly SKRectI s_logoTop = new(300, 0, 700, 278);

    public static IEnumerable<BakedSprite> Bake(SKBitmap logo)
    {
        using var master = Draw(logo);
        foreach (int size in Sizes)
        {
            var icon = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(icon))
            using (var image = SKImage.FromBitmap(master))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawImage(image, new SKRect(0, 0, size, size), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }

            yield return new BakedSprite($"icon_{size}.png", icon);
        }
    }

    private static SKBitmap Draw(SKBitmap logo)
    {
        using var sprite = new SpriteCanvas(Master, Master);
        var canvas = sprite.Canvas;
        var tile = new SKRect(16, 16, Master - 16, Master - 16);
        using var shape = Paints.RoundRect(tile, 104);
        using (var face = Paints.Vertical(tile, Palette.Cream, Palette.WallPeach))
        {
            canvas.DrawPath(shape, face);
        }

        // The awning runs out at the tile's sides, under its edge; the cat fills the upper half.
        float width = Master;
        float height = width * s_logoTop.Height / s_logoTop.Width;
        var place = SKRect.Create(0, (Master - height) / 2f + 16, width, height);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var image = SKImage.FromBitmap(logo))
        {
            canvas.DrawImage(image, s_logoTop, place, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        canvas.Restore();
        using (var edge = Paints.Stroke(Palette.CocoaDark, 20))
        {
            canvas.DrawPath(shape, edge);
        }

        return sprite.Detach();
    }
}
