using System.Text.Json.Serialization;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Data;

/// <summary>The compiled readers and writers of the game's plain records (see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The records' context with the shared record settings.</summary>
    public static GameJson Records { get; } = new(Json.RecordOptions());
}
