/*
 * Builds a striped canopy as one closed outline and paints it in layers: shadow, base colour,
 * stripes, fold shading, then a wooden bar along the top. The stripes and shading are plain
 * rectangles; the clip taken from the outline is what gives them a scalloped edge. The logo and
 * the night scene call it after whatever should look tucked behind it.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Scenes;

/// <summary>The striped shop awning with a scalloped lower edge, used by the logo and the day scenes.</summary>
internal static class Awning
{
    /// <summary>Draws an awning across <paramref name="area"/>; the scallops hang below it by a third of a stripe's width.</summary>
    public static void Draw(SKCanvas canvas, SKRect area, int stripes, SKColor stripe, SKColor between, byte alpha = 0xFF)
    {
        var width = area.Width / stripes;
        // Half a stripe's width makes each scallop a semicircle that hangs this far below the
        // area: 500 wide with 10 stripes gives stripes of 50 and a drop of 25.
        var scallop = width / 2f;
        using var outline = new SKPathBuilder();
        outline.MoveTo(area.Left, area.Top);
        outline.LineTo(area.Right, area.Top);
        outline.LineTo(area.Right, area.Bottom);
        // Runs right to left because the contour has just reached the bottom right corner, and
        // each arc sweeps from its right end down and round to its left.
        for (var i = stripes - 1; i >= 0; i--)
        {
            var x0 = area.Left + (i * width);
            outline.ArcTo(new SKRect(x0, area.Bottom - scallop, x0 + width, area.Bottom + scallop), 0, 180, false);
        }

        outline.Close();
        using var shape = outline.Detach();
        Paints.Shadow(canvas, shape, 10, 10, Palette.Shadow.WithAlpha((byte)(0x50 * alpha / 255)));

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var light = Paints.Fill(between.WithAlpha(alpha)))
        {
            canvas.DrawRect(new SKRect(area.Left, area.Top, area.Right, area.Bottom + scallop), light);
        }

        using (var dark = Paints.Fill(stripe.WithAlpha(alpha)))
        {
            for (var i = 0; i < stripes; i += 2)
            {
                canvas.DrawRect(new SKRect(area.Left + (i * width), area.Top, area.Left + ((i + 1) * width), area.Bottom + scallop), dark);
            }
        }

        using (var fold = Paints.Vertical(area, new SKColor(0, 0, 0, 0), new SKColor(0x60, 0x20, 0x10, (byte)(0x38 * alpha / 255))))
        {
            canvas.DrawRect(new SKRect(area.Left, area.Top, area.Right, area.Bottom + scallop), fold);
        }

        canvas.Restore();
        // Painted after Restore because the bar sticks out 6 past each side and 14 above the
        // outline, where the clip would cut it off.
        using var bar = Paints.Vertical(new SKRect(area.Left, area.Top - 14, area.Right, area.Top + 10), Palette.WoodLight.WithAlpha(alpha), Palette.WoodDark.WithAlpha(alpha));
        canvas.DrawRoundRect(new SKRect(area.Left - 6, area.Top - 14, area.Right + 6, area.Top + 10), 10, 10, bar);
    }
}
