using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Draws a region of a texture into a local rectangle through an affine map: whole, 9-sliced, or
/// partly filled. The texture region is in texture pixels from its top-left; local space is y up.
/// </summary>
internal static class SpriteQuads
{
    public static void Simple(in AtlasSlot s, Rect tex, Rect local, in Affine2 a, Rgba c) =>
        QuadWriter.Quad(s.TextureId,
            a.Apply(local.xMin, local.yMin), a.Apply(local.xMin, local.yMax), a.Apply(local.xMax, local.yMax), a.Apply(local.xMax, local.yMin),
            s.U(tex.x), s.V(tex.y), s.U(tex.xMax), s.V(tex.yMax), c);

    /// <summary>
    /// Nine quads: corners keep their size, edges stretch along one axis, the centre along both.
    /// Borders are (left, bottom, right, top), in texture pixels and in local units; when the rectangle is
    /// smaller than two borders they shrink together.
    /// </summary>
    public static void Sliced(in AtlasSlot s, Rect tex, Vector4 borderPixels, Vector4 borderLocal, Rect local, in Affine2 a, Rgba c, bool fillCentre = true)
    {
        float sx = Shrink(borderLocal.X + borderLocal.Z, local.width), sy = Shrink(borderLocal.Y + borderLocal.W, local.height);
        Span<float> xs = [local.xMin, local.xMin + borderLocal.X * sx, local.xMax - borderLocal.Z * sx, local.xMax];
        Span<float> ys = [local.yMin, local.yMin + borderLocal.Y * sy, local.yMax - borderLocal.W * sy, local.yMax];
        Span<float> us = [s.U(tex.x), s.U(tex.x + borderPixels.X), s.U(tex.xMax - borderPixels.Z), s.U(tex.xMax)];
        Span<float> vs = [s.V(tex.yMax), s.V(tex.yMax - borderPixels.Y), s.V(tex.y + borderPixels.W), s.V(tex.y)];
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] <= ys[j]) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || (i == 1 && j == 1 && !fillCentre)) continue;
                QuadWriter.Quad(s.TextureId,
                    a.Apply(xs[i], ys[j]), a.Apply(xs[i], ys[j + 1]), a.Apply(xs[i + 1], ys[j + 1]), a.Apply(xs[i + 1], ys[j]),
                    us[i], vs[j + 1], us[i + 1], vs[j], c);
            }
        }
    }

    /// <summary>The part <paramref name="amount"/> of the width (from the left for origin 0, else from the right).</summary>
    public static void FillHorizontal(in AtlasSlot s, Rect tex, Rect local, float amount, bool fromRight, in Affine2 a, Rgba c)
    {
        if (amount <= 0f) return;
        float lw = local.width * amount, tw = tex.width * amount;
        var l = fromRight ? new Rect(local.xMax - lw, local.y, lw, local.height) : new Rect(local.x, local.y, lw, local.height);
        var t = fromRight ? new Rect(tex.xMax - tw, tex.y, tw, tex.height) : new Rect(tex.x, tex.y, tw, tex.height);
        Simple(s, t, l, a, c);
    }

    /// <summary>The part <paramref name="amount"/> of the height (from the bottom for origin 0, else from the top).</summary>
    public static void FillVertical(in AtlasSlot s, Rect tex, Rect local, float amount, bool fromTop, in Affine2 a, Rgba c)
    {
        if (amount <= 0f) return;
        float lh = local.height * amount, th = tex.height * amount;
        var l = fromTop ? new Rect(local.x, local.yMax - lh, local.width, lh) : new Rect(local.x, local.y, local.width, lh);
        // Texture rows run top-down, so the bottom of the picture is the end of its rows.
        var t = fromTop ? new Rect(tex.x, tex.y, tex.width, th) : new Rect(tex.x, tex.yMax - th, tex.width, th);
        Simple(s, t, l, a, c);
    }

    /// <summary>A pie from the top centre, clockwise or not, covering <paramref name="amount"/> of the turn.</summary>
    public static void FillRadial(in AtlasSlot s, Rect tex, Rect local, float amount, bool clockwise, in Affine2 a, Rgba c)
    {
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            Simple(s, tex, local, a, c);
            return;
        }
        float end = amount * MathF.Tau, step = MathF.PI / 4f;
        var centre = Corner(s, tex, local, a, 0f, 0f, out var centreUv);
        for (int k = 0; k < 8; k++)
        {
            float t0 = k * step, t1 = MathF.Min((k + 1) * step, end);
            if (t1 <= t0) break;
            var p0 = OnEdge(s, tex, local, a, t0, clockwise, out var uv0);
            var p1 = OnEdge(s, tex, local, a, t1, clockwise, out var uv1);
            QuadWriter.Triangle(s.TextureId, centre, centreUv, p0, uv0, p1, uv1, c);
        }
    }

    /// <summary>Where the ray at an angle from the top meets the rectangle's edge.</summary>
    private static Vector2 OnEdge(in AtlasSlot s, Rect tex, Rect local, in Affine2 a, float angle, bool clockwise, out Vector2 uv)
    {
        float dx = MathF.Sin(angle) * (clockwise ? 1f : -1f), dy = MathF.Cos(angle);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return Corner(s, tex, local, a, dx / m, dy / m, out uv);
    }

    /// <summary>A point given in [-1, 1] across the rectangle, in view pixels and texture coordinates.</summary>
    private static Vector2 Corner(in AtlasSlot s, Rect tex, Rect local, in Affine2 a, float nx, float ny, out Vector2 uv)
    {
        float fx = (nx + 1f) * 0.5f, fy = (ny + 1f) * 0.5f;
        uv = new Vector2(s.U(tex.x + fx * tex.width), s.V(tex.y + (1f - fy) * tex.height));
        return a.Apply(local.x + fx * local.width, local.y + fy * local.height);
    }

    private static float Shrink(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;
}
