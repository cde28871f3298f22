using System.Text.Json.Serialization;
using WhiskerMart.Ads;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Shop;

namespace WhiskerMart.Data;

/// <summary>
/// Compiled reading of the shipped data assets: the boot reads several before its first frame, and
/// working their shapes out by reflection at run time was most of that read's cost, and the release
/// build is compiled natively, where nothing is read by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ConfigAsset))]
[JsonSerializable(typeof(LevelAsset))]
[JsonSerializable(typeof(GameItemAsset))]
[JsonSerializable(typeof(DailyRewardAsset))]
[JsonSerializable(typeof(ShopAsset))]
[JsonSerializable(typeof(AdsSettings))]
public sealed partial class ShippedAssetsJson : JsonSerializerContext;
