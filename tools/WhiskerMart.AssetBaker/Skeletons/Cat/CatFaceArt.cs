/*
 * Draws the face, mood and shadow pictures used in common by the coats, each as vector art around
 * the canvas origin with y growing downwards. The table in Pictures pairs a name and a size with a
 * delegate, and nothing is drawn until a caller runs that delegate on a canvas. DrawPicture does
 * so for a single name. The eyes go through OpenEye, the line drawings through Line, and the two
 * open mouths through FilledMouth, so a change in one of these helpers shows in several pictures.
 * The layers are painted from back to front, with the halo first.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using static WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// The face and mood pictures every coat shares, swapped by the animations: eyes (open, shut, happy,
/// angry, sad), brows, mouths, nose, cheeks, a tear, an anger mark, hearts and a sparkle, and the floor
/// shadow. Lines carry a faint pale halo so they read on black fur as well as on white. Pictures of one
/// side are drawn for the near (left) eye; the rig mirrors them for the far one.
/// </summary>
internal static class CatFaceArt
{
    private static readonly SKColor Ink = new(0x2E, 0x1C, 0x18);
    /// <summary>
    /// The alpha of 0x70 lets a little under half of the halo colour through, so the edge stays
    /// faint on light fur.
    /// </summary>
    private static readonly SKColor Halo = new(0xFF, 0xF8, 0xF0, 0x70);
    private static readonly SKColor Mouth = new(0x8C, 0x2C, 0x3C);
    private static readonly SKColor Tongue = new(0xF5, 0x7E, 0x92);

    /// <summary>Name, picture and its size in rig units.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Action<SKCanvas> Draw)> Pictures()
    {
        // Names must stay unique, because DrawPicture looks them up with Single, which throws on a
        // missing or repeated name. The sizes are not passed to the delegates, so art that grows
        // needs its size raised here by hand.
        yield return ("eye_open", 48, 56, c => OpenEye(c, lid: null));
        yield return ("eye_shut", 52, 32, c => Line(c, "M -18 -4 Q 0 14 18 -4", 6));
        yield return ("eye_happy", 52, 36, c => Line(c, "M -18 10 Q 0 -16 18 10", 7));
        // The lid drops from y -22 on the left to -2 on the right, so on this near eye it is
        // lowest beside the nose. The sad lid slopes the other way, and the two brows follow the
        // same slopes.
        yield return ("eye_angry", 52, 56, c => OpenEye(c, lid: (new SKPoint(-26, -22), new SKPoint(26, -2))));
        yield return ("eye_sad", 52, 56, c => OpenEye(c, lid: (new SKPoint(-26, -6), new SKPoint(26, -22)), teary: true));
        yield return ("brow_angry", 48, 28, c => Line(c, "M -18 -8 Q 0 -4 18 8", 8));
        yield return ("brow_sad", 48, 28, c => Line(c, "M -18 8 Q 2 4 18 -8", 7));
        // One path with separate pieces: a short line down from the nose, then the two curves of
        // the mouth. Drawing them together gives them a common halo that does not cover any ink.
        yield return ("mouth_smile", 52, 36, c => Line(c, "M 0 -14 L 0 -3 M -18 -5 Q -9 10 0 -3 Q 9 10 18 -5", 5));
        yield return ("mouth_open", 60, 48, OpenMouth);
        yield return ("mouth_hiss", 72, 54, Hiss);
        yield return ("mouth_frown", 48, 32, c => Line(c, "M 0 -14 L 0 -5 M -14 10 Q 0 -8 14 10", 5));
        yield return ("mouth_pout", 48, 28, c => Line(c, "M -14 6 L -8 0 L 8 0 L 14 6", 5));
        yield return ("nose", 28, 22, Nose);
        yield return ("cheek", 44, 28, c => Blush(c, new SKColor(0xFF, 0x8F, 0xA8, 0xA8), 18, 10));
        yield return ("cheek_red", 52, 34, c => Blush(c, new SKColor(0xFF, 0x40, 0x3A, 0xC8), 22, 13));
        yield return ("tear", 24, 34, Tear);
        yield return ("mark", 64, 64, AngerMark);
        yield return ("heart", 48, 44, Heart);
        yield return ("sparkle", 44, 44, Sparkle);
        yield return ("shadow", 220, 44, Shadow);
    }

    /// <summary>Draws one of the shared pictures centred on the canvas origin, in rig units.</summary>
    public static void DrawPicture(SKCanvas c, string name) => Pictures().Single(p => p.Name == name).Draw(c);

    /// <summary>A round eye with a warm iris, a large pupil and two glints; an optional lid cuts its top on a slant.</summary>
    private static void OpenEye(SKCanvas c, (SKPoint From, SKPoint To)? lid, bool teary = false)
    {
        c.Save();
        if (lid is { } cut)
        {
            // The kept area starts at the lid line, with its ends moved out by 4, and goes down to
            // y 34. The eye with its halo ends at 29, so only the top is cut.
            using var below = Shapes.Polygon(new(cut.From.X - 4, cut.From.Y), new(cut.To.X + 4, cut.To.Y), new(30, 34), new(-30, 34));
            c.ClipPath(below, SKClipOperation.Intersect, true);
        }

        var rect = new SKRect(-19, -24, 19, 24);
        using (var halo = Paints.Stroke(Halo, 10))
        {
            c.DrawOval(rect, halo);
        }

        using (var iris = Paints.Vertical(rect, new SKColor(0x6A, 0x48, 0x22), new SKColor(0xE4, 0xB8, 0x48)))
        {
            c.DrawOval(rect, iris);
        }

        // The condition groups as (no lid or teary). The angry eye gets a smaller pupil set lower:
        // its top at -10 lies just under the slanting lid, which is at about -11.7 there.
        var pupil = lid == null || teary ? new SKRect(-12, -17, 14, 17) : new SKRect(-8, -10, 10, 16);
        using (var dark = Paints.Fill(new SKColor(0x1C, 0x12, 0x10)))
        {
            c.DrawOval(pupil, dark);
        }

        using (var edge = Paints.Stroke(Ink, 4))
        {
            c.DrawOval(rect, edge);
        }

        using (var glint = Paints.Fill(SKColors.White))
        {
            // The large glint moves down to y 0 in the angry eye. At -9 the lid would cut through
            // it.
            c.DrawCircle(6, lid == null || teary ? -9 : 0, teary ? 8 : 6.5f, glint);
            glint.Color = SKColors.White.WithAlpha(0xE0);
            c.DrawCircle(-6, 10, teary ? 4.5f : 3.2f, glint);
        }

        if (teary)
        {
            using var wet = Paints.Stroke(new SKColor(0xB8, 0xE6, 0xFF, 0xE0), 4);
            using var arc = Path("M -12 14 Q 0 22 12 14");
            c.DrawPath(arc, wet);
        }

        // The clip must be lifted before the lid is stroked, or the upper half of the lid line
        // would be cut away along with the top of the eye.
        c.Restore();
        if (lid is { } line)
        {
            using var halo = Paints.Stroke(Halo, 11);
            c.DrawLine(line.From, line.To, halo);
            using var pen = Paints.Stroke(Ink, 6);
            c.DrawLine(line.From, line.To, pen);
        }
    }

    /// <summary>A dark line with its pale halo: closed eyes, brows, small mouths.</summary>
    private static void Line(SKCanvas c, string svg, float width)
    {
        using var path = Path(svg);
        // The extra 5 units of width leave 2.5 units of halo showing on either side of the ink.
        using (var halo = Paints.Stroke(Halo, width + 5))
        {
            c.DrawPath(path, halo);
        }

        using var pen = Paints.Stroke(Ink, width);
        c.DrawPath(path, pen);
    }

    private static void OpenMouth(SKCanvas c)
    {
        using var shape = Path("M -22 -10 Q 0 -4 22 -10 C 22 10 12 22 0 22 C -12 22 -22 10 -22 -10 Z");
        FilledMouth(c, shape, new SKPoint(0, 16));
        // The line from the nose stops at y -8, where it meets the upper lip, whose curve is at -7
        // in the middle.
        Line(c, "M 0 -20 L 0 -8", 5);
    }

    private static void Hiss(SKCanvas c)
    {
        using var shape = Path("M -30 -12 Q 0 -20 30 -12 C 28 10 14 24 0 24 C -14 24 -28 10 -30 -12 Z");
        FilledMouth(c, shape, new SKPoint(0, 18));
        using var fang = Paints.Fill(SKColors.White);
        using var fangEdge = Paints.Stroke(Ink, 2.5f);
        foreach (var x in new[] { -14f, 14f })
        {
            // The base of each fang at y -14 lies just inside the upper lip, which is at about -15
            // there. The fangs come after FilledMouth so that they cover the tongue and the dark
            // inside.
            using var tooth = Shapes.Polygon(new(x - 6, -14), new(x + 6, -14), new(x, 0));
            c.DrawPath(tooth, fang);
            c.DrawPath(tooth, fangEdge);
        }

        Line(c, "M 0 -24 L 0 -16", 5);
    }

    private static void FilledMouth(SKCanvas c, SKPath shape, SKPoint tongue)
    {
        using (var halo = Paints.Stroke(Halo, 10))
        {
            c.DrawPath(shape, halo);
        }

        using (var inside = Paints.Fill(Mouth))
        {
            c.DrawPath(shape, inside);
        }

        // The tongue is an oval that reaches below the mouth: for the open mouth it ends at y 26,
        // while the lip ends at 22. The clip trims it, and the edge drawn after Restore hides the
        // seam.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var pink = Paints.Fill(Tongue))
        {
            c.DrawOval(new SKRect(tongue.X - 13, tongue.Y - 8, tongue.X + 13, tongue.Y + 10), pink);
        }

        c.Restore();
        using var edge = Paints.Stroke(Ink, 4);
        c.DrawPath(shape, edge);
    }

    private static void Nose(SKCanvas c)
    {
        using var shape = Shapes.Polygon(new(-11, -6), new(11, -6), new(0, 7));
        // Halo, fill and edge use the same corner rounding of 5, so the three layers keep matching
        // corners.
        using (var halo = Shapes.Rounded(Paints.Stroke(Halo, 6), 5))
        {
            c.DrawPath(shape, halo);
        }

        using (var fill = Shapes.Rounded(Paints.Vertical(new SKRect(-11, -6, 11, 7), new SKColor(0xFF, 0xA8, 0xBC), new SKColor(0xE8, 0x70, 0x8E)), 5))
        {
            c.DrawPath(shape, fill);
        }

        using (var edge = Shapes.Rounded(Paints.Stroke(new SKColor(0x9A, 0x40, 0x58), 2.5f), 5))
        {
            c.DrawPath(shape, edge);
        }

        using var shine = Paints.Fill(SKColors.White.WithAlpha(0xB0));
        c.DrawCircle(-3, -2, 2.2f, shine);
    }

    private static void Blush(SKCanvas c, SKColor colour, float rx, float ry)
    {
        using var blush = Paints.Blurred(colour, 4);
        // The radii are half sizes and leave room for the blur: 18 by 10 in a 44 by 28 picture
        // keeps 4 units free on each side.
        c.DrawOval(new SKRect(-rx, -ry, rx, ry), blush);
    }

    private static void Tear(SKCanvas c)
    {
        using var drop = Path("M 0 -15 C 5 -6 10 2 10 7 C 10 13 5 16 0 16 C -5 16 -10 13 -10 7 C -10 2 -5 -6 0 -15 Z");
        using (var fill = Paints.Vertical(drop.Bounds, new SKColor(0xC4, 0xEA, 0xFF), new SKColor(0x4C, 0xA8, 0xF0)))
        {
            c.DrawPath(drop, fill);
        }

        using (var edge = Paints.Stroke(new SKColor(0x2E, 0x7C, 0xC4), 2.5f))
        {
            c.DrawPath(drop, edge);
        }

        using var shine = Paints.Fill(SKColors.White.WithAlpha(0xD0));
        c.DrawOval(new SKRect(-6, 2, -1, 10), shine);
    }

    /// <summary>The comic "cross vein" of a cross cat: four bent strokes round a centre, red with a white edge.</summary>
    private static void AngerMark(SKCanvas c)
    {
        using var corner = Path("M 6 -24 Q 8 -8 24 -6");
        // The white strokes are laid for the four arms before any red one, so no white edge covers
        // a red arm. Widths 17 and 9 leave a white rim of 4 on each side.
        foreach (var width in new[] { 17f, 9f })
        {
            using var pen = Paints.Stroke(width > 10 ? SKColors.White : new SKColor(0xE5, 0x39, 0x35), width);
            for (var i = 0; i < 4; i++)
            {
                // Save and Restore keep the turns from adding up: each arm is turned from the
                // upright position, by 0, 90, 180 and 270 degrees.
                c.Save();
                c.RotateDegrees(90 * i);
                c.DrawPath(corner, pen);
                c.Restore();
            }
        }
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = Path("M 0 18 C -34 -4 -20 -30 0 -12 C 20 -30 34 -4 0 18 Z");
        using (var white = Shapes.Rounded(Paints.Stroke(SKColors.White, 7), 4))
        {
            c.DrawPath(heart, white);
        }

        // The bounds of a Skia path include its control points, so this gradient starts at y -30,
        // above the visible lobes, and their tops are already a little way into it.
        using (var fill = Paints.Vertical(heart.Bounds, new SKColor(0xFF, 0x86, 0xA4), new SKColor(0xE8, 0x3C, 0x6A)))
        {
            c.DrawPath(heart, fill);
        }

        using var shine = Paints.Fill(SKColors.White.WithAlpha(0xB0));
        c.DrawOval(new SKRect(-16, -14, -8, -6), shine);
    }

    private static void Sparkle(SKCanvas c)
    {
        // The control points lie only 3 units from the axes, which pulls the sides inwards and
        // leaves four thin points.
        using var star = Path("M 0 -20 Q 3 -3 20 0 Q 3 3 0 20 Q -3 3 -20 0 Q -3 -3 0 -20 Z");
        using (var glow = Paints.Blurred(new SKColor(0xFF, 0xF0, 0xA0, 0xA0), 4))
        {
            c.DrawPath(star, glow);
        }

        using (var fill = Paints.Fill(new SKColor(0xFF, 0xE0, 0x5C)))
        {
            c.DrawPath(star, fill);
        }

        using var core = Paints.Fill(SKColors.White);
        c.DrawCircle(0, 0, 4, core);
    }

    private static void Shadow(SKCanvas c)
    {
        using var shade = Paints.Blurred(new SKColor(0x3A, 0x20, 0x14, 0x58), 6);
        // The ellipse stays 14 units inside the picture at the sides and 10 at top and bottom,
        // which leaves space for the blur.
        c.DrawOval(new SKRect(-96, -12, 96, 12), shade);
    }
}
