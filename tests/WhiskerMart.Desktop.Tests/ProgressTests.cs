using System.Formats.Nrbf;

namespace WhiskerMart.Desktop.Tests;

/// <summary>Progress survives however the real executable ends: killed right after a win, or stopped by a signal.</summary>
public sealed class ProgressTests
{
    /// <summary>The player record in a save file, read with the safe decoder.</summary>
    internal static ClassRecord SavedUser(string file)
    {
        using var stream = File.OpenRead(file);
        return NrbfDecoder.DecodeClassRecord(stream).GetClassRecord("user")!;
    }

    [Fact]
    public void A_win_is_in_the_save_when_the_game_is_killed_a_second_after_it()
    {
        using var temp = new TempFolder();
        using var game = new RunningGame(["--headless", "--autoplay", "1-100", .. temp.Unattended()]);
        game.WaitForOutput("Level   1: won", 60);
        Thread.Sleep(1000);
        game.Kill();
        game.WaitForExit(10);

        // The bot goes on winning in that second, and a kill drops output not yet read, so the save may
        // be ahead of the lines seen; it must hold at least the first win.
        var user = SavedUser(temp.File("GameData.gd"));
        Assert.InRange(user.GetInt32("level"), 1, 100);
        Assert.True(user.GetInt32("UserAnalysic+totalWin") >= 1);
    }

    public static TheoryData<string> Signals => ["TERM", "INT", "HUP"];

    [InteractiveTheory]
    [MemberData(nameof(Signals))]
    public void A_stop_signal_to_the_window_saves_closes_the_log_and_exits_cleanly(string signal)
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = new RunningGame(["--frames", "100000", .. temp.Unattended()], display.Name);
        GameWindow.WaitForLog(temp, "loadGameIn:", 40);
        Assert.False(File.Exists(temp.File("GameData.gd")), "nothing in the menu should have saved yet");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(30));
        AssertQuitPathRan(temp, signal);
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_stop_signal_to_the_headless_game_saves_closes_the_log_and_exits_cleanly(string signal)
    {
        using var temp = new TempFolder();
        using var game = new RunningGame(["--headless", "--frames", "100000000", .. temp.Unattended()]);
        GameWindow.WaitForLog(temp, "loadGameIn:", 40);

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(30));
        AssertQuitPathRan(temp, signal);
        Assert.Contains("headless frames.", GameWindow.LogText(temp));
    }

    /// <summary>
    /// The stop signal a moment after the process starts its own code (its first named thread is up), at
    /// twelve points across the time the start takes before the first frame: every one quits with 0.
    /// </summary>
    [Fact]
    public void A_stop_signal_in_the_first_moments_of_a_start_quits_with_0()
    {
        for (int delay = 0; delay < 120; delay += 10)
        {
            using var temp = new TempFolder();
            using var game = new RunningGame(["--headless", "--frames", "100000000", .. temp.Unattended()]);
            WaitForThread(game.Id, "Boot warm-up");
            if (delay > 0) Thread.Sleep(delay);

            game.Signal("TERM");

            int code = game.WaitForExit(60);
            Assert.True(code == 0, $"exit {code} for a signal {delay} ms after the start\n{game.StdErr}");
        }
    }

    /// <summary>Waits until the process has a thread whose name starts with <paramref name="name"/> (Linux keeps the first 15 characters).</summary>
    private static void WaitForThread(int pid, string name)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            try
            {
                foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
                    if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith(name, StringComparison.Ordinal)) return;
            }
            catch (IOException) { }
            Assert.True(DateTime.UtcNow < deadline, $"no thread named '{name}' came up");
            Thread.Sleep(1);
        }
    }

    /// <summary>After the signal the record was saved, and the log went on to its last line: it was closed, not cut off.</summary>
    private static void AssertQuitPathRan(TempFolder temp, string signal)
    {
        var log = GameWindow.LogText(temp);
        int received = log.IndexOf($"SIG{signal} received: quitting.", StringComparison.Ordinal);
        Assert.True(received >= 0, log);
        Assert.True(log.IndexOf("[SaveData] Done: GameData", received, StringComparison.Ordinal) > received, log);
        Assert.Equal(1, SavedUser(temp.File("GameData.gd")).GetInt32("UserAnalysic+session"));
        // The run's closing report (its frame count, and in a window the frame-time figures) made it to the file.
        Assert.Matches(@"Ran \d+ (headless )?frames", log[received..]);
        Assert.Matches(@"Ran \d+ headless frames|\[Frames\]", log.TrimEnd().Split('\n')[^1]);
    }
}
