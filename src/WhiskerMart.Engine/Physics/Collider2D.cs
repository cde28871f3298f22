using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Physics;

/// <summary>
/// A 2D shape on an object, for point hit tests (<see cref="Physics2D"/>). The shape sits at
/// <see cref="offset"/> in the object's local space and follows its world position, rotation and
/// lossy scale. Only enabled colliders on active objects are tested.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>True when a world point lies inside the shape (ignores whether the collider is enabled).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <inheritdoc/>
    protected override void OnEnable() => Physics2D.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Physics2D.Remove(this);
}
