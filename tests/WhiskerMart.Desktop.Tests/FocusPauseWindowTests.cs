/*
 * Runs two copies of the game on one private X display, so that focusing the second window takes
 * the focus from the first. Each copy writes to its own temp folder, and the test follows the
 * first through its log: play starts, the focus leaves, PauseGame must appear, the focus returns,
 * and ResumeGame must stay absent.
 */
using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The real window losing its focus to another window during play pauses the level, and getting it back does not play on.</summary>
public sealed class FocusPauseWindowTests
{
    [InteractiveFact]
    public void Another_window_taking_the_focus_during_play_pauses_the_level_until_the_player_plays_on()
    {
        using var temp = new TempFolder();
        using var other = new TempFolder();
        using var display = XDisplay.Private();
        using var game = display.StartGame(["--level", "1", "--frames", "20000", .. temp.Unattended()]);
        System.Diagnostics.Process? second = null;
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 30);
            var window = LevelDrags.FocusWindow(display);
            second = display.StartGame(["--frames", "20000", .. other.Unattended()]);
            WaitForLog(other, "loadGameIn:", 30);
            var windows = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n');
            // Both windows match the title search, so the second copy's is the one whose id
            // differs from the id taken before it started.
            var away = windows.First(w => w != window);
            display.XDoTool("windowfocus", "--sync", away);
            WaitForLog(temp, "Game Core goto PauseGame", 10);

            display.XDoTool("windowfocus", "--sync", window);
            // A line that must not appear cannot be waited for, so the game gets 1.5 s to resume
            // before its log is read.
            Thread.Sleep(1500);
            var log = LogText(temp);
            Assert.Contains("The window lost focus during play: the level is paused", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Game Core goto ResumeGame", log, StringComparison.Ordinal);
        }
        finally
        {
            foreach (var p in new[] { game, second })
            {
                if (p == null) continue;
                if (!p.HasExited) p.Kill();
                p.WaitForExit(10000);
            }
            second?.Dispose();
        }
    }
}
