using System.Text.Json;
using System.Text.Json.Serialization;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>The compiled reader of rig files: names case-insensitive, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RigFile))]
internal sealed partial class RigJson : JsonSerializerContext;
