/*
 * Checks how a host treats its data folder and the log files in it. The tests run in a temporary
 * folder made for each one and deleted afterwards, and start real hosts on paths below it or call
 * DataFolder.Prepare and FileSink directly. A chosen folder that can't be used stops the host with
 * an exception, while a default one is returned along with a description of the problem.
 */
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Tests.Hosting;

/// <summary>The data folder a host starts on: chosen or default, writable or not, shared or not, and the log kept in it.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = TestFiles.NewFolder("wm-folder-");

    public void Dispose() => TestFiles.DeleteFolder(_root);

    private static HeadlessHost Host(string dir) => new(new HostOptions { LogToConsole = false, DataDir = dir });

    public static TheoryData<string> UnusableFolders => ["below a file", "a file"];

    /// <summary>A folder that cannot be made, whoever runs the test (root included): a plain file is in the way.</summary>
    private string Unusable(string kind)
    {
        var file = Path.Combine(_root, "plain");
        File.WriteAllText(file, "");
        // Either the path is the file itself, or it lies below the file, where no directory can be
        // created.
        return kind == "a file" ? file : Path.Combine(file, "data");
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_chosen_folder_that_cannot_be_written_stops_the_start_with_the_reason(string kind)
    {
        var dir = Unusable(kind);
        var e = Assert.Throws<DataFolderException>(() => Host(dir));
        Assert.Contains($"'{dir}' cannot be used", e.Message);
        // The reason has to fit on a single line.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void The_default_folder_that_cannot_be_written_is_kept_for_reading_with_the_reason(string kind)
    {
        var dir = Unusable(kind);
        Assert.Equal(dir, DataFolder.Prepare(dir, chosen: false, out var problem));
        Assert.Contains($"'{dir}' cannot be written", problem);
        // The counterpart: a writable folder comes back unchanged and with no problem reported.
        Assert.Equal(_root, DataFolder.Prepare(_root, chosen: false, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_second_host_on_a_folder_in_use_is_refused_until_the_first_ends()
    {
        var dir = Path.Combine(_root, "data");
        var first = Host(dir);
        // The first host is still open, so the claim it holds on the folder must turn this one
        // away.
        var e = Assert.Throws<DataFolderException>(() => Host(dir));
        Assert.Contains("in use by another Whisker Mart", e.Message);
        first.Dispose();
        // Starting without an exception is the whole check: disposing the first host has to
        // release the folder.
        Host(dir).Dispose();
    }

    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        var dir = Path.Combine(_root, "data");
        // The using ends the first run before the second starts; otherwise the folder would still
        // be in use.
        using (var first = Host(dir)) Log.Info("from the first run");
        using (var second = Host(dir)) Log.Info("from the second run");
        Assert.Contains("from the first run", File.ReadAllText(Path.Combine(dir, GameHost.PreviousLogFileName)));
        var log = File.ReadAllText(Path.Combine(dir, GameHost.LogFileName));
        Assert.Contains("from the second run", log);
        Assert.DoesNotContain("from the first run", log);
        // The first line of the new log ends with the version, platform and processor
        // architecture; trimming removes a carriage return where lines end with one.
        Assert.EndsWith($"Whisker Mart {Application.version} ({Application.platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture})", log.Split('\n')[0].TrimEnd());
    }

    /// <summary>A test that needs a file of the system; skipped, naming it, where there is none.</summary>
    public sealed class NeedsFileAttribute : FactAttribute
    {
        public NeedsFileAttribute(string path, string why)
        {
            // Setting Skip while the attribute is being constructed makes the runner report the
            // test as skipped instead of failing it.
            if (!File.Exists(path)) Skip = $"needs {path}: {why}";
        }
    }

    [NeedsFile("/dev/full", "every write to it fails as on a full disk")]
    public void A_log_that_cannot_be_completed_at_close_is_reported_not_thrown()
    {
        var sink = new FileSink("/dev/full");
        Assert.Null(sink.Failure);
        // Opening the device succeeds, so Failure is null at first; the text gives Dispose
        // something it can't complete, and the error must land in CloseFailure without being
        // thrown.
        sink.Write(LogLevel.Info, new string('x', 10_000));
        sink.Dispose();
        Assert.NotNull(sink.CloseFailure);
    }
}
