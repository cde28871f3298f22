/*
 * Checks that FileExtend keeps every file name it is given inside the data folder. One theory
 * feeds each refused name to the download, load, save, read and delete calls and then looks for
 * side effects on disk, in the log and at the server. The others cover names that must be accepted
 * and the deletion of full paths. All of them need the FileExtend component that the boot scene
 * creates.
 */
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Tests.Data;

public sealed class FileNameConfinementTests : IDisposable
{
    private readonly FileServer _server = new();
    private readonly DataTestHost _game = new(_ => DataTestHost.Add<FileExtend>("FileExtend"));

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Windows forms such as drive letters and backslashes are in the list whatever system the
    /// tests run on. "cache/.." is refused although it leads back to the data folder itself, not
    /// above it.
    /// </summary>
    public static TheoryData<string> RefusedNames =>
    [
        "/etc/passwd",
        "../escape.bin",
        "cache/../../escape.bin",
        "cache/..",
        "..",
        "..\\escape.bin",
        "C:\\Windows\\escape.bin",
        "C:escape.bin",
        "\\\\server\\share\\escape.bin",
        "~/escape.bin",
        "bad\0name.bin",
        "",
        "   ",
    ];

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void A_name_that_would_leave_the_data_folder_is_refused_with_Fail_and_nothing_happens(string name)
    {
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(_game.Data))!;
        // This is where "../escape.bin" would land if the name were simply joined to the data
        // folder.
        var victim = Path.Combine(parent, "escape.bin");
        var url = _server.Serve("/escape.bin", [6, 6, 6]);
        // The four routines add to one list, so entries stand in the order in which the routines
        // report.
        var outcomes = new List<FileStatus>();
        var owner = FileExtend.instance!;
        owner.StartRoutine(FileExtend.DOGet<byte[]>((_, s) => outcomes.Add(s), name, url));
        owner.StartRoutine(FileExtend.DODownload((_, s) => outcomes.Add(s), name, url, 5f));
        owner.StartRoutine(FileExtend.DOLoadBytes((_, s) => outcomes.Add(s), url, name, true));
        owner.StartRoutine(FileExtend.DOLoadAudioClip((_, s) => outcomes.Add(s), url, name, true));
        FileExtend.SaveData(name, new Remote(), TestRecords.Records.ConfinedRemote);
        Assert.Null(FileExtend.LoadData(name, TestRecords.Records.ConfinedRemote));
        FileExtend.DeleteData(name);
        bool empty = string.IsNullOrWhiteSpace(name);
        if (!empty) Assert.Equal("", FileExtend.FileNameToPath(name));
        _game.Settle(5);

        // For a blank name only the first two entries, from DOGet and DODownload, are compared;
        // for other names all four must be Fail.
        Assert.Equal(empty ? [FileStatus.Fail, FileStatus.Fail] : [FileStatus.Fail, FileStatus.Fail, FileStatus.Fail, FileStatus.Fail], outcomes.Take(empty ? 2 : 4));
        Assert.True(_game.Log.Contains("refused file name", LogLevel.Error));
        Assert.False(File.Exists(victim));
        Assert.False(File.Exists(victim[..^".bin".Length] + ".gd"));
        if (!empty) Assert.Equal(0, _server.Requests);
    }

    /// <summary>
    /// Two dots inside a longer part, as in "my..song.bin", are not a step to the parent, so a
    /// plain search for ".." would refuse too much.
    /// </summary>
    [Theory]
    [InlineData("plain.bin")]
    [InlineData("cache/sub/song.mp3")]
    [InlineData("my..song.bin")]
    public void Names_inside_the_data_folder_are_accepted(string name)
    {
        Assert.Equal(Path.Combine(_game.Data, name), FileExtend.FileNameToPath(name));
    }

    [Fact]
    public void DeleteFile_deletes_only_inside_the_data_folder()
    {
        var outside = Path.Combine(Path.GetTempPath(), "wm-keep-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "the player's own file");
        var inside = Path.Combine(_game.Data, "old.bin");
        File.WriteAllText(inside, "cache");
        try
        {
            FileExtend.DeleteFile(outside);
            FileExtend.DeleteFile(inside);
            // Deleting a file that does not exist must pass quietly; the error count below leaves
            // room for just one entry over the three calls.
            FileExtend.DeleteFile(Path.Combine(_game.Data, "never-there.bin"));
            Assert.True(File.Exists(outside));
            Assert.False(File.Exists(inside));
            Assert.Equal(1, _game.Log.Lines.Count(l => l.level == LogLevel.Error));
        }
        finally
        {
            // File.Delete does not throw when the file is gone, so this cleanup works even if the
            // test failed because the file was deleted.
            File.Delete(outside);
        }
    }

    public sealed class Remote
    {
        public int version = 1;
    }
}
