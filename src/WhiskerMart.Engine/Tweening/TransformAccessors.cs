/*
 * Describes how a tween reads and writes a transform's position, scale or z rotation, in world or
 * local terms. TransformTweens picks an accessor and passes it on with the transform, so one
 * static instance serves any number of tweens and holds no state of its own. The single-axis
 * setters read the whole vector, replace one component and store it back.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Accessors of <see cref="Transform"/> properties; the subject is the transform.</summary>
internal static class TransformAccessors
{
    public static readonly Accessor<Vector3> Position = new(
        static s => ((Transform)s).position,
        static (s, v) => ((Transform)s).position = v,
        ValueOps.Vector3);

    public static readonly Accessor<Vector3> LocalPosition = new(
        static s => ((Transform)s).localPosition,
        static (s, v) => ((Transform)s).localPosition = v,
        ValueOps.Vector3);

    public static readonly Accessor<float> PositionX = new(
        static s => ((Transform)s).position.X,
        static (s, v) =>
        {
            var t = (Transform)s;
            var p = t.position;
            // Y and Z come from the position as it is now, not from the tween's start, so MoveXTo
            // and MoveYTo can run together: (1, 2, 3) with v = 9 becomes (9, 2, 3).
            t.position = p with { X = v };
        },
        ValueOps.Float);

    public static readonly Accessor<float> PositionY = new(
        static s => ((Transform)s).position.Y,
        static (s, v) =>
        {
            var t = (Transform)s;
            var p = t.position;
            t.position = p with { Y = v };
        },
        ValueOps.Float);

    public static readonly Accessor<float> LocalPositionX = new(
        static s => ((Transform)s).localPosition.X,
        static (s, v) =>
        {
            var t = (Transform)s;
            var p = t.localPosition;
            t.localPosition = p with { X = v };
        },
        ValueOps.Float);

    public static readonly Accessor<float> LocalPositionY = new(
        static s => ((Transform)s).localPosition.Y,
        static (s, v) =>
        {
            var t = (Transform)s;
            var p = t.localPosition;
            t.localPosition = p with { Y = v };
        },
        ValueOps.Float);

    public static readonly Accessor<float> LocalPositionZ = new(
        static s => ((Transform)s).localPosition.Z,
        static (s, v) =>
        {
            var t = (Transform)s;
            var p = t.localPosition;
            t.localPosition = p with { Z = v };
        },
        ValueOps.Float);

    /// <summary>
    /// The three axes are written together, so two scale tweens on one transform overwrite each
    /// other.
    /// </summary>
    public static readonly Accessor<Vector3> LocalScale = new(
        static s => ((Transform)s).localScale,
        static (s, v) => ((Transform)s).localScale = v,
        ValueOps.Vector3);

    /// <summary>
    /// The angle is blended as a plain number, so the target picks the direction: from 350, a
    /// target of 370 turns forward 20.
    /// </summary>
    public static readonly Accessor<float> RotationZ = new(
        static s => ((Transform)s).rotationZ,
        static (s, v) => ((Transform)s).rotationZ = v,
        ValueOps.Float);

    public static readonly Accessor<float> LocalRotationZ = new(
        static s => ((Transform)s).localRotationZ,
        static (s, v) => ((Transform)s).localRotationZ = v,
        ValueOps.Float);
}
