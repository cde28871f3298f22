using System.Text.Json.Serialization;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Assets;

/// <summary>The compiled readers and writers of the engine's own records (see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(PrefsFile))]
[JsonSerializable(typeof(SpriteMeta))]
internal sealed partial class EngineJson : JsonSerializerContext
{
    /// <summary>The records' context with the shared record settings.</summary>
    public static EngineJson Records { get; } = new(Json.RecordOptions());
}
