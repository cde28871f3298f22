using System.Text.RegularExpressions;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Raylib.Hosting;

namespace WhiskerMart.Desktop.Tests;

/// <summary>How the window comes up: the display it connects to, and what raylib says meanwhile.</summary>
public sealed partial class WindowStartTests
{
    /// <summary>
    /// A server without -noreset (as xvfb-run starts Xvfb) resets when its last client leaves, and a
    /// client connecting during the reset fails; raylib then crashes. The server's audit of connections
    /// shows whether the game ever left it without a client before its window was up.
    /// </summary>
    [PrivateDisplayFact]
    public void The_game_keeps_a_display_connection_open_from_the_check_until_its_window_is_up()
    {
        using var display = XDisplay.Private("-audit", "4");
        using var temp = new TempFolder();
        using var game = display.StartGame("--frames", "5", "--data-dir", temp.Path);
        Assert.True(game.WaitForExit(60_000), "the game did not finish in 60 s");
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{GameWindow.LogText(temp)}");

        var events = WaitForAudit(display);
        int open = 0;
        for (int i = 0; i < events.Count; i++)
        {
            open += events[i] ? 1 : -1;
            Assert.False(open == 0 && i < events.Count - 1, $"the server lost its last client before the game was done:\n{display.ServerOutput}");
        }
    }

    /// <summary>raylib may crash inside its window call without a word; the line naming the display must already be in the file then.</summary>
    [WindowFact]
    public void The_log_names_the_display_and_says_the_window_is_opening_before_raylib_starts()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWindowed("--frames", "5", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var log = File.ReadAllText(temp.File("log.txt"));
        int opening = log.IndexOf("': opening the window.", StringComparison.Ordinal);
        Assert.True(opening > 0, log);
        Assert.Matches(@"Display ':?[\w.:-]+': opening the window\.", log);
        Assert.True(opening < log.IndexOf("raylib: ", StringComparison.Ordinal), log);
    }

    [Fact]
    public void Raylib_messages_held_while_a_device_opens_are_in_the_log_before_the_call_returns()
    {
        var capture = new CaptureSink();
        Log.AddSink(capture);
        try
        {
            RaylibLog.Install();
            RaylibLog.Hold();
            Raylib_cs.Raylib.TraceLog(Raylib_cs.TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW");

            Assert.Contains(capture.Lines, l => l.message == "raylib: GLFW: Failed to initialize GLFW");
            Assert.Equal(["GLFW: Failed to initialize GLFW"], RaylibLog.Release());
        }
        finally
        {
            RaylibLog.Release();
            Log.RemoveSink(capture);
        }
    }

    /// <summary>The server's connect (true) and disconnect (false) events, once the game's last disconnect is in.</summary>
    private static List<bool> WaitForAudit(XDisplay display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var events = AuditLine().Matches(display.ServerOutput).Select(m => m.Groups[1].Value == "connected").ToList();
            if (events.Count > 0 && events.Count(e => e) == events.Count(e => !e)) return events;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the server's audit never balanced:\n{display.ServerOutput}");
            Thread.Sleep(50);
        }
    }

    [GeneratedRegex(@"client \d+ (connected|disconnected)")]
    private static partial Regex AuditLine();
}
