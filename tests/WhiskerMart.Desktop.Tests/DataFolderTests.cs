/*
 * Runs the real game on data folders it cannot write, cannot fill or must not share, and checks
 * exit code, output and the files left behind. A test builds its folder in its own TempFolder,
 * starts the game through RunningGame, waits for the exit and only then reads what was printed.
 * The prefix argument puts a read-only mount or a full disk under the game alone. Where the
 * machine cannot provide one, Problem says why, and the test prints that and returns, which counts
 * as a pass.
 */
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Desktop.Tests;

/// <summary>A data folder the game cannot write: a chosen one stops the start, the default one is played on without saving.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// These words are matched in the theory's switch, whose last arm takes whatever the others do
    /// not name. A new kind therefore needs an arm of its own, or it would run on the plain
    /// temporary folder.
    /// </summary>
    public static TheoryData<string> UnusableChosenFolders => ["a file", "below a file", "read-only mount"];

    [Theory]
    [MemberData(nameof(UnusableChosenFolders))]
    public void A_chosen_data_folder_that_cannot_be_written_is_one_error_line_and_exit_1(string kind)
    {
        // Only the mount depends on the machine, so the two file cases run even where a mount is
        // impossible.
        if (kind == "read-only mount" && ReadOnlyMount.Problem is { } problem)
        {
            Console.Error.WriteLine($"[desktop tests] read-only mount case not run: {problem}");
            return;
        }
        using var temp = new TempFolder();
        // Written for each kind, not just the two that use it as their folder, so that the file
        // list at the end is the same for all three.
        File.WriteAllText(temp.File("plain"), "");
        var folder = kind switch
        {
            "a file" => temp.File("plain"),
            "below a file" => Path.Combine(temp.File("plain"), "data"),
            _ => temp.Path,
        };
        using var game = new RunningGame(["--headless", "--frames", "5", "--data-dir", folder], prefix: kind == "read-only mount" ? ReadOnlyMount.Prefix(folder) : null);

        Assert.Equal(1, game.WaitForExit(60));
        // Dropping empty entries removes the piece after the last line break, so Single really
        // asks for one printed line.
        var lines = game.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains($"'{folder}' cannot be used", line);
        Assert.DoesNotContain("Exception", line);
        // The plain file alone is left: the refused start has put no log or save beside it.
        Assert.Equal([temp.File("plain")], Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void On_a_full_disk_the_game_plays_logs_each_failure_once_and_quits_with_0_not_as_a_failed_start()
    {
        if (FullDisk.Problem is { } problem)
        {
            Console.Error.WriteLine($"[desktop tests] full-disk case not run: {problem}");
            return;
        }
        using var temp = new TempFolder();
        // The data folder is the subfolder made below, so this file lies outside it, can be
        // written normally and has to be named with --services.
        var services = temp.File("services.json");
        File.WriteAllText(services, """{ "internet": "None" }""");
        var folder = Directory.CreateDirectory(temp.File("full")).FullName;
        using var game = new RunningGame(["--headless", "--autoplay", "1-2", "--data-dir", folder, "--services", services, "--consent", "allow"], prefix: FullDisk.Prefix(folder));

        Assert.Equal(0, game.WaitForExit(120));
        // The log is judged from stderr because log.txt lies on the full disk and cannot be
        // completed.
        var log = game.StdErr;
        Assert.Contains("Autoplay: 2 of 2 levels won", game.StdOut);
        Assert.DoesNotContain("could not start", log);
        Assert.DoesNotContain("could not be stopped", log);
        // Single with a condition fails on no match as well as on two, so the failure must be
        // reported, and not again for later saves. The number of failed saves comes in the line
        // written at quit.
        Assert.Single(log.Split('\n'), l => l.Contains("[SaveData] Exception: GameData", StringComparison.Ordinal));
        Assert.Matches(@"\[SaveData\] Saving still fails at quit; saves failed \d+ times: ", log);
        Assert.Single(log.Split('\n'), l => l.Contains("[Analytics]", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal));
        // The shutdown went on past the services to the log file, which could not be completed either.
        Assert.Contains("The end of log.txt could not be written", log);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_is_refused_and_the_first_plays_on()
    {
        using var temp = new TempFolder();
        // The frame count is far more than the test lasts, so the first game still holds the
        // folder when the second starts. It is ended by the signal below.
        using var first = new RunningGame(["--headless", "--frames", "100000000", .. temp.Unattended()]);
        // Without this wait the second game could reach the folder first and the wrong one would
        // be refused.
        GameWindow.WaitForLog(temp, "loadGameIn:", 40);

        using var second = new RunningGame(["--headless", "--frames", "5", .. temp.Unattended()]);
        Assert.Equal(1, second.WaitForExit(60));
        var line = Assert.Single(second.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("in use by another Whisker Mart", line);

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(30));
        // The line waited for above is still in log.txt, so the second start did not replace the
        // log.
        Assert.Contains("loadGameIn:", File.ReadAllText(temp.File("log.txt")));
        Assert.False(File.Exists(temp.File("log.prev.txt")), "the refused game must not touch the running game's log");
    }

    [WindowFact]
    public void The_default_folder_read_only_plays_on_the_save_in_it_says_so_on_screen_and_writes_nothing()
    {
        if (ReadOnlyMount.Problem is { } problem)
        {
            Console.Error.WriteLine($"[desktop tests] read-only default folder not tested: {problem}");
            return;
        }
        using var temp = new TempFolder();
        var xdg = temp.File("xdg");
        var folder = Path.Combine(xdg, "WhiskerMart");
        Directory.CreateDirectory(folder);
        // This run fills the folder while it can still be written; the mount covers only the
        // second game.
        var first = GameProcess.RunWithoutDisplay("--headless", "--autoplay", "1-2", "--data-dir", folder, "--consent", "allow");
        Assert.True(first.ExitCode == 0, first.StdErr);
        var before = Snapshot(folder);
        // Makes sure there is real progress to load, so that the load messages checked below speak
        // of this save.
        Assert.Equal(2, ProgressTests.SavedUser(Path.Combine(folder, "GameData.gd")).GetInt32("level"));

        var shot = temp.File("shot.png");
        using var display = new XDisplay();
        // No --data-dir is passed: the folder has to be found through XDG_DATA_HOME, since a
        // chosen folder would stop the start instead.
        using var game = new RunningGame(["--frames", "400", "--screenshot", shot], display.Name,
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdg, ["WHISKERMART_DATA_DIR"] = "" }, ReadOnlyMount.Prefix(folder));

        Assert.Equal(0, game.WaitForExit(60));
        var err = game.StdErr;
        Assert.Contains($"The data folder '{folder}' cannot be written (Read-only file system)", err);
        Assert.Single(err.Split('\n'), l => l.StartsWith("[error] [DataManager] Progress will not be saved", StringComparison.Ordinal));
        Assert.Contains("[LoadData] Done: GameData", err);
        Assert.Contains("LoadData in", err);
        Assert.Equal(before, Snapshot(folder));

        // The message popup's cream panel (its sprite a shade warmer than the theme colour) covers the middle of the main screen.
        var png = Png.Read(shot);
        // Every second pixel is sampled both ways: 120 rows of 180 make 21,600 samples, of which
        // more than 15,120 must be cream. The total is counted in the inner loop's step, so it
        // grows whether or not the pixel matches.
        int cream = 0, all = 0;
        for (int y = 340; y < 580; y += 2)
            for (int x = 90; x < 450; x += 2, all++)
                if (Near(png[x, y], UITheme.Cream, 25)) cream++;
        Assert.True(cream > all * 0.7, $"no message popup on screen: {cream} of {all} sampled pixels are the popup's cream");
    }

    /// <summary>Every file of the folder with its bytes, to prove nothing was written.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => f[(folder.Length + 1)..], f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// Scales the colour's channels by 255 and compares each by itself, limits included; alpha is
    /// ignored. With a tolerance of 25, a channel meant to be 200 passes from 175 to 225.
    /// </summary>
    private static bool Near((byte r, byte g, byte b, byte a) p, Engine.Maths.Color c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;
}
