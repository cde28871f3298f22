using System.Numerics;

namespace WhiskerMart.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> (local units) centred on the collider's offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height of the box, in local units.</summary>
    public Vector2 size = Vector2.One;

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 point)
    {
        var t = transform;
        var s = t.lossyScale;
        // A flattened object covers nothing (its inverse transform would map every point onto it).
        if (s.X == 0f || s.Y == 0f) return false;
        var local = t.InverseTransformPoint(new Vector3(point, t.position.Z));
        float dx = local.X - offset.X, dy = local.Y - offset.Y;
        return MathF.Abs(dx) <= MathF.Abs(size.X) * 0.5f && MathF.Abs(dy) <= MathF.Abs(size.Y) * 0.5f;
    }
}
