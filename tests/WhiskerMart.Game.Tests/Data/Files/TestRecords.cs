using System.Text.Json.Serialization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Tests.Data;

/// <summary>The compiled readers of the records the file tests save, load and download.</summary>
[JsonSerializable(typeof(RecordFileTests.Progress))]
[JsonSerializable(typeof(DownloadCacheTests.Remote), TypeInfoPropertyName = "DownloadedRemote")]
[JsonSerializable(typeof(FileNameConfinementTests.Remote), TypeInfoPropertyName = "ConfinedRemote")]
internal sealed partial class TestRecords : JsonSerializerContext
{
    public static TestRecords Records { get; } = new(Json.RecordOptions());
}
