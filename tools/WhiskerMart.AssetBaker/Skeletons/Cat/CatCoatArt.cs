using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// The furred parts of one coat: a soft gradient of the fur, the coat's markings, light from the upper
/// left, a darker rim inside the edge, and a rounded outline a shade darker than the fur (as on the pig
/// and the goods). The head adds whiskers, the ears their inner pink.
/// </summary>
internal static class CatCoatArt
{
    public static readonly CatPart[] Parts = [CatPart.Head, CatPart.Body, CatPart.EarFront, CatPart.EarBack, CatPart.Tail, CatPart.Leg, CatPart.Arm];

    /// <summary>Picture name of a part of a coat, e.g. "head_skin3".</summary>
    public static string Picture(CatPart part, CatCoat coat) => part switch
    {
        CatPart.Head => "head",
        CatPart.Body => "body",
        CatPart.EarFront => "ear_front",
        CatPart.EarBack => "ear_back",
        CatPart.Tail => "tail",
        CatPart.Leg => "leg",
        CatPart.Arm => "arm",
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    } + "_" + coat.Skin;

    public static IEnumerable<(string Name, SKBitmap Bitmap)> Draw(CatCoat coat)
    {
        foreach (var part in Parts)
        {
            var (width, height) = CatParts.Size(part);
            yield return (Picture(part, coat), CatCanvas.Draw(width, height, c => DrawPart(c, coat, part)));
        }
    }

    /// <summary>Draws one furred part centred on the canvas origin, in rig units.</summary>
    public static void DrawPart(SKCanvas c, CatCoat coat, CatPart part)
    {
        using var shape = CatParts.Outline(part);
        var bounds = shape.Bounds;

        // An arm hangs over the body: its shoulder fades out so it grows from the fur instead of sitting on it.
        if (part == CatPart.Arm)
        {
            c.SaveLayer(null);
        }

        using (var fur = Paints.Vertical(bounds, [CatCanvas.Mix(coat.Fur, SKColors.White, 0.18f), coat.Fur, coat.FurShade], [0, 0.45f, 1]))
        {
            c.DrawPath(shape, fur);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        CatMarkings.Draw(c, coat, part);
        if (part is CatPart.EarFront or CatPart.EarBack)
        {
            InnerEar(c, coat);
        }

        using (var shine = Paints.Blurred(SKColors.White.WithAlpha(0x46), 14))
        {
            c.DrawOval(new SKRect(bounds.Left + (bounds.Width * 0.12f), bounds.Top + (bounds.Height * 0.06f), bounds.MidX, bounds.Top + (bounds.Height * 0.34f)), shine);
        }

        using (var rim = Paints.Stroke(coat.FurShade.WithAlpha(0x70), 18))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.Translate(2, 4);
            c.DrawPath(shape, rim);
        }

        c.Restore();
        using (var edge = Paints.Stroke(coat.Line, 7))
        {
            c.DrawPath(shape, edge);
        }

        if (part == CatPart.Head)
        {
            Whiskers(c, coat);
        }

        if (part == CatPart.Arm)
        {
            using var fade = new SKPaint
            {
                BlendMode = SKBlendMode.DstIn,
                Shader = SKShader.CreateLinearGradient(new(0, bounds.Top), new(0, bounds.Top + 26), [SKColors.Transparent, SKColors.Black], null, SKShaderTileMode.Clamp),
            };
            c.DrawRect(new SKRect(bounds.Left - 10, bounds.Top - 10, bounds.Right + 10, bounds.Bottom + 10), fade);
            c.Restore();
        }
    }

    private static void InnerEar(SKCanvas c, CatCoat coat)
    {
        using var inner = CatParts.InnerEar();
        using (var pink = Paints.Vertical(inner.Bounds, CatCanvas.Mix(coat.InnerEar, SKColors.White, 0.25f), coat.InnerEar))
        {
            c.DrawPath(inner, Shapes.Rounded(pink, 10));
        }

        // Two tufts of fur from the inner edge.
        using var tuft = Paints.Stroke(CatCanvas.Mix(coat.Fur, SKColors.White, 0.5f).WithAlpha(0xC0), 3);
        c.DrawLine(-20, 40, -8, 14, tuft);
        c.DrawLine(-12, 44, 2, 22, tuft);
    }

    private static void Whiskers(SKCanvas c, CatCoat coat)
    {
        using var pen = Paints.Stroke(coat.Whisker, 3);
        var left = CatParts.OnHead(-62, -30);
        var right = CatParts.OnHead(62, -30);
        foreach (var (dy, spread) in new[] { (-8f, -10f), (2f, 0f), (12f, 10f) })
        {
            c.DrawLine(left.X, left.Y + dy, left.X - 52, left.Y + dy + spread, pen);
            c.DrawLine(right.X - 10, right.Y + dy, right.X + 30, right.Y + dy + spread, pen);
        }
    }
}
