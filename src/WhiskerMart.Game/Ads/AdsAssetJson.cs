using System.Text.Json.Serialization;

namespace WhiskerMart.Ads;

/// <summary>Compiled reading of the ads settings asset, with the options of every shipped asset: fields included, enums by name, indented.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsSettings))]
public sealed partial class AdsAssetJson : JsonSerializerContext;
