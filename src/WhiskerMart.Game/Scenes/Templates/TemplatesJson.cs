using System.Text.Json.Serialization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Scenes.Templates;

/// <summary>The compiled reader of the baked template lists (see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(GoodsArtList))]
internal sealed partial class TemplatesJson : JsonSerializerContext
{
    /// <summary>The lists' context with the shared record settings.</summary>
    public static TemplatesJson Records { get; } = new(Json.RecordOptions());
}
