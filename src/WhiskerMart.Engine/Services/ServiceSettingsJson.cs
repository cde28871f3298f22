using System.Text.Json.Serialization;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Compiled reading of the service settings, which the host reads while it starts: working their shape
/// out by reflection at run time cost more than the rest of the host's start. Its settings match
/// <see cref="ServiceSettingsLoader"/>'s.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
