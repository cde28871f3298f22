using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>: position (world or local, whole or per axis), scale and z rotation.
/// Each tween's target is the transform, so <c>Tween.Kill(transform)</c> stops them all, and a destroyed
/// transform ends them quietly. Durations are in seconds; the start is read when the delay ends.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween<Vector3> MoveTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformAccessors.Position, to, duration);

    /// <summary>Moves the local position (relative to the parent) to <paramref name="to"/>.</summary>
    public static Tween<Vector3> MoveLocalTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformAccessors.LocalPosition, to, duration);

    /// <summary>Moves the world x to <paramref name="to"/>, leaving y and z free for other tweens.</summary>
    public static Tween<float> MoveXTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.PositionX, to, duration);

    /// <summary>Moves the world y to <paramref name="to"/>.</summary>
    public static Tween<float> MoveYTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.PositionY, to, duration);

    /// <summary>Moves the local x to <paramref name="to"/>.</summary>
    public static Tween<float> MoveLocalXTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.LocalPositionX, to, duration);

    /// <summary>Moves the local y to <paramref name="to"/>.</summary>
    public static Tween<float> MoveLocalYTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.LocalPositionY, to, duration);

    /// <summary>Moves the local z (depth; smaller is nearer) to <paramref name="to"/>.</summary>
    public static Tween<float> MoveLocalZTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.LocalPositionZ, to, duration);

    /// <summary>Scales the local scale to (<paramref name="to"/>, <paramref name="to"/>, <paramref name="to"/>).</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, float to, float duration) =>
        Make(transform, TransformAccessors.LocalScale, new Vector3(to), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, Vector3 to, float duration) =>
        Make(transform, TransformAccessors.LocalScale, to, duration);

    /// <summary>Turns the world z rotation to <paramref name="degrees"/>, through the plain numeric range (from 350 to 10 it turns back 340°).</summary>
    public static Tween<float> RotateTo(this Transform transform, float degrees, float duration) =>
        Make(transform, TransformAccessors.RotationZ, degrees, duration);

    /// <summary>Turns the local z rotation to <paramref name="degrees"/>, numerically like <see cref="RotateTo"/>.</summary>
    public static Tween<float> RotateLocalTo(this Transform transform, float degrees, float duration) =>
        Make(transform, TransformAccessors.LocalRotationZ, degrees, duration);

    private static Tween<T> Make<T>(Transform transform, Accessor<T> accessor, T to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Tween<T>(transform, accessor, to, duration).WithTarget(transform);
    }
}
