using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>Finds the box around the pixels of a bitmap whose alpha is above a threshold.</summary>
internal static class AlphaBounds
{
    /// <summary>The tight box (right and bottom exclusive), or an empty rectangle when nothing is opaque enough.</summary>
    public static SKRectI Of(SKBitmap bitmap, byte threshold)
    {
        int minX = bitmap.Width, minY = bitmap.Height, maxX = -1, maxY = -1;
        var pixels = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        var alphaOffset = bitmap.ColorType == SKColorType.Bgra8888 || bitmap.ColorType == SKColorType.Rgba8888 ? 3 : throw new NotSupportedException("32-bit colour expected.");
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = y * stride;
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[row + (x * 4) + alphaOffset] <= threshold)
                {
                    continue;
                }

                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }

        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }
}
