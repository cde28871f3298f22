using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>Outlines that the kit draws more than once: a five-pointed star, polygons, and a gear.</summary>
internal static class Shapes
{
    /// <summary>A five-pointed star with its top point up, fitting a circle of <paramref name="radius"/>.</summary>
    public static SKPath Star(SKPoint centre, float radius, float innerRatio = 0.5f)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * innerRatio;
            var angle = (-90 + (i * 36)) * MathF.PI / 180f;
            points[i] = new SKPoint(centre.X + (r * MathF.Cos(angle)), centre.Y + (r * MathF.Sin(angle)));
        }

        return Polygon(points);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, true);
        return builder.Detach();
    }

    /// <summary>Draws a path with its corners rounded by <paramref name="corner"/> pixels.</summary>
    public static SKPaint Rounded(SKPaint paint, float corner)
    {
        paint.PathEffect = SKPathEffect.CreateCorner(corner);
        return paint;
    }

    public static SKPath Gear(SKPoint centre, float outer, float inner, int teeth)
    {
        var points = new List<SKPoint>();
        for (var i = 0; i < teeth; i++)
        {
            var a0 = i * 2 * MathF.PI / teeth;
            var step = 2 * MathF.PI / teeth;
            foreach (var (offset, r) in new[] { (0f, inner), (0.15f, outer), (0.5f, outer), (0.65f, inner) })
            {
                var a = a0 + (offset * step);
                points.Add(new SKPoint(centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a))));
            }
        }

        return Polygon([.. points]);
    }
}
