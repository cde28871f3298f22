/*
 * Starts the game on an X display, reads the window's icon property through xprop and compares it
 * with the shipped 256-pixel PNG. The property becomes one flat list of numbers, which the test
 * indexes by hand, so its layout of width, height and then pixel rows matters to every check.
 */
using System.Diagnostics;
using System.Globalization;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The window wears the game's own icon, as the window manager reads it (the _NET_WM_ICON property).</summary>
public sealed class WindowIconTests
{
    [InteractiveFact]
    public void The_window_icon_is_the_games_icon_at_256_pixels()
    {
        var shipped = Png.Read(Path.Combine(AppContext.BaseDirectory, "content", "Icon", "icon_256.png"));
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        try
        {
            // The icon is read only once the game has logged that it is loading, and the search
            // then waits for a visible window.
            WaitForLog(temp, "loadGameIn:", 30);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            var values = IconProperty(display, window);

            Assert.Equal((256, 256), (values[0], values[1]));
            // Each pixel is one ARGB number, rows from the top; a few across the cat's face and the awning.
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(128, 110), (90, 170), (60, 200), (200, 210), (128, 240)])
            {
                var (r, g, b, a) = shipped[x, y];
                // Pixels start at index 2, after width and height: (128, 110) is at 2 + 110 * 256
                // + 128 = 28290. The byte casts below keep the low eight bits of each shift.
                long argb = values[2 + y * 256 + x];
                Assert.Equal((a, r, g, b), ((byte)(argb >> 24), (byte)(argb >> 16), (byte)(argb >> 8), (byte)argb));
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    /// <summary>The window's icon property as numbers: width, height, then the pixels.</summary>
    private static long[] IconProperty(XDisplay display, string window)
    {
        var psi = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The 32c format prints unsigned decimals, so an opaque pixel exceeds int.MaxValue and the
        // values are parsed as long.
        foreach (var a in (string[])["-id", window, "-notype", "32c", "_NET_WM_ICON"]) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xprop is missing: apt-get install x11-utils (CI installs it).", e);
        }
        using (p)
        {
            // Output is read to its end before the wait: 65536 pixels overfill a pipe, and xprop
            // would block if nobody drained it.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var equals = output.IndexOf('=', StringComparison.Ordinal);
            Assert.True(p.ExitCode == 0 && equals > 0, "the window has no icon: " + output + p.StandardError.ReadToEnd());
            return [.. output[(equals + 1)..].Split(',').Select(v => long.Parse(v.Trim(), CultureInfo.InvariantCulture))];
        }
    }
}
