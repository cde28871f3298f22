using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Assets;

/// <summary>
/// Reads one content file as one kind of asset. Every failure is logged once here and gives null:
/// a file that is not what its kind expects is a warning, a data asset that does not parse is an error.
/// </summary>
internal static class AssetReader
{
    public const string DataAssetExtension = ".asset.json";
    public const string SpriteMetaExtension = ".sprite.json";

    private static readonly string[] s_text = [".txt", ".json"];
    private static readonly string[] s_image = [".png"];
    private static readonly string[] s_audio = [".wav", ".ogg", ".mp3"];
    private static readonly string[] s_data = [DataAssetExtension];

    /// <summary>The extensions a kind of asset is found under, in the order they are tried.</summary>
    public static string[] ExtensionsFor(Type type) =>
        type == typeof(TextAsset) ? s_text
        : type == typeof(Texture2D) || type == typeof(Sprite) ? s_image
        : type == typeof(AudioClip) ? s_audio
        : s_data;

    /// <summary>Whether a file found in a folder listing is an asset of this kind (sidecars and data assets are not text assets).</summary>
    public static bool IsListedAs(string file, Type type)
    {
        if (type == typeof(TextAsset) && (file.EndsWith(SpriteMetaExtension, StringComparison.OrdinalIgnoreCase)
                                          || file.EndsWith(DataAssetExtension, StringComparison.OrdinalIgnoreCase)))
            return false;
        foreach (var ext in ExtensionsFor(type))
            if (file.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Reads <paramref name="file"/> (found for resource path <paramref name="path"/>) as <paramref name="type"/>;
    /// a data asset needs its compiled reader, <paramref name="data"/>.
    /// </summary>
    public static object? Read(string file, string path, Type type, JsonTypeInfo? data, Func<string, string, Texture2D?> texture)
    {
        try
        {
            if (type == typeof(TextAsset)) return new TextAsset(NameOf(file), File.ReadAllBytes(file));
            if (type == typeof(Texture2D)) return ReadTexture(file, path);
            if (type == typeof(Sprite)) return ReadSprite(file, path, texture);
            if (type == typeof(AudioClip)) return ReadAudio(file, path);
            return ReadData(file, path, type, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Resources] '{path}' could not be read from {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The asset name of a file: its file name without the kind's extension.</summary>
    public static string NameOf(string file)
    {
        var name = Path.GetFileName(file);
        if (name.EndsWith(DataAssetExtension, StringComparison.OrdinalIgnoreCase)) return name[..^DataAssetExtension.Length];
        return Path.GetFileNameWithoutExtension(name);
    }

    private static Texture2D? ReadTexture(string file, string path)
    {
        var tex = Texture2D.FromFile(file);
        if (tex == null) Log.Warning($"[Resources] '{path}' is not a PNG image: {file}");
        return tex;
    }

    private static Sprite? ReadSprite(string file, string path, Func<string, string, Texture2D?> texture)
    {
        var tex = texture(file, path);
        if (tex == null) return null;
        var meta = ReadSpriteMeta(Path.ChangeExtension(file, null) + SpriteMetaExtension, path);
        var pivot = new Vector2(0.5f, 0.5f);
        if (meta.pivot is { Length: 2 } p) pivot = new Vector2(p[0], p[1]);
        else if (meta.pivot != null) Log.Error($"[Resources] Sprite settings of '{path}': pivot needs 2 numbers; using the centre.");
        var border = Vector4.Zero;
        if (meta.border is { Length: 4 } b) border = new Vector4(b[0], b[1], b[2], b[3]);
        else if (meta.border != null) Log.Error($"[Resources] Sprite settings of '{path}': border needs 4 numbers (left, bottom, right, top); using none.");
        return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), pivot, meta.pixelsPerUnit, border) { name = NameOf(file) };
    }

    private static SpriteMeta ReadSpriteMeta(string metaFile, string path)
    {
        if (!File.Exists(metaFile)) return new SpriteMeta();
        try
        {
            return Json.FromJson(File.ReadAllText(metaFile), EngineJson.Records.SpriteMeta) ?? new SpriteMeta();
        }
        catch (JsonException e)
        {
            // The picture is still usable; only its placement falls back to the defaults.
            Log.Error($"[Resources] Sprite settings {metaFile} of '{path}' are malformed ({e.Message}); using a centred pivot and 100 pixels per unit.");
            return new SpriteMeta();
        }
    }

    private static AudioClip? ReadAudio(string file, string path)
    {
        var clip = AudioClip.FromFile(file);
        if (clip == null) Log.Warning($"[Resources] '{path}' is not a readable sound: {file}");
        return clip;
    }

    private static object? ReadData(string file, string path, Type type, JsonTypeInfo? data)
    {
        if (data == null || data.Type != type)
        {
            Log.Error($"[Resources] Data asset '{path}' ({file}) asked for as {type.Name} without its reader; load it with one.");
            return null;
        }
        try
        {
            var asset = Json.FromJson(File.ReadAllText(file), data);
            if (asset == null) Log.Error($"[Resources] Data asset '{path}' ({file}) is empty (null); expected a {type.Name}.");
            return asset;
        }
        catch (JsonException e)
        {
            Log.Error($"[Resources] Data asset '{path}' ({file}) could not be read as {type.Name}: {e.Message}");
            return null;
        }
    }
}
