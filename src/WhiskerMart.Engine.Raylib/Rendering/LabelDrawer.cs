/*
 * Turns a label's laid-out lines into textured quads, one for each visible glyph. Draw picks the
 * colours and runs the whole text through DrawLines once per outline direction, then once for the
 * fill, so the fill lands on top. DrawLines places each line in label units, and DrawLine walks
 * its code points, moving a pen along the baseline. Local y grows upwards, and outline offsets are
 * added after the transform, in output pixels. The only state kept here is the two direction
 * tables.
 */
using System.Numerics;
using System.Text;
using WhiskerMart.Engine.Raylib.Text;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Draws a <see cref="Label"/> from its <see cref="Label.Layout"/>: each line aligned in the rectangle,
/// glyphs from the glyph size step nearest above the size on screen, an optional outline drawn as
/// offset copies underneath. When the label is not rotated, glyphs sit on whole pixels.
/// </summary>
internal static class LabelDrawer
{
    private static readonly Vector2[] s_ring8 = Ring(8);
    private static readonly Vector2[] s_ring16 = Ring(16);

    /// <param name="groupAlpha">The product of the alpha groups above the label.</param>
    public static void Draw(Label label, in Affine2 a, float groupAlpha, DrawContext ctx)
    {
        var fonts = ctx.Fonts;
        if (fonts == null || label.text.Length == 0) return;
        var drawn = label.DrawColorUnder(groupAlpha);
        float alpha = drawn.a;
        var fill = Rgba.From(drawn, alpha);
        var layout = label.Layout;
        if (label.outlineWidth > 0f && label.outlineColor.a > 0f)
        {
            // Drawn alpha over the label's own alpha gives the fade to apply to the outline: 0.25
            // drawn from 0.5 halves it. The zero test avoids dividing by zero.
            var outline = Rgba.From(label.outlineColor, label.outlineColor.a * (label.color.a > 0f ? alpha / label.color.a : 0f));
            float px = label.outlineWidth * a.VerticalScale;
            // A wider outline spreads its copies further apart, so above 2.5 pixels 16 directions
            // replace 8.
            var ring = px > 2.5f ? s_ring16 : s_ring8;
            if (!outline.IsInvisible)
                foreach (var dir in ring) DrawLines(label, layout, a, fonts, ctx.Glyphs, outline, dir * px);
        }
        if (!fill.IsInvisible) DrawLines(label, layout, a, fonts, ctx.Glyphs, fill, Vector2.Zero);
    }

    private static void DrawLines(Label label, TextLayout layout, in Affine2 a, FontSet fonts, GlyphCache glyphs, Rgba colour, Vector2 pixelOffset)
    {
        var rect = label.rectTransform.rect;
        float size = layout.FontSize, lh = layout.LineHeight;
        var lines = layout.Lines;
        float top = VerticalOf(label.alignment) switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + layout.Height * 0.5f,
            _ => rect.yMin + layout.Height,
        };
        float baselineDrop = fonts.BaselineFromLineTop(size, lh);
        // Glyph size follows the on-screen size, while positions stay in label units.
        int sizeIndex = GlyphSizes.IndexFor(size * a.VerticalScale);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = layout.LineWidths[i];
            float x = HorizontalOf(label.alignment) switch
            {
                0 => rect.xMin,
                1 => rect.center.X - w * 0.5f,
                _ => rect.xMax - w,
            };
            DrawLine(line, x, top - i * lh - baselineDrop, size, label.bold, sizeIndex, a, fonts, glyphs, colour, pixelOffset);
        }
    }

    private static void DrawLine(string line, float penX, float baseline, float size, bool bold, int sizeIndex, in Affine2 a,
        FontSet fonts, GlyphCache glyphs, Rgba colour, Vector2 pixelOffset)
    {
        bool snap = a.IsAxisAligned;
        int i = 0;
        while (i < line.Length)
        {
            Rune.DecodeFromUtf16(line.AsSpan(i), out var rune, out int used);
            // Advancing by at least one char guarantees that the loop ends.
            i += Math.Max(1, used);
            // An unresolved code point draws nothing and leaves the pen where it is.
            if (!fonts.TryResolve(rune.Value, bold, out var face, out float advanceEm)) continue;
            var g = glyphs.Get(face, sizeIndex, rune.Value);
            if (g.Slot.IsValid)
            {
                float k = size / g.EmPixels;
                float x0 = penX + g.Left * k, y1 = baseline - g.Top * k;
                float x1 = x0 + g.Slot.Width * k, y0 = y1 - g.Slot.Height * k;
                var tl = a.Apply(x0, y1) + pixelOffset;
                // One shift moves all four corners, so snapping keeps the quad's size: a top left
                // of (10.4, 20.6) shifts by (-0.4, 0.4).
                var shift = snap ? new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl : Vector2.Zero;
                var s = g.Slot;
                QuadWriter.Quad(s.TextureId,
                    a.Apply(x0, y0) + pixelOffset + shift, tl + shift, a.Apply(x1, y1) + pixelOffset + shift, a.Apply(x1, y0) + pixelOffset + shift,
                    s.U(0), s.V(0), s.U(s.Width), s.V(s.Height), colour);
            }
            // Blank glyphs such as spaces still advance the pen.
            penX += advanceEm * size;
        }
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int VerticalOf(TextAnchor t) => (int)t / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalOf(TextAnchor t) => (int)t % 3;

    /// <summary>
    /// Unit vectors at equal angles, 45 degrees apart for n = 8; callers scale them to the outline
    /// width.
    /// </summary>
    private static Vector2[] Ring(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }
}
