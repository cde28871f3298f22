using System.Text.Json;
using System.Text.Json.Nodes;

namespace WhiskerMart.AssetBaker.Skeletons;

/// <summary>Collects bones, attachments, slots and animations and writes them in the game's rig format.</summary>
internal sealed class RigWriter
{
    private readonly JsonArray _bones = [];
    private readonly JsonObject _attachments = [];
    private readonly JsonArray _slots = [];
    private readonly JsonObject _skins = [];
    private readonly JsonObject _animations = [];

    /// <summary>A bone at (x, y) in its parent, turned by <paramref name="rotation"/> degrees in its setup pose.</summary>
    public RigWriter Bone(string name, string? parent, float x, float y, float rotation = 0)
    {
        var bone = new JsonObject { ["name"] = name, ["x"] = x, ["y"] = y };
        if (rotation != 0)
        {
            bone["rotation"] = rotation;
        }

        if (parent != null)
        {
            bone["parent"] = parent;
        }

        _bones.Add(bone);
        return this;
    }

    /// <summary>
    /// An attachment of the given size (canvas units) whose centre sits at (x, y) in its bone; a
    /// <paramref name="scaleX"/> of −1 mirrors the picture (one drawing serves a left and a right part).
    /// </summary>
    public RigWriter Attachment(string name, string sprite, float x, float y, float width, float height, float scaleX = 1)
    {
        var attachment = new JsonObject { ["sprite"] = sprite, ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height };
        if (scaleX != 1)
        {
            attachment["scaleX"] = scaleX;
        }

        _attachments[name] = attachment;
        return this;
    }

    /// <summary>A slot drawing <paramref name="attachment"/> (none when null), tinted by <paramref name="color"/> (#RRGGBB[AA]) when given.</summary>
    public RigWriter Slot(string name, string bone, string? attachment, string? color = null)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment != null)
        {
            slot["attachment"] = attachment;
        }

        if (color != null)
        {
            slot["color"] = color;
        }

        _slots.Add(slot);
        return this;
    }

    /// <summary>A skin: per slot, the attachment it shows instead of its own (null hides the slot).</summary>
    public RigWriter Skin(string name, IEnumerable<(string Slot, string? Attachment)> entries)
    {
        var skin = new JsonObject();
        foreach (var (slot, attachment) in entries)
        {
            skin[slot] = attachment;
        }

        _skins[name] = skin;
        return this;
    }

    public RigWriter Animation(string name, float length, params JsonObject[] channels)
    {
        _animations[name] = new JsonObject { ["length"] = length, ["channels"] = new JsonArray(channels) };
        return this;
    }

    /// <summary>A rotation channel: (time, degrees) pairs, eased in and out between keys.</summary>
    public static JsonObject Rotation(string bone, params (float Time, float Value)[] keys) =>
        Channel("bone", bone, "rotation", keys.Select(k => new JsonObject { ["time"] = k.Time, ["value"] = k.Value, ["curve"] = "ease-in-out" }));

    public static JsonObject Position(string bone, params (float Time, float X, float Y)[] keys) => Pairs(bone, "position", "ease-in-out", keys);

    public static JsonObject Fall(string bone, params (float Time, float X, float Y)[] keys) => Pairs(bone, "position", "ease-in", keys);

    public static JsonObject Scale(string bone, params (float Time, float X, float Y)[] keys) => Pairs(bone, "scale", "ease-in-out", keys);

    /// <summary>Attachment swaps; a null name hides the slot.</summary>
    public static JsonObject Show(string slot, params (float Time, string? Attachment)[] keys) =>
        Channel("slot", slot, "attachment", keys.Select(k => new JsonObject { ["time"] = k.Time, ["attachment"] = k.Attachment }));

    public static JsonObject Tint(string slot, params (float Time, string Color)[] keys) =>
        Channel("slot", slot, "color", keys.Select(k => new JsonObject { ["time"] = k.Time, ["color"] = k.Color }));

    public string ToJson()
    {
        var rig = new JsonObject
        {
            ["bones"] = _bones,
            ["attachments"] = _attachments,
            ["slots"] = _slots,
        };
        if (_skins.Count > 0)
        {
            rig["skins"] = _skins;
        }

        rig["animations"] = _animations;
        return rig.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private static JsonObject Pairs(string bone, string property, string curve, (float Time, float X, float Y)[] keys) =>
        Channel("bone", bone, property, keys.Select(k => new JsonObject { ["time"] = k.Time, ["x"] = k.X, ["y"] = k.Y, ["curve"] = curve }));

    private static JsonObject Channel(string target, string name, string property, IEnumerable<JsonObject> keys) =>
        new() { [target] = name, ["property"] = property, ["keys"] = new JsonArray([.. keys]) };
}
