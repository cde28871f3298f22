/*
 * Paints the pattern and then the white areas of a coat onto one part, over the base fur and under
 * the shine, rim and outline that CatCoatArt adds. Draw picks the painter by pattern, and each
 * painter picks its shapes by part; a part without a case gets no marks. The caller must have
 * clipped the canvas to the part's outline, because many shapes here are larger than the part.
 * Scattered marks take their numbers from a state seeded by the part, passed by reference and
 * advanced on each draw, so the order of those draws decides the layout.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using static WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// A coat's pattern and white areas on one part, drawn while the canvas is clipped to the part's outline
/// (so stripes and patches may run over its edge).
/// </summary>
internal static class CatMarkings
{
    public static void Draw(SKCanvas c, CatCoat coat, CatPart part)
    {
        switch (coat.Pattern)
        {
            case CoatPattern.Stripes:
                Stripes(c, coat.Mark, part);
                break;
            case CoatPattern.Patches:
                // A coat without a patch list is treated as having an empty one. Patches are
                // painted in list order, so a later one covers an earlier one where they overlap.
                foreach (var patch in coat.Patches ?? [])
                {
                    if (patch.Part == part)
                    {
                        // The last argument comes from the patch's own position, so it is the same
                        // on every bake, and moving a patch changes it: X 10 and Y 20 give 310 +
                        // 140 + 1000 = 1450.
                        using var blob = Blob(patch.X, patch.Y, patch.Radius, (uint)(patch.X * 31 + patch.Y * 7 + 1000));
                        using var paint = Paints.Fill(patch.Second ? coat.Mark2 : coat.Mark);
                        c.DrawPath(blob, paint);
                    }
                }

                break;
            case CoatPattern.Mottles:
                Mottles(c, coat, part);
                break;
            case CoatPattern.Points:
                Points(c, coat.Mark, part);
                break;
            case CoatPattern.Spots:
                Spots(c, coat, part);
                break;
        }

        // White goes last so that it covers the pattern. A solid coat matches no case above and
        // gets only this step.
        White(c, coat, part);
    }

    private static void Stripes(SKCanvas c, SKColor colour, CatPart part)
    {
        using var paint = Paints.Fill(colour);
        switch (part)
        {
            case CatPart.Head:
                // The tabby "M": three stripes down from the crown, and two lines on each cheek.
                var mid = CatParts.OnHead(0, 0).X;
                // The stripes follow the middle of the face through mid. For dx 26 and length 40
                // the three points lie 26, 28.6 and 20.8 units to the side, at y -110, -90 and
                // -54, so the stripe bows out and then leans in.
                foreach (var (dx, length) in new[] { (-26f, 40f), (0f, 52f), (26f, 40f) })
                {
                    using var stripe = Taper(new(mid + dx, -110), new(mid + (dx * 1.1f), -90), new(mid + (dx * 0.8f), -110 + length + 16), 16);
                    c.DrawPath(stripe, paint);
                }

                // These lines use fixed x values and do not follow mid, so they need moving by
                // hand if the face shifts. They span 44 units on the left and 36 on the right.
                foreach (var y in new[] { 4f, 28f })
                {
                    using var left = Taper(new(-128, y - 6), new(-110, y), new(-84, y + 4), 14);
                    using var right = Taper(new(128, y - 6), new(112, y), new(92, y + 4), 14);
                    c.DrawPath(left, paint);
                    c.DrawPath(right, paint);
                }

                break;
            case CatPart.Body:
                foreach (var y in new[] { -48f, -16f, 16f, 48f })
                {
                    // The bands start at the left edge and end near the middle, leaving the chest
                    // side plain. The end shifts with height, from x -13.6 at y -48 to 5.6 at y
                    // 48.
                    using var band = Taper(new(-96, y - 10), new(-50, y + 8), new(-4 + (y * 0.2f), y + 2), 20);
                    c.DrawPath(band, paint);
                }

                break;
            case CatPart.Tail:
                using (var pen = Paints.Stroke(colour, 13))
                {
                    // Each ring is a straight line across the tail, 30 units to either side of the
                    // spine, and the clip trims it to the tail's width. Along runs the callback
                    // before it returns, so the pen is still alive, and it disposes the spine.
                    Along(CatParts.TailSpine(), [0.3f, 0.48f, 0.66f, 0.84f], (at, normal) =>
                        c.DrawLine(at.X - (normal.X * 30), at.Y - (normal.Y * 30), at.X + (normal.X * 30), at.Y + (normal.Y * 30), pen));
                }

                using (var tip = Paints.Fill(colour))
                {
                    c.DrawCircle(CatParts.TailTip, 20, tip);
                }

                break;
            case CatPart.Leg:
                foreach (var y in new[] { -20f, -2f })
                {
                    using var band = Taper(new(-30, y - 4), new(-6, y + 2), new(16, y - 2), 11);
                    c.DrawPath(band, paint);
                }

                break;
            case CatPart.Arm:
                foreach (var y in new[] { -26f, -8f })
                {
                    using var band = Taper(new(-24, y - 4), new(-4, y + 2), new(14, y - 2), 10);
                    c.DrawPath(band, paint);
                }

                break;
        }
    }

    /// <summary>Siamese points: the mark colour fills the ears and deepens towards the face, paws and tail tip.</summary>
    private static void Points(SKCanvas c, SKColor colour, CatPart part)
    {
        switch (part)
        {
            case CatPart.Head:
                var muzzle = CatParts.OnHead(0, -12);
                c.Save();
                // Stretching around the muzzle turns the circle of radius 84 into an ellipse about
                // 109 wide and 84 high in radius, without moving its centre. Restore ends the
                // stretch before the crown is painted.
                c.Scale(1.3f, 1, muzzle.X, muzzle.Y);
                using (var mask = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateRadialGradient(muzzle, 84, [colour, colour.WithAlpha(0xD0), colour.WithAlpha(0)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
                })
                {
                    // The circle has the same radius as the gradient, which is fully transparent
                    // there, so the mask has no visible edge.
                    c.DrawCircle(muzzle, 84, mask);
                }

                c.Restore();
                using (var crown = Paints.Vertical(new SKRect(-130, -110, 130, -40), colour.WithAlpha(0x50), colour.WithAlpha(0)))
                {
                    c.DrawRect(new SKRect(-130, -110, 130, -40), crown);
                }

                break;
            case CatPart.EarFront or CatPart.EarBack:
                // The colour stays full down to 70% of the height, about y 21, and then thins
                // towards the base, where the ear meets the head.
                using (var ear = Paints.Vertical(new SKRect(-50, -52, 50, 52), [colour, colour, colour.WithAlpha(0x90)], [0, 0.7f, 1]))
                {
                    c.DrawRect(new SKRect(-50, -52, 50, 52), ear);
                }

                break;
            case CatPart.Tail:
                using (var tail = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new(40, 80), new(-30, -10), [colour.WithAlpha(0x20), colour], null, SKShaderTileMode.Clamp),
                })
                {
                    // The gradient runs slantwise from the faint lower right to the full colour at
                    // (-30, -10). Clamp holds that full colour beyond the end point, so the rest
                    // of the tail up to its tip is evenly dark.
                    c.DrawRect(new SKRect(-60, -100, 60, 100), tail);
                }

                break;
            case CatPart.Leg:
                using (var paw = Paints.Vertical(new SKRect(-40, -24, 40, 20), colour.WithAlpha(0), colour))
                {
                    // The rectangle goes on to y 48 although the gradient ends at 20, so the foot
                    // below that depends on the gradient holding its last colour. The arm works
                    // the same way, with 50 and 18.
                    c.DrawRect(new SKRect(-40, -24, 40, 48), paw);
                }

                break;
            case CatPart.Arm:
                using (var paw = Paints.Vertical(new SKRect(-30, -30, 30, 18), colour.WithAlpha(0), colour))
                {
                    c.DrawRect(new SKRect(-30, -30, 30, 50), paw);
                }

                break;
            case CatPart.Body:
                using (var back = Paints.Radial(new(-80, 10), 70, colour.WithAlpha(0x40), colour.WithAlpha(0)))
                {
                    c.DrawCircle(-80, 10, 70, back);
                }

                break;
        }
    }

    /// <summary>Tortoiseshell: many small blobs of both warm colours, scattered the same way on every bake.</summary>
    private static void Mottles(SKCanvas c, CatCoat coat, CatPart part)
    {
        var (width, height) = CatParts.Size(part);
        // Only the part goes into the seed, not the coat, so two mottled coats have the same
        // layout and differ in colour alone. Changing the numeric values of CatPart would change
        // the layouts.
        var state = 0x9E3779B9u + (uint)part * 977u;
        // One blob for each 1300 square units of the picture: a part of 130 by 100 gets 10.
        var count = width * height / 1300;
        for (var i = 0; i < count; i++)
        {
            // Each call advances the state, so adding, removing or reordering a draw in this loop
            // changes the blobs that follow. Centres may fall outside the outline, where the clip
            // hides them.
            var x = Range(ref state, -width / 2f, width / 2f);
            var y = Range(ref state, -height / 2f, height / 2f);
            var r = Range(ref state, 12, 28);
            // About one blob in three takes the second mark colour.
            var second = Next(ref state) % 3 == 0;
            using var blob = Blob(x, y, r, Next(ref state));
            using var paint = Paints.Fill(second ? coat.Mark2 : coat.Mark);
            c.DrawPath(blob, paint);
        }
    }

    /// <summary>Bengal rosettes: a dark broken ring round a slightly darker middle, kept clear of the eyes and mouth.</summary>
    private static void Spots(SKCanvas c, CatCoat coat, CatPart part)
    {
        var (width, height) = CatParts.Size(part);
        var state = 0x85EBCA6Bu + (uint)part * 613u;
        var placed = new List<(float X, float Y, float R)>();
        var wanted = part switch { CatPart.Head => 9, CatPart.Body => 14, CatPart.Tail => 7, _ => 3 };
        // The limit on tries guarantees an end when there is no room left, so a part may get fewer
        // spots than wanted.
        for (var tries = 0; tries < 400 && placed.Count < wanted; tries++)
        {
            var x = Range(ref state, -width / 2f, width / 2f);
            var y = Range(ref state, -height / 2f, height / 2f);
            var r = part == CatPart.Head ? Range(ref state, 7, 10) : Range(ref state, 8, 13);
            // On the head, a centre less than 70 units to either side of the face's middle is
            // accepted only at y -50 or higher up, on the forehead. At 40 units aside, y -20 is
            // refused and y -60 passes.
            if (part == CatPart.Head && MathF.Abs(x - CatParts.OnHead(0, 0).X) < 70 && y > -50)
            {
                continue;
            }

            // Spots keep a gap of at least 8 units between their nominal circles: radii 8 and 10
            // need centres 26 apart. Both sides are squared, which saves a square root.
            if (placed.Exists(p => MathF.Pow(p.X - x, 2) + MathF.Pow(p.Y - y, 2) < MathF.Pow(p.R + r + 8, 2)))
            {
                continue;
            }

            placed.Add((x, y, r));
        }

        using var inside = Paints.Fill(CatCanvas.Mix(coat.Fur, coat.Mark, 0.35f));
        using var ring = Paints.Stroke(coat.Mark, 5);
        foreach (var (x, y, r) in placed)
        {
            using var blob = Blob(x, y, r, (uint)(x * 13 + y * 17 + 77));
            c.DrawPath(blob, inside);
            c.DrawPath(blob, ring);
        }
    }

    private static void White(SKCanvas c, CatCoat coat, CatPart part)
    {
        // The switch below has no case for the ears, and a guarded case whose flag is missing
        // matches nothing, so those parts stay without white.
        if (coat.White == CoatWhite.None)
        {
            return;
        }

        using var paint = Paints.Fill(coat.Light);
        switch (part)
        {
            case CatPart.Head:
                if (coat.White.HasFlag(CoatWhite.Blaze))
                {
                    // OnHead takes heights that grow upwards, while the canvas y it returns grows
                    // downwards: 60 is the top of the blaze and -10 its foot. The shape narrows
                    // from 44 units at the foot to 8 at the top.
                    var top = CatParts.OnHead(0, 60);
                    var bottom = CatParts.OnHead(0, -10);
                    // Path text needs a point as the decimal sign. In a culture that writes a
                    // comma, plain formatting would split one number into two.
                    using var blaze = Path(FormattableString.Invariant(
                        $"M {bottom.X - 22} {bottom.Y} Q {top.X - 6} {top.Y + 20} {top.X - 4} {top.Y} L {top.X + 4} {top.Y} Q {top.X + 6} {top.Y + 20} {bottom.X + 22} {bottom.Y} Z"));
                    c.DrawPath(blaze, paint);
                }

                if (coat.White.HasFlag(CoatWhite.Muzzle))
                {
                    var left = CatParts.OnHead(-18, -30);
                    var right = CatParts.OnHead(18, -30);
                    var chin = CatParts.OnHead(0, -44);
                    // The two cheeks and the chin are merged into one path, so the places where
                    // they overlap are painted once, even if Light is partly transparent.
                    using var cheeks = Union(Oval(left.X, left.Y, 30, 26), Oval(right.X, right.Y, 30, 26));
                    using var withChin = Union(cheeks, Oval(chin.X, chin.Y, 30, 26));
                    c.DrawPath(withChin, paint);
                }

                break;
            case CatPart.Body:
                if (coat.White.HasFlag(CoatWhite.Belly))
                {
                    using var belly = Oval(18, 28, 48, 56);
                    c.DrawPath(belly, paint);
                }

                if (coat.White.HasFlag(CoatWhite.Chest))
                {
                    using var bib = Path("M -8 -86 C 30 -86 56 -64 54 -30 C 52 -6 36 10 22 16 C 8 8 -16 -10 -20 -40 C -24 -64 -20 -86 -8 -86 Z");
                    c.DrawPath(bib, paint);
                }

                break;
            case CatPart.Leg when coat.White.HasFlag(CoatWhite.Socks):
                // Only the wavy upper edge is meant to show: the sides and bottom run past the
                // foot and are trimmed by the clip. The mitten below is built the same way.
                using (var sock = Path("M -40 2 Q -20 -6 0 2 Q 20 10 40 0 L 40 50 L -40 50 Z"))
                {
                    c.DrawPath(sock, paint);
                }

                break;
            case CatPart.Arm when coat.White.HasFlag(CoatWhite.Socks):
                using (var mitten = Path("M -30 10 Q -12 2 4 10 Q 18 16 30 8 L 30 52 L -30 52 Z"))
                {
                    c.DrawPath(mitten, paint);
                }

                break;
            case CatPart.Tail when coat.White.HasFlag(CoatWhite.TailTip):
                // This circle fully covers the dark tip of a striped tail: its centre is about 9
                // units away, and 9 + 20 stays within the radius of 30.
                c.DrawCircle(CatParts.TailTip.X + 4, CatParts.TailTip.Y + 8, 30, paint);
                break;
        }
    }

    /// <summary>Calls <paramref name="at"/> at fractions of a path's length with the point and the path's normal there.</summary>
    private static void Along(SKPath spine, float[] fractions, Action<SKPoint, SKPoint> at)
    {
        // Along takes over the path and disposes it, so callers must pass a fresh one and not use
        // it afterwards.
        using (spine)
        using (var measure = new SKPathMeasure(spine))
        {
            foreach (var f in fractions)
            {
                // The call returns false when the path has no length to measure, and that fraction
                // is then skipped.
                if (measure.GetPositionAndTangent(measure.Length * f, out var point, out var tangent))
                {
                    // Turns the tangent by a quarter: (1, 0) becomes (0, 1). The tangent has
                    // length 1, so a caller can multiply the normal directly by a distance.
                    at(point, new SKPoint(-tangent.Y, tangent.X));
                }
            }
        }
    }
}
