using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// Draws the cat's parts in rig units (y down, origin at the picture's centre) onto bitmaps of half that
/// size: a guest stands about 1.4 world units tall on screen, so half a pixel per rig unit is as sharp as
/// a 4K window shows it.
/// </summary>
internal static class CatCanvas
{
    public const float PixelsPerUnit = 0.5f;

    /// <summary>A picture <paramref name="width"/> × <paramref name="height"/> rig units (even numbers, so the pixels fit exactly).</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var sprite = new SpriteCanvas((int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit));
        var canvas = sprite.Canvas;
        canvas.Translate(sprite.Width / 2f, sprite.Height / 2f);
        canvas.Scale(PixelsPerUnit);
        draw(canvas);
        return sprite.Detach();
    }

    public static SKPath Path(string svg) => SKPath.ParseSvgPathData(svg) ?? throw new ArgumentException("Bad path: " + svg);

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("Path union failed.");

    /// <summary>The outline of a stroke along <paramref name="centre"/>, as a fillable shape.</summary>
    public static SKPath Thick(SKPath centre, float width)
    {
        using var pen = Paints.Stroke(SKColors.Black, width);
        return pen.GetFillPath(centre) ?? throw new InvalidOperationException("Stroke outline failed.");
    }

    /// <summary>
    /// A stroke from <paramref name="from"/> bending through <paramref name="bend"/> to <paramref name="to"/>,
    /// <paramref name="width"/> wide at its start and pointed at its end: a tabby stripe.
    /// </summary>
    public static SKPath Taper(SKPoint from, SKPoint bend, SKPoint to, float width)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Max(1, MathF.Sqrt((dx * dx) + (dy * dy)));
        var nx = -dy / length * width / 2f;
        var ny = dx / length * width / 2f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(from.X + nx, from.Y + ny);
        builder.QuadTo(bend.X + (nx * 0.7f), bend.Y + (ny * 0.7f), to.X, to.Y);
        builder.QuadTo(bend.X - (nx * 0.7f), bend.Y - (ny * 0.7f), from.X - nx, from.Y - ny);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A soft irregular blob about <paramref name="radius"/> across, its wobble fixed by <paramref name="seed"/>.</summary>
    public static SKPath Blob(float cx, float cy, float radius, uint seed)
    {
        const int points = 9;
        var corners = new SKPoint[points];
        var state = seed | 1;
        for (var i = 0; i < points; i++)
        {
            var r = radius * (0.78f + (Next(ref state) % 1000 / 1000f * 0.4f));
            var angle = i * 2 * MathF.PI / points;
            corners[i] = new SKPoint(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        // A closed curve through the midpoints, bending at each corner: smooth and never self-crossing.
        using var builder = new SKPathBuilder();
        builder.MoveTo(Mid(corners[points - 1], corners[0]));
        for (var i = 0; i < points; i++)
        {
            builder.QuadTo(corners[i], Mid(corners[i], corners[(i + 1) % points]));
        }

        builder.Close();
        return builder.Detach();
    }

    /// <summary>A fixed integer sequence (xorshift), so every bake draws the same markings.</summary>
    public static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>) from the sequence.</summary>
    public static float Range(ref uint state, float min, float max) => min + (Next(ref state) % 10000 / 10000f * (max - min));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
}
