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

    public static void WaitForLog(TempFolder temp, string text, int seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (LogText(temp).Contains(text, StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"'{text}' never appeared in the log:\n{LogText(temp)}");
    }

    /// <summary>The game's log so far (the game keeps the file open for writing).</summary>
    public static string LogText(TempFolder temp)
    {
        try
        {
            using var stream = new FileStream(temp.File("log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
