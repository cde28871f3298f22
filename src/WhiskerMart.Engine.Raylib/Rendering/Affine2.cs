using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>A 2D affine map: a point (x, y) goes to <c>Origin + X·x + Y·y</c>.</summary>
internal readonly struct Affine2(Vector2 origin, Vector2 x, Vector2 y)
{
    public readonly Vector2 Origin = origin;
    public readonly Vector2 X = x;
    public readonly Vector2 Y = y;

    public static Affine2 Identity => new(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

    public Vector2 Apply(float x, float y) => Origin + X * x + Y * y;

    /// <summary>True when the map neither rotates nor shears, so rectangles stay axis-aligned.</summary>
    public bool IsAxisAligned => X.Y == 0f && Y.X == 0f;

    /// <summary>Pixels per local unit along the local y axis (the size of text on screen).</summary>
    public float VerticalScale => Y.Length();

    /// <summary>This map after <paramref name="inner"/>: local points of <paramref name="inner"/> to this map's output.</summary>
    public Affine2 Then(in Affine2 inner) =>
        new(Apply(inner.Origin.X, inner.Origin.Y), X * inner.X.X + Y * inner.X.Y, X * inner.Y.X + Y * inner.Y.Y);

    public Affine2 MirroredX() => new(Origin, -X, Y);
    public Affine2 MirroredY() => new(Origin, X, -Y);

    /// <summary>The transform's local space in world space, as <see cref="Transform.TransformPoint"/> maps it (from its cache).</summary>
    public static Affine2 OfTransform(Transform t)
    {
        t.GetWorldAxes(out var origin, out var x, out var y);
        return new Affine2(origin, x, y);
    }

    /// <summary>A child's space relative to its parent's: scale, then rotation about z, then its local position.</summary>
    public static Affine2 Local(Transform t)
    {
        var p = t.localPosition;
        var s = t.localScale;
        float c = t.LocalCos, sn = t.LocalSin;
        return new Affine2(new Vector2(p.X, p.Y), new Vector2(c * s.X, sn * s.X), new Vector2(-sn * s.Y, c * s.Y));
    }
}
