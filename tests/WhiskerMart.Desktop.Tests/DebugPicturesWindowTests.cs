/*
 * Starts the game on level 1 with debug mode already set in its preferences, presses F9 in the
 * real window and examines the icon.png that appears. The configuration, desktop and data folders
 * all lie in one temporary folder and are filled before the start, so the run does not touch the
 * user's own desktop. The log tells when play has begun and, at the end, where the picture was
 * saved. Wait polls for each of these stages and Read fetches the log while the game runs.
 */
using System.Buffers.Binary;

namespace WhiskerMart.Desktop.Tests;

/// <summary>In debug mode the real window draws the board's camera alone at four times its size into the desktop folder.</summary>
public sealed class DebugPicturesWindowTests
{
    [InteractiveFact]
    public void The_icon_key_saves_the_board_four_times_as_large_into_the_desktop_folder()
    {
        using var temp = new TempFolder();
        var config = Directory.CreateDirectory(Path.Combine(temp.Path, "config")).FullName;
        var desktop = Directory.CreateDirectory(Path.Combine(temp.Path, "Desk top")).FullName;
        // The folder name has a space in it, so the quoted path must be read whole for the picture
        // to land there.
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), $"XDG_DESKTOP_DIR=\"{desktop}\"\n");
        var data = Directory.CreateDirectory(Path.Combine(temp.Path, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"DebugMode\":1},\"floats\":{},\"strings\":{}}");
        File.WriteAllText(Path.Combine(data, "services.json"), """{ "internet": "None" }""");
        using var display = new XDisplay();
        using var game = display.StartGameWith(null, new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config },
            "--level", "1", "--frames", "6000", "--data-dir", data, "--consent", "allow");
        try
        {
            var log = Path.Combine(data, "log.txt");
            Wait(() => File.Exists(log) && Read(log).Contains("Game Core goto PlayGame", StringComparison.Ordinal), 40);
            Thread.Sleep(800);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            var icon = Path.Combine(desktop, "icon.png");
            // The condition does the work as well as the check: each round presses F9 again, in
            // case an earlier press was missed, and allows 700 ms for the file. Looking for the
            // file first avoids another press once it exists.
            Wait(() =>
            {
                if (File.Exists(icon)) return true;
                display.XDoTool("windowfocus", "--sync", window);
                display.XDoTool("key", "--delay", "100", "F9");
                Thread.Sleep(700);
                return File.Exists(icon);
            }, 20);
            var bytes = File.ReadAllBytes(icon);
            // A PNG holds its width at byte 16 and its height at byte 20, both big-endian, so the
            // size, 2160 × 3840, is checked without decoding the picture.
            Assert.Equal((540 * 4, 960 * 4), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
            var png = Png.Read(icon);
            int colourful = 0;
            for (int y = 0; y < png.Height; y += 4)
                for (int x = 0; x < png.Width; x += 4)
                {
                    var (r, g, b, _) = png[x, y];
                    // The spread between the strongest and weakest channel measures colour: (230,
                    // 60, 50) gives 180 and counts, while a soft (200, 180, 150) gives 50 and does
                    // not.
                    if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 110) colourful++;
                }
            // The goods of level 1 are strongly coloured; the backdrop and the planks are soft.
            Assert.True(colourful > 500, $"the picture shows no goods ({colourful} colourful samples)");
            Assert.Contains("[CameraTakeScreenShot1] Saved " + icon, Read(log), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    private static string Read(string path)
    {
        // Sharing for writing lets the log be opened while the game still has it open to append.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static void Wait(Func<bool> condition, int seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            // The time is checked only after a failed try, so the condition runs at least once and
            // a slow one can overrun the limit.
            if (DateTime.UtcNow > end) throw new TimeoutException("the game did not get there in time");
            Thread.Sleep(100);
        }
    }
}
