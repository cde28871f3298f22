using System.Text.Json.Serialization;

namespace WhiskerMart.Data;

/// <summary>
/// Compiled reading of the player data's shipped assets: the boot reads several before its first frame,
/// and working their shapes out by reflection at run time was most of that read's cost, and the release
/// build is compiled natively, where nothing is read by reflection. A feature's own asset has a reader
/// of the same kind beside it, with these same options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ConfigAsset))]
[JsonSerializable(typeof(LevelAsset))]
[JsonSerializable(typeof(GameItemAsset))]
public sealed partial class ShippedAssetsJson : JsonSerializerContext;
