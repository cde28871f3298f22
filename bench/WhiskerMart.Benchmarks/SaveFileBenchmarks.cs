using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using WhiskerMart.Data;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Tests.Data;
using WhiskerMart.Tests.Data.Mirror;

namespace WhiskerMart.Benchmarks;

/// <summary>
/// Save and load of a full player record (every field set, 101 levels, 34 goods kinds), our writer
/// and safe reader against the reference binary serializer on mirror classes of the same graph.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private WhiskerMart.Data.GameData _ours = null!;
    private Tests.Data.Mirror.GameData _theirs = null!;
    private byte[] _ourBytes = null!;
    private byte[] _theirBytes = null!;
    private readonly MemoryStream _buffer = new(64 * 1024);
    private HeadlessHost _host = null!;

    private static T Full<T>() where T : new()
    {
        int seed = 0;
        var root = RecordProbe.FullRecord<T>();
        var type = typeof(T);
        type.GetField("levelStars")!.SetValue(root, RecordProbe.FilledList(type.GetField("levelStars")!.FieldType, 101, ref seed));
        type.GetField("itemData")!.SetValue(root, RecordProbe.FilledList(type.GetField("itemData")!.FieldType, 34, ref seed));
        return root;
    }

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark's generated host does not carry the project's runtime option, so opt in here.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, LogLevel = LogLevel.Error });
        _ours = Full<WhiskerMart.Data.GameData>();
        _theirs = Full<Tests.Data.Mirror.GameData>();
        _ourBytes = GameDataFile.Encode(_ours);
        var ms = new MemoryStream();
        Reference().Serialize(ms, _theirs);
        _theirBytes = ms.ToArray();
        GameDataFile.SaveData("GameData", _ours);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30));
        _host.Dispose();
    }

    private static BinaryFormatter Reference() => new() { Binder = new MirrorBinder() };

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public long Save_Reference()
    {
        _buffer.SetLength(0);
        Reference().Serialize(_buffer, _theirs);
        return _buffer.Length;
    }

    [Benchmark]
    [BenchmarkCategory("Save")]
    public int Save_Ours() => GameDataFile.Encode(_ours).Length;

    [Benchmark]
    [BenchmarkCategory("Load")]
    public object Load_Reference() => Reference().Deserialize(new MemoryStream(_theirBytes, false));

    [Benchmark]
    [BenchmarkCategory("Load")]
    public object Load_Ours() => GameDataFile.Decode(_ourBytes);

    [Benchmark]
    [BenchmarkCategory("Load")]
    public object Load_DecoderOnly() => System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(_ourBytes, false));

    /// <summary>What a save costs the frame that asks for it: the record serialised and handed to the background writer.</summary>
    [Benchmark]
    [BenchmarkCategory("File")]
    public void SaveFile_Ours() => GameDataFile.SaveData("GameData", _ours);

    /// <summary>
    /// The whole save until it is on disk, off the frame: temporary file, flush, rename and folder flush
    /// for the save, the check that it reads back, and the same again for the backup.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("File")]
    public bool SaveFile_OursOnDisk()
    {
        GameDataFile.SaveData("GameData", _ours);
        return FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30));
    }

    [Benchmark]
    [BenchmarkCategory("File")]
    public object? LoadFile_Ours() => GameDataFile.LoadData("GameData");
}
