/*
 * Shrinks the running game's window from outside and checks that it returns to the engine's
 * minimum size. The game runs on an X display, xdotool finds and resizes its window, and the
 * geometry is then polled for up to ten seconds.
 */
using System.Text.RegularExpressions;
using WhiskerMart.Engine.Raylib;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The real window keeps a readable size: shrunk below its minimum (here with no window manager to refuse it), it grows back.</summary>
public sealed partial class WindowSizeTests
{
    [InteractiveFact]
    public void A_window_shrunk_below_its_minimum_grows_back_to_it()
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "loadGameIn:", 30);
            // The search blocks until a visible window matches; if it prints several ids, one per
            // line, the first is used.
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowsize", window, "150", "200");
            var deadline = DateTime.UtcNow.AddSeconds(10);
            (int w, int h) size;
            // Polling ends on the width alone; the height from the same reading is checked by the
            // assertion below.
            do
            {
                Thread.Sleep(200);
                var m = SizeRegex().Match(display.XDoTool("getwindowgeometry", window));
                Assert.True(m.Success);
                size = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
            }
            while (size.w < RaylibHost.MinWindowWidth && DateTime.UtcNow < deadline);
            Assert.True(size.w >= RaylibHost.MinWindowWidth && size.h >= RaylibHost.MinWindowHeight, $"the window stayed at {size.w}x{size.h}");
        }
        finally
        {
            // Frames may be left when the assertions end or throw, so the process is stopped
            // before the display and data folder are disposed.
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    [GeneratedRegex(@"(\d+)x(\d+)")]
    private static partial Regex SizeRegex();
}
