using System.Numerics;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// A bone of a live skeleton: its current local pose (setup pose plus the animations of this frame)
/// and where that puts it in the skeleton object's space (horizontal flip included). Updated when the
/// skeleton is posed, in <c>LateUpdate</c> and right after <see cref="SkeletonAnimation.Initialize"/>.
/// </summary>
public sealed class SkeletonBone
{
    internal readonly BoneSetup _setup;
    internal Affine2D _world = Affine2D.Identity;

    internal SkeletonBone(BoneSetup setup, SkeletonBone? parent)
    {
        _setup = setup;
        Parent = parent;
        ResetToSetup();
    }

    /// <summary>The bone's name in the rig.</summary>
    public string Name => _setup.Name;
    /// <summary>The parent bone; null for the root.</summary>
    public SkeletonBone? Parent { get; }

    /// <summary>Local position relative to the parent bone.</summary>
    public float X { get; internal set; }
    /// <summary>Local vertical position relative to the parent bone.</summary>
    public float Y { get; internal set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }
    /// <summary>Local horizontal scale.</summary>
    public float ScaleX { get; internal set; }
    /// <summary>Local vertical scale.</summary>
    public float ScaleY { get; internal set; }

    /// <summary>Position in the skeleton object's local space.</summary>
    public Vector2 SkeletonPosition => new(_world.X, _world.Y);

    /// <summary>Rotation in the skeleton object's local space, in degrees.</summary>
    public float SkeletonRotation
    {
        get
        {
            _world.Decompose(out float rotation, out _, out _);
            return rotation;
        }
    }

    internal void ResetToSetup()
    {
        X = _setup.X;
        Y = _setup.Y;
        Rotation = _setup.Rotation;
        ScaleX = _setup.ScaleX;
        ScaleY = _setup.ScaleY;
    }
}
