using System.Numerics;

namespace WhiskerMart.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> (local units) around the collider's offset, scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius of the circle, in local units.</summary>
    public float radius = 0.5f;

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 point)
    {
        var t = transform;
        var s = t.lossyScale;
        float r = MathF.Abs(radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (r == 0f) return false;
        var c = t.TransformPoint(new Vector3(offset, 0));
        float dx = point.X - c.X, dy = point.Y - c.Y;
        return dx * dx + dy * dy <= r * r;
    }
}
