/*
 * Holds the object tree that System.Text.Json fills and SkeletonRigReader.Build turns into a
 * SkeletonRig. Entries still refer to each other by name; Build swaps the names for indices. JSON
 * keys are matched to property names, ignoring case, so renaming a property makes existing files
 * lose that value without an error.
 */
namespace WhiskerMart.Engine.Skeletons;

// The rig file as written on disk (see SkeletonRigReader for the format). Everything is optional here;
// the reader checks what must be there and says what is wrong.

internal sealed class RigFile
{
    public List<BoneEntry>? Bones { get; set; }
    public List<SlotEntry>? Slots { get; set; }
    public Dictionary<string, AttachmentEntry>? Attachments { get; set; }
    /// <summary>
    /// Skin name, then slot name, then attachment name: a null attachment hides the slot, an
    /// unlisted slot becomes NotInSkin.
    /// </summary>
    public Dictionary<string, Dictionary<string, string?>>? Skins { get; set; }
    public Dictionary<string, AnimationEntry>? Animations { get; set; }
}

internal sealed class BoneEntry
{
    public string? Name { get; set; }
    public string? Parent { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    /// <summary>
    /// A key missing from the JSON leaves this 1; 0 would flatten the bone.
    /// </summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
}

internal sealed class SlotEntry
{
    public string? Name { get; set; }
    public string? Bone { get; set; }
    public string? Attachment { get; set; }
    public string? Color { get; set; }
}

internal sealed class AttachmentEntry
{
    public string? Sprite { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>
    /// Null takes the sprite's width, or 1 when the sprite is not found.
    /// </summary>
    public float? Width { get; set; }
    public float? Height { get; set; }
}

internal sealed class AnimationEntry
{
    public float? Length { get; set; }
    public List<ChannelEntry>? Channels { get; set; }
}

internal sealed class ChannelEntry
{
    public string? Bone { get; set; }
    public string? Slot { get; set; }
    public string? Property { get; set; }
    public List<KeyEntry>? Keys { get; set; }
}

internal sealed class KeyEntry
{
    public float Time { get; set; }
    public float? Value { get; set; }
    public float? X { get; set; }
    public float? Y { get; set; }
    public string? Attachment { get; set; }
    public string? Color { get; set; }
    /// <summary>
    /// KeyCurves.TryParse reads null as linear.
    /// </summary>
    public string? Curve { get; set; }
}
