using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Data;

/// <summary>
/// Reads the data assets shipped under content/Assets ("*.asset.json") into their record types. The
/// player data's own assets are read through <see cref="ShippedAssetsJson"/>; a feature that ships an
/// asset of its own keeps its compiled reader beside the record and registers it here at start
/// (<see cref="Register"/>), so the boot prepares it with the others.
/// </summary>
public static class ShippedAssets
{
    public const string ConfigPath = "Assets/ConfigAsset";
    public const string LevelPath = "Assets/LevelAsset";
    public const string ItemPath = "Assets/GameItemAsset";

    // The features' readers, in the order they registered; kept for the process, as the readers are.
    private static readonly List<JsonTypeInfo> s_registered = [];

    /// <summary>The settings the assets are read and written with: fields included, enums by name, indented.</summary>
    public static JsonSerializerOptions JsonOptions => ShippedAssetsJson.Default.Options;

    /// <summary>Adds a feature's asset reader to those <see cref="PrepareReaders"/> prepares; a reader registered twice is kept once.</summary>
    public static void Register(JsonTypeInfo reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        lock (s_registered)
        {
            if (!s_registered.Contains(reader)) s_registered.Add(reader);
        }
    }

    /// <summary>
    /// Works out how the assets the boot reads are read, ahead of that read: the player data's, then the
    /// registered ones; safe on any thread (see <see cref="Json.Prepare"/>).
    /// </summary>
    public static void PrepareReaders()
    {
        var readers = ShippedAssetsJson.Default;
        JsonTypeInfo[] registered;
        lock (s_registered) registered = [.. s_registered];
        foreach (var info in (JsonTypeInfo[])[readers.ConfigAsset, readers.LevelAsset, readers.GameItemAsset, .. registered])
            Json.Prepare(info);
    }

    /// <summary>The asset read with its compiled reader, or null with a logged error when it is missing or unreadable.</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> reader) where T : class
    {
        var file = Content.FindFile(path, ".asset.json");
        if (file == null)
        {
            Log.Error("[Assets] Missing asset " + path);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), reader)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("[Assets] Cannot read " + path + ": " + e.Message);
            return null;
        }
    }
}
