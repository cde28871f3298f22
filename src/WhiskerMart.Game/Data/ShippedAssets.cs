using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Ads;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Data;

/// <summary>Reads the data assets shipped under content/Assets ("*.asset.json") into their record types.</summary>
public static class ShippedAssets
{
    public const string ConfigPath = "Assets/ConfigAsset";
    public const string LevelPath = "Assets/LevelAsset";
    public const string ItemPath = "Assets/GameItemAsset";

    /// <summary>The settings the assets are read and written with: fields included, enums by name, indented.</summary>
    public static JsonSerializerOptions JsonOptions => ShippedAssetsJson.Default.Options;

    /// <summary>Works out how the assets the boot reads are read, ahead of that read; safe on any thread (see <see cref="Json.Prepare"/>).</summary>
    public static void PrepareReaders()
    {
        var readers = ShippedAssetsJson.Default;
        foreach (var info in (JsonTypeInfo[])[readers.ConfigAsset, readers.LevelAsset, readers.GameItemAsset, readers.DailyRewardAsset, readers.ShopAsset, readers.AdsSettings])
            Json.Prepare(info);
    }

    /// <summary>The asset read with its compiled reader (a member of <see cref="ShippedAssetsJson"/>), or null with a logged error when it is missing or unreadable.</summary>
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
