using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// A slot of a live skeleton: the attachment it shows this frame (from the skin, then the animations)
/// and its colour, and the child object that draws it.
/// </summary>
public sealed class SkeletonSlot
{
    internal readonly SlotSetup _setup;

    /// <summary>Attachment index shown this frame, or <see cref="SkeletonRig.NoAttachment"/>.</summary>
    internal int _attachment = SkeletonRig.NoAttachment;

    /// <summary>Attachment index last pushed to the renderer; forces a refresh when different.</summary>
    internal int _shown = int.MinValue;
    private readonly SkeletonRig _rig;

    internal SkeletonSlot(SkeletonRig rig, SlotSetup setup, SkeletonBone bone)
    {
        _rig = rig;
        _setup = setup;
        Bone = bone;
        Color = setup.Color;
    }

    /// <summary>The slot's name in the rig.</summary>
    public string Name => _setup.Name;
    /// <summary>The bone the slot follows.</summary>
    public SkeletonBone Bone { get; }

    /// <summary>Name of the attachment shown, or null when the slot shows nothing.</summary>
    public string? AttachmentName => _attachment >= 0 ? _rig.Attachments[_attachment].Name : null;

    /// <summary>Sprite of the attachment shown (null when none, or when its sprite was not found).</summary>
    public Sprite? Sprite => _attachment >= 0 ? _rig.Attachments[_attachment].Sprite : null;

    /// <summary>Tint of the attachment this frame (setup colour, then the animations).</summary>
    public Color Color { get; internal set; }

    /// <summary>The child object that draws this slot (a sprite renderer, or an image under a canvas).</summary>
    public Transform? transform { get; internal set; }
}
