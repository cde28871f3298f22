using System.Text.Json.Serialization;
using WhiskerMart.Board;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Data;

/// <summary>The compiled readers and writers of the game's plain records (see <see cref="Json"/>).</summary>
[JsonSerializable(typeof(LevelConfig))]
[JsonSerializable(typeof(GoodsArtList))]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The records' context with the shared record settings.</summary>
    public static GameJson Records { get; } = new(Json.RecordOptions());
}
