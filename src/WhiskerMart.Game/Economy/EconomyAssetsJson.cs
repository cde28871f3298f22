using System.Text.Json.Serialization;
using WhiskerMart.Economy.Shop;

namespace WhiskerMart.Economy;

/// <summary>Compiled reading of the economy's shipped assets (the daily reward tables, the shop), with the options of every shipped asset: fields included, enums by name, indented.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DailyRewardAsset))]
[JsonSerializable(typeof(ShopAsset))]
public sealed partial class EconomyAssetsJson : JsonSerializerContext;
