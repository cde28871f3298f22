/*
 * Tests preferences across runs of the game, which Start imitates by disposing the old host and
 * booting a new one on the same data folder. Prefs is static, so tests call Start before using it,
 * and a value read after a second Start has come from the file. The cases cover quitting, explicit
 * saves, failed writes and corrupt files.
 */
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dataDir = TestFiles.NewFolder("wm-prefs-");
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        TestFiles.DeleteFolder(_dataDir);
    }

    private string PrefsPath => Path.Combine(_dataDir, Prefs.FileName);

    /// <summary>Starts a host on the shared data folder, as a new run of the game would.</summary>
    private HeadlessHost Start()
    {
        _host?.Dispose();
        _host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = _dataDir });
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
        return _host;
    }

    [Fact]
    public void Values_survive_a_restart_when_the_host_quits()
    {
        Start();
        Prefs.SetInt("level", 12);
        Prefs.SetFloat("music", 0.35f);
        Prefs.SetString("localize", "pt-BR");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.SetInt("kind", 1);
        // Setting a key with another type replaces the old value, so reading it as an int below
        // gives the fallback of -1.
        Prefs.SetString("kind", "now text");
        // Save is not called: quitting and the frame after it must write the values.
        Application.Quit();
        _host!.Step();

        Start();
        Assert.Equal(12, Prefs.GetInt("level"));
        Assert.Equal(0.35f, Prefs.GetFloat("music"));
        Assert.Equal("pt-BR", Prefs.GetString("localize"));
        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal("now text", Prefs.GetString("kind"));
        Assert.Equal(-1, Prefs.GetInt("kind", -1));
        Assert.Equal(7, Prefs.GetInt("never", 7));
        Assert.Equal("d", Prefs.GetString("never", "d"));
    }

    [Fact]
    public void Unsaved_changes_are_lost_and_DeleteAll_is_saved()
    {
        Start();
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("b", 2);
        // Disposing the host without quitting does not save, so "b" is lost.
        Start();
        Assert.True(Prefs.HasKey("a"));
        Assert.False(Prefs.HasKey("b"));
        Prefs.DeleteAll();
        Prefs.Save();
        Start();
        Assert.False(Prefs.HasKey("a"));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        Start();
        // Temporary files are named by process: a dead process's is removed, a running one's is left alone.
        var dead = AtomicFile.TempName(PrefsPath, int.MaxValue - 1, 1);
        var running = AtomicFile.TempName(PrefsPath, 1, 1);
        File.WriteAllText(dead, "half a file from a crash");
        File.WriteAllText(running, "another game's write under way");
        Prefs.SetString("name", "Whisker");
        Prefs.Save();
        Assert.Equal([running], Directory.GetFiles(_dataDir, "*.tmp"));
        Assert.Contains("\"name\": \"Whisker\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_values_in_memory()
    {
        Start();
        Prefs.SetInt("coins", 10);
        Prefs.Save();
        var before = File.ReadAllText(PrefsPath);
        // The folder refuses writes until this block ends.
        using (new UnwritableFolder(_dataDir))
        {
            Prefs.SetInt("coins", 99);
            Prefs.Save();
            Prefs.SetInt("coins", 100);
            Prefs.Save();
        }
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        Assert.Equal(100, Prefs.GetInt("coins"));
        // Two saves failed, but the error is logged once.
        Assert.Equal(1, _host!.Capture.Count("Preferences could not be written"));

        // The folder is writable again, so the value kept in memory now reaches the file and
        // survives a restart.
        Prefs.Save();
        Start();
        Assert.Equal(100, Prefs.GetInt("coins"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"coins\": ")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"coins\": \"many\" } }")]
    [InlineData("\0\0\0\0")]
    public void A_corrupt_file_is_kept_aside_and_play_goes_on_with_empty_prefs(string content)
    {
        // Written before the host starts, because preferences are read from the file on a new run.
        // The cases are cut-off JSON, a bare null, a value of the wrong type and NUL characters.
        File.WriteAllText(PrefsPath, content);
        var host = Start();
        Assert.Equal(5, Prefs.GetInt("coins", 5));
        Assert.Equal(1, host.Capture.Count("could not be read"));
        Assert.True(host.Capture.Contains("prefs.json.bad", LogLevel.Warning));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        Prefs.SetInt("coins", 1);
        Prefs.Save();
        Start();
        Assert.Equal(1, Prefs.GetInt("coins"));
        // A later save and restart must leave the set-aside copy untouched.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
    }
}
