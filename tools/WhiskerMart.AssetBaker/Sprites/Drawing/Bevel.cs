using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>
/// The raised, glossy face shared by buttons, badges and round bases: a soft shadow, a darker rim that
/// shows as a lip under the face, a top-to-bottom gradient face and a pale gloss across its upper half.
/// </summary>
internal static class Bevel
{
    public static void Draw(SKCanvas canvas, SKRect area, float radius, ButtonColors colors, bool gloss = true)
    {
        var lip = MathF.Max(4, area.Height * 0.09f);
        using var outer = Paints.RoundRect(area, radius);
        Paints.Shadow(canvas, outer, lip * 0.5f, lip * 0.4f, Palette.Shadow);

        using (var rim = Paints.Fill(colors.Rim))
        {
            canvas.DrawPath(outer, rim);
        }

        var faceRect = new SKRect(area.Left + 2, area.Top + 2, area.Right - 2, area.Bottom - lip);
        using var face = Paints.RoundRect(faceRect, MathF.Max(2, radius - 2));
        using (var paint = Paints.Vertical(faceRect, colors.Top, colors.Bottom))
        {
            canvas.DrawPath(face, paint);
        }

        if (gloss)
        {
            var inset = MathF.Min(faceRect.Height, faceRect.Width) * 0.1f;
            var glossRect = new SKRect(faceRect.Left + inset, faceRect.Top + (inset * 0.6f), faceRect.Right - inset, faceRect.MidY - (faceRect.Height * 0.02f));
            using var shine = Paints.RoundRect(glossRect, MathF.Max(2, radius - inset));
            using var paint = Paints.Vertical(glossRect, new SKColor(255, 255, 255, 0x70), new SKColor(255, 255, 255, 0x10));
            canvas.DrawPath(shine, paint);
        }

        using var edge = Paints.Stroke(colors.Rim.WithAlpha(0xC0), 2);
        canvas.DrawPath(outer, edge);
    }

    /// <summary>A flat, sunken well (slider tracks, progress frames, empty slots): darker at the top where light cannot reach.</summary>
    public static void Inset(SKCanvas canvas, SKRect area, float radius, SKColor top, SKColor bottom, SKColor rim)
    {
        using var shape = Paints.RoundRect(area, radius);
        using (var paint = Paints.Vertical(area, top, bottom))
        {
            canvas.DrawPath(shape, paint);
        }

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var inner = Paints.Stroke(new SKColor(0, 0, 0, 0x40), 6))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Translate(0, 3);
            canvas.DrawPath(shape, inner);
        }

        canvas.Restore();
        using var edge = Paints.Stroke(rim, 3);
        canvas.DrawPath(shape, edge);
    }
}
