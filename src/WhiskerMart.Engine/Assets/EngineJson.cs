using System.Text.Json.Serialization;

namespace WhiskerMart.Engine.Assets;

/// <summary>The compiled reader of the records that come with assets (a sprite's settings; see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(SpriteMeta))]
internal sealed partial class EngineJson : JsonSerializerContext
{
    /// <summary>The records' context with the shared record settings.</summary>
    public static EngineJson Records { get; } = new(Json.RecordOptions());
}
