using System.Text.Json.Serialization;

namespace WhiskerMart.Engine.Services;

/// <summary>The compiled reader and writer of the remote values' cache file.</summary>
[JsonSerializable(typeof(RemoteConfigService.CacheFile))]
internal sealed partial class RemoteConfigCacheJson : JsonSerializerContext;
