/*
 * Checks how FileExtend saves, loads and deletes records as JSON files in the data folder. Each
 * test has its own headless host, and its log shows which path a call took, since a failed load
 * only returns null and a failed save does not throw. TestRecords supplies the JSON metadata that
 * every save and load call needs.
 */
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Tests.Data;

public sealed class RecordFileTests : IDisposable
{
    private readonly DataTestHost _game = new();

    public void Dispose() => _game.Dispose();

    public sealed class Progress
    {
        public int coins;
        public string? name;
        public List<int> stars = [];
    }

    /// <summary>
    /// Mirrors the naming rule of SaveData, record name plus ".gd", so tests can plant or inspect
    /// the file directly.
    /// </summary>
    private string FileOf(string name) => Path.Combine(_game.Data, name + ".gd");

    [Fact]
    public void A_saved_record_reads_back_and_a_second_save_replaces_it_whole()
    {
        FileExtend.SaveData("Progress", new Progress { coins = 50, name = "Mia", stars = [3, 2] }, TestRecords.Records.Progress);
        Assert.True(_game.Log.Contains("[SaveData] Done: Progress\n" + FileOf("Progress")));
        FileExtend.SaveData("Progress", new Progress { coins = 7 }, TestRecords.Records.Progress);
        Assert.True(_game.Log.Contains("[SaveData] Done: Progress 2026-01-05 09:00:00\n"));

        var back = FileExtend.LoadData("Progress", TestRecords.Records.Progress);
        // The second record leaves name and stars at their defaults; null and 0 show that nothing
        // of the first save was merged in.
        Assert.Equal((7, null, 0), (back!.coins, back.name, back.stars.Count));
        Assert.True(_game.Log.Contains("[LoadData] Done: Progress"));
        // A finished save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_game.Data, "*.tmp"));

        FileExtend.DeleteData("Progress");
        Assert.False(File.Exists(FileOf("Progress")));
    }

    /// <summary>
    /// A null content means that no file is written. A missing record is only a warning, while an
    /// unreadable one is an error; the text "null" is valid JSON but holds no record, so it counts
    /// as broken.
    /// </summary>
    [Theory]
    [InlineData(null, "[LoadData] Error Progress NOT found", LogLevel.Warning)]
    [InlineData("{\"coins\": 5", "[LoadData]: Exception: Progress ", LogLevel.Error)]
    [InlineData("null", "[LoadData]: Exception: Progress ", LogLevel.Error)]
    [InlineData("[1, 2]", "[LoadData]: Exception: Progress ", LogLevel.Error)]
    public void A_missing_or_broken_record_reads_as_nothing_with_a_logged_reason(string? content, string logged, LogLevel level)
    {
        if (content != null) File.WriteAllText(FileOf("Progress"), content);
        Assert.Null(FileExtend.LoadData("Progress", TestRecords.Records.Progress));
        Assert.True(_game.Log.Contains(logged, level));
        // Loading must leave a broken file exactly as it was, neither deleting nor rewriting it.
        if (content != null) Assert.Equal(content, File.ReadAllText(FileOf("Progress")));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_record()
    {
        FileExtend.SaveData("Progress", new Progress { coins = 50 }, TestRecords.Records.Progress);
        // The using covers just this one statement, so the folder is writable again before the
        // record is read back.
        using (new UnwritableFolder(_game.Data)) FileExtend.SaveData("Progress", new Progress { coins = 1 }, TestRecords.Records.Progress);
        Assert.True(_game.Log.Contains("[SaveData] Exception: Progress ", LogLevel.Error));
        Assert.Equal(50, FileExtend.LoadData("Progress", TestRecords.Records.Progress)!.coins);
    }
}
