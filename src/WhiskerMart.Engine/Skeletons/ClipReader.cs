/*
 * Converts one parsed animation entry into a SkeletonClip by resolving the bone, slot and
 * attachment names of its channels to indices. Read checks each channel's key times first, then
 * dispatches on the property: bone channels go through ReadBone, while attachment and color
 * channels are built in place with SlotOf finding their slot. Bone and color timelines also take
 * one parsed curve per key from Curves. The arrays of a timeline run in parallel, so index i means
 * the same key in each of them. Bad data throws a RigException naming the animation, so no partial
 * clip is returned.
 */
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>Turns one animation of a rig file into timelines, checking names, keys and their order.</summary>
internal static class ClipReader
{
    public static SkeletonClip Read(string name, AnimationEntry entry, Dictionary<string, int> bones,
        Dictionary<string, int> slots, Dictionary<string, int> attachments)
    {
        var boneTimelines = new List<BoneTimeline>();
        var attachmentTimelines = new List<AttachmentTimeline>();
        var colorTimelines = new List<ColorTimeline>();
        float lastKey = 0f;
        foreach (var ch in entry.Channels ?? [])
        {
            var where = $"animation '{name}'";
            var keys = ch.Keys;
            if (keys == null || keys.Count == 0) throw new RigException($"{where} has a channel without keys");
            var times = new float[keys.Count];
            for (int i = 0; i < keys.Count; i++)
            {
                var t = keys[i].Time;
                // The finite test is needed because NaN compares false with everything and would
                // slip past both the negative and the order check.
                if (!float.IsFinite(t) || t < 0f) throw new RigException($"{where} has a key at time {t}");
                // Equal times pass: with keys at 0, 1, 1, 2, KeyCurves.KeyAt at time 1 picks index
                // 2, giving an instant jump. Its binary search relies on this ascending order.
                if (i > 0 && t < times[i - 1]) throw new RigException($"{where} has keys out of time order");
                times[i] = t;
            }
            lastKey = MathF.Max(lastKey, times[^1]);

            switch (ch.Property)
            {
                case "rotation" or "position" or "scale":
                    boneTimelines.Add(ReadBone(ch, times, bones, where));
                    break;
                case "attachment":
                    {
                        int slot = SlotOf(ch, slots, where);
                        var att = new int[keys.Count];
                        for (int i = 0; i < keys.Count; i++)
                            att[i] = SkeletonRigReader.AttachmentRef(keys[i].Attachment, attachments, where);
                        // Attachment timelines carry no curves, so a curve written on one of these
                        // keys is neither applied nor checked here.
                        attachmentTimelines.Add(new AttachmentTimeline { Slot = slot, Times = times, Attachments = att });
                        break;
                    }
                case "color":
                    {
                        int slot = SlotOf(ch, slots, where);
                        var colors = new Color[keys.Count];
                        for (int i = 0; i < keys.Count; i++)
                            colors[i] = SkeletonRigReader.ParseColor(keys[i].Color ?? throw new RigException($"{where} has a colour key without a colour"), where);
                        colorTimelines.Add(new ColorTimeline { Slot = slot, Times = times, Colors = colors, Curves = Curves(keys, where) });
                        break;
                    }
                default:
                    throw new RigException($"{where} has unknown property '{ch.Property}' (rotation, position, scale, attachment or color)");
            }
        }
        // An explicit length wins over the key times, even when shorter. Without one, channels
        // ending at 0.5 and 1.2 give 1.2, and an animation with no channels gives 0.
        float duration = entry.Length ?? lastKey;
        if (!float.IsFinite(duration) || duration < 0f) throw new RigException($"animation '{name}' has length {duration}");
        return new SkeletonClip
        {
            Name = name,
            Duration = duration,
            BoneTimelines = [.. boneTimelines],
            AttachmentTimelines = [.. attachmentTimelines],
            ColorTimelines = [.. colorTimelines],
        };
    }

    /// <summary>
    /// Expects keys that Read has found non-empty and a property of rotation, position or scale,
    /// since the last switch arm takes anything else as scale.
    /// </summary>
    private static BoneTimeline ReadBone(ChannelEntry ch, float[] times, Dictionary<string, int> bones, string where)
    {
        var boneName = SkeletonRigReader.Required(ch.Bone, $"{where} has a {ch.Property} channel without a bone");
        if (!bones.TryGetValue(boneName, out int bone)) throw new RigException($"{where} names unknown bone '{boneName}'");
        var keys = ch.Keys!;
        var channel = ch.Property switch { "rotation" => BoneChannel.Rotation, "position" => BoneChannel.Position, _ => BoneChannel.Scale };
        // An axis left out of a key falls back to this neutral value, so a scale key with only X =
        // 2 becomes (2, 1). Rotation uses only x, and its y stays 0.
        float rest = channel == BoneChannel.Scale ? 1f : 0f;
        var x = new float[keys.Count];
        var y = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (channel == BoneChannel.Rotation)
                x[i] = k.Value ?? throw new RigException($"{where} has a rotation key without a value");
            else
            {
                x[i] = k.X ?? rest;
                y[i] = k.Y ?? rest;
            }
        }
        return new BoneTimeline { Bone = bone, Channel = channel, Times = times, X = x, Y = y, Curves = Curves(keys, where) };
    }

    private static int SlotOf(ChannelEntry ch, Dictionary<string, int> slots, string where)
    {
        var slotName = SkeletonRigReader.Required(ch.Slot, $"{where} has a {ch.Property} channel without a slot");
        return slots.TryGetValue(slotName, out int slot) ? slot : throw new RigException($"{where} names unknown slot '{slotName}'");
    }

    /// <summary>
    /// A key without a curve counts as linear, while unknown text throws.
    /// </summary>
    private static KeyCurve[] Curves(List<KeyEntry> keys, string where)
    {
        var curves = new KeyCurve[keys.Count];
        for (int i = 0; i < keys.Count; i++)
            if (!KeyCurves.TryParse(keys[i].Curve, out curves[i]))
                throw new RigException($"{where} has unknown curve '{keys[i].Curve}'");
        return curves;
    }
}
