using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Ads;
using WhiskerMart.Economy;
using WhiskerMart.Engine;

namespace WhiskerMart.Data;

/// <summary>Reads the data assets shipped under content/Assets ("*.asset.json") into their record types.</summary>
public static class ShippedAssets
{
    public const string ConfigPath = "Assets/ConfigAsset";
    public const string LevelPath = "Assets/LevelAsset";
    public const string ItemPath = "Assets/GameItemAsset";

    public static readonly JsonSerializerOptions JsonOptions = MakeOptions();

    private static JsonSerializerOptions MakeOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            Converters = { new JsonStringEnumConverter() },
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ShippedAssetsJson.Default, new DefaultJsonTypeInfoResolver()),
        };
        // Fixed before any thread reads with them (see PrepareReaders).
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Works out how the assets the boot reads are read, ahead of that read; safe on any thread (see <see cref="Json.Prepare{T}"/>).</summary>
    public static void PrepareReaders()
    {
        foreach (var type in (Type[])[typeof(ConfigAsset), typeof(LevelAsset), typeof(GameItemAsset), typeof(DailyRewardAsset), typeof(ShopAsset), typeof(AdsSettings)])
            Json.PrepareReading(type, JsonOptions);
    }

    /// <summary>The asset, or null with a logged error when it is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var file = Content.FindFile(path, ".asset.json");
        if (file == null)
        {
            Log.Error("[Assets] Missing asset " + path);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonOptions)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("[Assets] Cannot read " + path + ": " + e.Message);
            return null;
        }
    }
}
