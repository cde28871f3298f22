/*
 * Pairs a bitmap with its canvas and owns both until Detach passes the bitmap to the caller, who
 * must then dispose it; Dispose frees the canvas and a bitmap that was not detached.
 */
using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>A transparent bitmap with a canvas on it; <see cref="Detach"/> hands the finished bitmap over.</summary>
internal sealed class SpriteCanvas : IDisposable
{
    private SKBitmap? _bitmap;

    public SpriteCanvas(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(_bitmap);
        Canvas.Clear(SKColors.Transparent);
        Width = width;
        Height = height;
    }

    public SKCanvas Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public SKBitmap Detach()
    {
        Canvas.Flush();
        var bitmap = _bitmap ?? throw new InvalidOperationException("Already detached.");
        // Clearing the field keeps Dispose from freeing the bitmap just handed over, and makes a
        // second Detach throw.
        _bitmap = null;
        return bitmap;
    }

    public void Dispose()
    {
        Canvas.Dispose();
        _bitmap?.Dispose();
    }
}
