using System.Text.Json.Serialization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Engine.Storage;

/// <summary>The compiled reader and writer of the preferences file (see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(PrefsFile))]
internal sealed partial class PrefsJson : JsonSerializerContext
{
    /// <summary>The preferences' context with the shared record settings.</summary>
    public static PrefsJson Records { get; } = new(Json.RecordOptions());
}
