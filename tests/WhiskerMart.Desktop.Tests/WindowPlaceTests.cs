/*
 * Checks how a kept window place is fitted to a monitor, then how the running game applies and
 * saves it. The window tests run the game on a private Xvfb display of 1280 by 1024, which their
 * expected numbers rely on. Places go in through a prefs.json written before the start, and come
 * out through the same file once the game has quit on a TERM signal. Positions and sizes on screen
 * are read back from xdotool's text.
 */
using System.Text.RegularExpressions;
using WhiskerMart.Engine.Raylib.Hosting;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The window opens where and as large as the last run left it, held to the screen, and full screen is kept.</summary>
public sealed partial class WindowPlaceTests
{
    /// <summary>
    /// Each row is a name, the kept place and the fitted one. A size over 1280 by 1024 is cut to
    /// it, and a window past the bottom-right moves back until its edges meet the monitor's: 1280 -
    /// 540 = 740 and 1024 - 960 = 64. The last flag comes through unchanged.
    /// </summary>
    public static TheoryData<string, WindowPlace, WindowPlace> Fits => new()
    {
        { "on the monitor", new(100, 10, 600, 1000, true), new(100, 10, 600, 1000, true) },
        { "larger than the monitor, off its top-left", new(-3000, -3000, 5000, 5000, true), new(0, 0, 1280, 1024, true) },
        { "off its bottom-right", new(5000, 5000, 540, 960, true), new(740, 64, 540, 960, true) },
        { "no position kept", new(0, 0, 2000, 960, false), new(0, 0, 1280, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_kept_place_is_held_to_the_monitor(string name, WindowPlace kept, WindowPlace fitted)
    {
        _ = name;
        Assert.Equal(fitted, kept.Fit(0, 0, 1280, 1024));
    }

    /// <summary>
    /// Each row holds a case name, the whole prefs.json and the expected x, y, width and height.
    /// The full screen row keeps no size, so the answer comes from the screen alone.
    /// </summary>
    public static TheoryData<string, string, (int x, int y, int w, int h)> Starts => new()
    {
        { "a kept place", """{ "ints": { "WindowWidth": 600, "WindowHeight": 1000, "WindowX": 100, "WindowY": 10 } }""", (100, 10, 600, 1000) },
        { "a place larger than the screen", """{ "ints": { "WindowWidth": 5000, "WindowHeight": 5000, "WindowX": -3000, "WindowY": -3000 } }""", (0, 0, 1280, 1024) },
        { "full screen", """{ "ints": { "FullScreen": 1 } }""", (0, 0, 1280, 1024) },
    };

    [InteractiveTheory]
    [MemberData(nameof(Starts))]
    public void The_window_opens_as_the_preferences_keep_it(string name, string prefs, (int x, int y, int w, int h) expected)
    {
        _ = name;
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Path);
        // The preferences must be on disk before the game starts, since this test checks what it
        // does with them on opening.
        File.WriteAllText(temp.File("prefs.json"), prefs);
        // A private server is used even when DISPLAY is set, because a desktop of another size
        // would give other numbers.
        using var display = XDisplay.Private();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "loadGameIn:", 30);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            var deadline = DateTime.UtcNow.AddSeconds(10);
            (int x, int y, int w, int h) place;
            // The window may reach its place some time after it appears, so it is polled for up to
            // 10 seconds. On a timeout the last reading goes to the assertion, which then shows
            // the wrong numbers.
            do
            {
                Thread.Sleep(200);
                place = Geometry(display, window);
            }
            while (place != expected && DateTime.UtcNow < deadline);
            Assert.Equal(expected, place);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    [InteractiveFact]
    public void The_size_the_player_gave_the_window_is_kept_when_the_game_quits()
    {
        using var temp = new TempFolder();
        using var display = XDisplay.Private();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        WaitForLog(temp, "loadGameIn:", 30);
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
        display.XDoTool("windowsize", window, "600", "900");
        // Gives the game time to take in the new size before it is told to quit.
        Thread.Sleep(1000);
        // TERM lets the game shut down in its own way and write its preferences; Process.Kill
        // would end it before it could save.
        using (var term = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) term.WaitForExit(5000);
        // The file is read only after the exit, when the saved values are final.
        Assert.True(game.WaitForExit(20000), "the game did not quit");
        var prefs = File.ReadAllText(temp.File("prefs.json"));
        Assert.Matches(@"""WindowWidth"":\s*600", prefs);
        Assert.Matches(@"""WindowHeight"":\s*900", prefs);
    }

    [InteractiveFact]
    public void F11_covers_the_screen_and_full_screen_is_kept_with_the_window_s_own_size_for_later()
    {
        using var temp = new TempFolder();
        using var display = XDisplay.Private();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        WaitForLog(temp, "loadGameIn:", 30);
        // The key press goes to whichever window has the focus, so the game's window is focused
        // first.
        var window = LevelDrags.FocusWindow(display);
        display.XDoTool("key", "F11");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Geometry(display, window) != (0, 0, 1280, 1024) && DateTime.UtcNow < deadline) Thread.Sleep(200);
        Assert.Equal((0, 0, 1280, 1024), Geometry(display, window));
        using (var term = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) term.WaitForExit(5000);
        Assert.True(game.WaitForExit(20000), "the game did not quit");
        var prefs = File.ReadAllText(temp.File("prefs.json"));
        Assert.Matches(@"""FullScreen"":\s*1", prefs);
        // No preferences were written beforehand, so 540 by 960 is the size the window opened
        // with, and not the 1280 by 1024 it covered when it quit.
        Assert.Matches(@"""WindowWidth"":\s*540", prefs);
        Assert.Matches(@"""WindowHeight"":\s*960", prefs);
    }

    private static (int x, int y, int w, int h) Geometry(XDisplay display, string window)
    {
        var text = display.XDoTool("getwindowgeometry", window);
        var p = PositionRegex().Match(text);
        var s = SizeRegex().Match(text);
        // Both patterns must match before their groups are parsed; otherwise the failure shows
        // xdotool's raw text.
        Assert.True(p.Success && s.Success, text);
        return (int.Parse(p.Groups[1].Value), int.Parse(p.Groups[2].Value), int.Parse(s.Groups[1].Value), int.Parse(s.Groups[2].Value));
    }

    /// <summary>
    /// The minus signs are optional because a window can lie partly off the top or left of the
    /// screen.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionRegex();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex SizeRegex();
}
