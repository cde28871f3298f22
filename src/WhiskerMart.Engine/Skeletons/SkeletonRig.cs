using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// A rig read from its JSON file and checked: bones (parents before children), slots in draw order,
/// attachments with their sprites resolved, skins and animations, all cross-references as indices.
/// Shared, read-only, by every skeleton that uses the same file.
/// </summary>
internal sealed class SkeletonRig
{
    /// <summary>Skin entry for a slot the skin says nothing about.</summary>
    public const int NotInSkin = -2;

    /// <summary>Attachment index meaning "draw nothing".</summary>
    public const int NoAttachment = -1;

    public required string Path { get; init; }
    public required BoneSetup[] Bones { get; init; }
    public required Dictionary<string, int> BoneIndex { get; init; }
    public required SlotSetup[] Slots { get; init; }
    public required Dictionary<string, int> SlotIndex { get; init; }
    public required AttachmentSetup[] Attachments { get; init; }
    public required Dictionary<string, int> AttachmentIndex { get; init; }

    /// <summary>Per skin, per slot: an attachment index, <see cref="NoAttachment"/>, or <see cref="NotInSkin"/>.</summary>
    public required Dictionary<string, int[]> Skins { get; init; }
    public required Dictionary<string, SkeletonClip> Animations { get; init; }

    /// <summary>The skin named "default", applied under every other skin; null when the rig has none.</summary>
    public int[]? DefaultSkin => Skins.GetValueOrDefault("default");
}

internal sealed record BoneSetup(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

internal sealed record SlotSetup(string Name, int Bone, int Attachment, Color Color);

internal sealed class AttachmentSetup
{
    public required string Name { get; init; }
    public required string SpritePath { get; init; }
    public Sprite? Sprite { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>Drawn size in rig units; the sprite's own size when the file gives none.</summary>
    public float Width { get; init; }
    public float Height { get; init; }
}
