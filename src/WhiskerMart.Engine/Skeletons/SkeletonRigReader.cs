using System.Globalization;
using System.Text.Json;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// Reads and checks a rig file. The format (JSON, names case-insensitive, comments allowed):
/// <code>
/// {
///   "bones": [ { "name": "root" },
///              { "name": "head", "parent": "root", "x": 0, "y": 1.2, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "attachments": { "head-1": { "sprite": "Skeletons/Cat/head_1", "x": 0, "y": 0, "rotation": 0,
///                                "scaleX": 1, "scaleY": 1, "width": 1.1, "height": 1 } },
///   "slots": [ { "name": "head", "bone": "head", "attachment": "head-1", "color": "#FFFFFFFF" } ],
///   "skins": { "default": { "head": "head-1" }, "skin2": { "head": "head-2", "hat": null } },
///   "animations": {
///     "idle1": { "length": 1.0, "channels": [
///       { "bone": "head", "property": "rotation", "keys": [ { "time": 0, "value": 0, "curve": "ease-in-out" },
///                                                           { "time": 0.5, "value": 8 } ] },
///       { "bone": "head", "property": "position", "keys": [ { "time": 0, "x": 0, "y": 0.1 } ] },
///       { "bone": "head", "property": "scale",    "keys": [ { "time": 0, "x": 1, "y": 1 } ] },
///       { "slot": "eyes", "property": "attachment", "keys": [ { "time": 0.9, "attachment": "eyes-shut" } ] },
///       { "slot": "eyes", "property": "color",      "keys": [ { "time": 0, "color": "#FFFFFF80" } ] } ] } }
/// }
/// </code>
/// Bones list parents before children; slots are listed in draw order (first is drawn at the back).
/// Attachment x / y is where the sprite's pivot sits in its bone's space; width / height default to the
/// sprite's own size. A slot shows its own attachment, then the "default" skin's, then the active skin's
/// (a null entry hides the slot). Animation values are relative to the setup pose: rotation adds degrees,
/// position adds an offset, scale multiplies. A key's curve (linear, stepped, ease-in, ease-out,
/// ease-in-out) shapes the way to the next key; attachment keys always step.
/// </summary>
internal static class SkeletonRigReader
{
    /// <summary>Reads the rig for a content path; on any problem returns null and a reason for the log.</summary>
    public static SkeletonRig? Read(string path, out string? problem)
    {
        var file = Content.FindFile(path, ".json");
        if (file == null)
        {
            problem = "no such file in the content folder";
            return null;
        }
        try
        {
            var raw = JsonSerializer.Deserialize(File.ReadAllText(file), RigJson.Default.RigFile) ?? throw new RigException("the file is empty");
            problem = null;
            return Build(path, raw);
        }
        catch (JsonException e)
        {
            problem = "invalid JSON: " + e.Message;
        }
        catch (RigException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            problem = "cannot read the file: " + e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = "cannot read the file: " + e.Message;
        }
        return null;
    }

    private static SkeletonRig Build(string path, RigFile raw)
    {
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var bones = new List<BoneSetup>();
        foreach (var b in raw.Bones ?? throw new RigException("it has no bones"))
        {
            var name = Required(b.Name, "a bone without a name");
            int parent = -1;
            if (b.Parent != null && !boneIndex.TryGetValue(b.Parent, out parent))
                throw new RigException($"bone '{name}' names parent '{b.Parent}', which is not listed before it");
            if (!boneIndex.TryAdd(name, bones.Count)) throw new RigException($"bone '{name}' is listed twice");
            bones.Add(new BoneSetup(name, parent, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY));
        }
        if (bones.Count == 0) throw new RigException("it has no bones");

        var attachmentIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var attachments = new List<AttachmentSetup>();
        foreach (var (name, a) in raw.Attachments ?? [])
        {
            var spritePath = Required(a.Sprite, $"attachment '{name}' has no sprite");
            var sprite = SkeletonSprites.Resolve(spritePath);
            if (sprite == null) Log.Warning($"Skeleton rig '{path}': sprite '{spritePath}' of attachment '{name}' was not found; it draws nothing.");
            attachmentIndex[name] = attachments.Count;
            attachments.Add(new AttachmentSetup
            {
                Name = name,
                SpritePath = spritePath,
                Sprite = sprite,
                X = a.X,
                Y = a.Y,
                Rotation = a.Rotation,
                ScaleX = a.ScaleX,
                ScaleY = a.ScaleY,
                Width = a.Width ?? sprite?.size.X ?? 1f,
                Height = a.Height ?? sprite?.size.Y ?? 1f,
            });
        }

        var slotIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var slots = new List<SlotSetup>();
        foreach (var s in raw.Slots ?? [])
        {
            var name = Required(s.Name, "a slot without a name");
            var boneName = Required(s.Bone, $"slot '{name}' has no bone");
            if (!boneIndex.TryGetValue(boneName, out int bone)) throw new RigException($"slot '{name}' names unknown bone '{boneName}'");
            if (!slotIndex.TryAdd(name, slots.Count)) throw new RigException($"slot '{name}' is listed twice");
            slots.Add(new SlotSetup(name, bone, AttachmentRef(s.Attachment, attachmentIndex, $"slot '{name}'"), ParseColor(s.Color, $"slot '{name}'")));
        }

        var skins = new Dictionary<string, int[]>(StringComparer.Ordinal);
        foreach (var (skinName, map) in raw.Skins ?? [])
        {
            var entries = new int[slots.Count];
            Array.Fill(entries, SkeletonRig.NotInSkin);
            foreach (var (slotName, attachment) in map)
            {
                if (!slotIndex.TryGetValue(slotName, out int slot)) throw new RigException($"skin '{skinName}' names unknown slot '{slotName}'");
                entries[slot] = AttachmentRef(attachment, attachmentIndex, $"skin '{skinName}'");
            }
            skins[skinName] = entries;
        }

        var animations = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        foreach (var (animName, anim) in raw.Animations ?? [])
            animations[animName] = ClipReader.Read(animName, anim, boneIndex, slotIndex, attachmentIndex);

        return new SkeletonRig
        {
            Path = path,
            Bones = [.. bones],
            BoneIndex = boneIndex,
            Slots = [.. slots],
            SlotIndex = slotIndex,
            Attachments = [.. attachments],
            AttachmentIndex = attachmentIndex,
            Skins = skins,
            Animations = animations,
        };
    }

    internal static int AttachmentRef(string? name, Dictionary<string, int> attachments, string where)
    {
        if (name == null) return SkeletonRig.NoAttachment;
        return attachments.TryGetValue(name, out int i) ? i : throw new RigException($"{where} names unknown attachment '{name}'");
    }

    internal static string Required(string? value, string problem) =>
        string.IsNullOrEmpty(value) ? throw new RigException(problem) : value;

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; white when absent.</summary>
    internal static Color ParseColor(string? text, string where)
    {
        if (text == null) return Color.white;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            throw new RigException($"{where} has colour '{text}', which is not #RRGGBB or #RRGGBBAA");
        return Color.FromHex(hex);
    }
}

