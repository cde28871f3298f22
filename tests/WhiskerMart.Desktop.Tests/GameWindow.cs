using System.Diagnostics;

namespace WhiskerMart.Desktop.Tests;

/// <summary>What the window tests read back from a running game: its log and its own F12 screenshots.</summary>
internal static class GameWindow
{
    /// <summary>
    /// Presses F12 in the focused window until the game has saved its <paramref name="count"/>th
    /// screenshot: a key event that arrives while the window takes the focus can be lost.
    /// </summary>
    public static Png Screenshot(XDisplay display, string window, TempFolder temp, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline)
        {
            display.XDoTool("windowfocus", "--sync", window);
            display.XDoTool("key", "--delay", "100", "F12");
            for (int i = 0; i < 10; i++)
            {
                Thread.Sleep(100);
                var shots = Directory.GetFiles(temp.Path, "screenshot-*.png").Order().ToArray();
                if (shots.Length >= count && LogText(temp).Split("Screenshot saved to").Length > count)
                    return Png.Read(shots[^1]);
            }
        }
        throw new TimeoutException($"screenshot {count} was not saved; log:\n{LogText(temp)}");
    }

    public static void WaitForLog(TempFolder temp, string text, int seconds) => WaitFor(temp, "log.txt", text, seconds);

    /// <summary>
    /// Waits until the analytics log holds <paramref name="text"/>: the game's writer thread appends an event
    /// some time after the log line that told of it.
    /// </summary>
    public static void WaitForAnalytics(TempFolder temp, string text, int seconds) => WaitFor(temp, "analytics.jsonl", text, seconds);

    private static void WaitFor(TempFolder temp, string file, string text, int seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (Text(temp, file).Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"'{text}' never appeared in {file}:\n{Text(temp, file)}");
    }

    /// <summary>The game's log so far (the game keeps the file open for writing).</summary>
    public static string LogText(TempFolder temp) => Text(temp, "log.txt");

    private static string Text(TempFolder temp, string file)
    {
        try
        {
            using var stream = new FileStream(temp.File(file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>The pixels in the box around <paramref name="centre"/> that pass <paramref name="test"/>.</summary>
    public static int Count(Png png, (int x, int y) centre, int halfWidth, int halfHeight, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, centre.y - halfHeight); y < Math.Min(png.Height, centre.y + halfHeight); y++)
            for (int x = Math.Max(0, centre.x - halfWidth); x < Math.Min(png.Width, centre.x + halfWidth); x++)
                if (test(png[x, y])) n++;
        return n;
    }

    /// <summary>The orange of a secondary button.</summary>
    public static bool IsOrange((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g is > 100 and < 210 && p.b < 110;

    public static int CountGreen(Png png, (int x, int y) c, int w, int h) => Count(png, c, w, h, p => p.g > 140 && p.g > p.r + 40 && p.g > p.b + 40);
    public static int CountBlue(Png png, (int x, int y) c, int w, int h) => Count(png, c, w, h, p => p.b > 150 && p.b > p.r + 50);
    public static int CountRed(Png png, (int x, int y) c, int w, int h) => Count(png, c, w, h, p => p.r > 170 && p.r > p.g + 60 && p.r > p.b + 60);
}
