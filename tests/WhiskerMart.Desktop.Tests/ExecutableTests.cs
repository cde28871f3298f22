using WhiskerMart.Scenes;
using EngineColor = WhiskerMart.Engine.Color;

namespace WhiskerMart.Desktop.Tests;

public sealed class ExecutableTests
{
    [WindowFact]
    public void Splash_screenshot_shows_the_title_in_the_upper_part_on_the_pastel_background()
    {
        using var temp = new TempFolder();
        var shot = temp.File("splash.png");
        var run = GameProcess.RunWindowed("--frames", "30", "--screenshot", shot, "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 50, "the screenshot is nearly blank");

        Assert.True(Near(png[0, 0], SplashPanel.TopColour, 10), $"top-left corner is {png[0, 0]}");
        Assert.True(Near(png[png.Width - 1, 0], SplashPanel.TopColour, 10), $"top-right corner is {png[png.Width - 1, 0]}");
        Assert.True(Near(png[0, png.Height - 1], SplashPanel.BottomColour, 10), $"bottom-left corner is {png[0, png.Height - 1]}");

        // The title is centred at 66 % of the height from the bottom: its ink lies in rows 27-41 % from the top.
        int inBand = CountNear(png, SplashPanel.TitleColour, 0.27f, 0.41f);
        int below = CountNear(png, SplashPanel.TitleColour, 0.45f, 1f);
        int above = CountNear(png, SplashPanel.TitleColour, 0f, 0.25f);
        Assert.True(inBand > 3000, $"only {inBand} title-coloured pixels in the title band");
        Assert.True(below + above < 50, $"{above} title-coloured pixels above and {below} below the title band");
        Assert.Contains("Screenshot saved to", File.ReadAllText(temp.File("log.txt")));
    }

    [WindowFact]
    public void Frame_stats_print_the_frame_times_start_up_and_memory_and_the_log_keeps_the_bands()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWindowed("--frames", "40", "--frame-stats", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        // Counted from the first frame, or afresh from the menu if a slow machine got that far.
        Assert.Matches(@"Frame times since the (first frame|first screen took input): \d+ frames: max [\d.]+ ms, p99 [\d.]+ ms, median [\d.]+ ms", run.StdOut);
        Assert.Matches(@"Start-up: first frame shown \d+\.\d{3} s", run.StdOut);
        Assert.Matches(@"Memory at exit: resident [\d.]+ MiB, managed heap [\d.]+ MiB", run.StdOut);
        Assert.Matches(@"\[Frames\] Since the (first frame|first screen took input): \d+ frames: .* Bands: ≤", File.ReadAllText(temp.File("log.txt")));
    }

    [Fact]
    public void Help_describes_every_option()
    {
        var run = GameProcess.RunWithoutDisplay("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--log-level", "--help" })
            Assert.Contains(option, run.StdOut);
        Assert.Contains("info|warning|error", run.StdOut);
    }

    [Fact]
    public void Headless_run_of_a_few_frames_exits_cleanly()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        Assert.Contains("Ran 30 headless frames", File.ReadAllText(temp.File("log.txt")));
    }

    [Fact]
    public void A_saved_game_survives_a_restart_with_the_same_data_folder()
    {
        using var temp = new TempFolder();
        var first = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);
        Assert.True(first.ExitCode == 0, first.StdErr);
        Assert.Contains("CreateData in", File.ReadAllText(temp.File("log.txt")));
        Assert.True(File.Exists(temp.File("GameData.gd")), "the game saves when it quits");

        var second = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.Contains("LoadData in", log);
        Assert.DoesNotContain("[LoadData]: Exception", log);
    }

    [Fact]
    public void Without_a_display_the_game_logs_one_clear_error_and_exits_with_1()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--frames", "5", "--data-dir", temp.Path);

        Assert.Equal(1, run.ExitCode);
        var errors = run.StdErr.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("window could not be opened", error);
        Assert.Contains("xvfb-run", error);
        Assert.DoesNotContain("Unhandled exception", run.StdErr + run.StdOut);
    }

    [Fact]
    public void Bad_options_are_refused_with_a_message()
    {
        var run = GameProcess.RunWithoutDisplay("--frames", "0", "--log-level", "loud");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--frames must be at least 1", run.StdErr);
        Assert.Contains("loud", run.StdErr);
    }

    private static int DistinctColours(Png png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4) seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return seen.Count;
    }

    private static int CountNear(Png png, EngineColor colour, float fromTop, float toTop)
    {
        int count = 0;
        for (int y = (int)(fromTop * png.Height); y < (int)(toTop * png.Height); y++)
            for (int x = 0; x < png.Width; x++)
                if (Near(png[x, y], colour, 30)) count++;
        return count;
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, EngineColor c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;
}
