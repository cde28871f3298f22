/*
 * Builds the paints and basic paths that the drawing code combines, all antialiased when painted.
 * Each factory returns a new object that the caller owns and disposes; only Shadow draws, using a
 * Blurred paint that it disposes itself.
 */
using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>The few paint kinds the art is made of: flat fills, vertical and radial gradients, blurred shadows and strokes.</summary>
internal static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke is centred on the path, so half the width falls outside the shape; round caps
    /// also lengthen open lines by half the width at both ends.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Vertical(SKRect area, SKColor top, SKColor bottom) => Vertical(area, [top, bottom], null);

    /// <summary>
    /// The gradient is fixed to the canvas coordinates of the area, not to the shape drawn, so pass
    /// the shape's own bounds to get the full range. Null stops space the colours evenly, and Clamp
    /// continues the end colours beyond the area.
    /// </summary>
    public static SKPaint Vertical(SKRect area, SKColor[] colors, float[]? stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(x, y, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    /// <summary>A soft shadow of the shape, moved down by <paramref name="drop"/> pixels.</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float drop, float sigma, SKColor color)
    {
        using var paint = Blurred(color, sigma);
        // Save and Restore confine the shift to the shadow, so the shape drawn over it afterwards
        // keeps its place.
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }
}
