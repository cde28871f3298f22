/*
 * Runs the built game as a separate process and judges it by what a caller can see: exit code,
 * printed text, screenshot and the files in its data folder. Tests that need a picture or frame
 * times go through GameProcess.RunWindowed, the others through RunWithoutDisplay; both give back
 * the exit code and the captured output. Runs that keep data get a fresh TempFolder, so no test
 * sees another's save or log. The pixel helpers at the end serve the screenshot tests.
 */
using WhiskerMart.Scenes;
using EngineColor = WhiskerMart.Engine.Maths.Color;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Three exit codes are told apart here: 0 for a run that did what was asked, 1 for one that could
/// not start, go on or win all its bar levels, and 2 for a refused option value.
/// </summary>
public sealed class ExecutableTests
{
    [WindowFact]
    public void Splash_screenshot_shows_the_logo_in_the_upper_part_on_the_pastel_background()
    {
        using var temp = new TempFolder();
        var shot = temp.File("splash.png");
        var run = GameProcess.RunWindowed(["--frames", "30", "--screenshot", shot, .. temp.Unattended()]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var png = Png.Read(shot);
        // The corner reads and the row numbers worked out below take this size for granted.
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 50, "the screenshot is nearly blank");

        // The tolerance is 10 steps of 255 in each channel, enough for rounding in the gradient
        // but not for another background.
        Assert.True(Near(png[0, 0], SplashPanel.TopColour, 10), $"top-left corner is {png[0, 0]}");
        Assert.True(Near(png[png.Width - 1, 0], SplashPanel.TopColour, 10), $"top-right corner is {png[png.Width - 1, 0]}");
        Assert.True(Near(png[0, png.Height - 1], SplashPanel.BottomColour, 10), $"bottom-left corner is {png[0, png.Height - 1]}");

        // The logo is centred at 68 % of the height from the bottom: its strong colours (the awning, the cat, the
        // lettering) lie in rows 17-47 % from the top; the pastel background, the tagline and the bar are soft
        // down to the loading bar.
        int inBand = CountColourful(png, 0.17f, 0.47f);
        int above = CountColourful(png, 0f, 0.17f);
        // On 960 rows the three counts cover rows 0 to 162, 163 to 450 and 451 to 690. Rows from
        // 691 down are left out because the loading bar is there.
        int below = CountColourful(png, 0.47f, 0.72f);
        Assert.True(inBand > 6000, $"only {inBand} strongly coloured pixels in the logo band");
        Assert.True(below + above < 50, $"{above} strongly coloured pixels above and {below} below the logo band");
        Assert.Contains("Screenshot saved to", File.ReadAllText(temp.File("log.txt")));
    }

    [WindowFact]
    public void A_screen_of_the_gallery_is_pictured_in_one_command_without_touching_the_player_folder()
    {
        using var temp = new TempFolder();
        // Stands in for the player's data home and starts empty, so anything found in it
        // afterwards was put there by the game.
        var home = Directory.CreateDirectory(temp.File("home")).FullName;
        var shot = temp.File("shop.png");
        // No --data-dir is given: the gallery has to choose a temporary folder by itself, which is
        // what the end of the test checks.
        var run = GameProcess.RunWindowed(new Dictionary<string, string> { ["XDG_DATA_HOME"] = home, ["WHISKERMART_DATA_DIR"] = "" },
            "--screen", "shop", "--frames", "900", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        Assert.Contains("[Gallery] Shown: shop", run.StdErr);
        var png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(DistinctColours(png) > 50, "the screenshot is nearly blank");
        // The sample record went into a temporary folder, not the player's, and that folder is gone.
        Assert.Empty(Directory.GetFileSystemEntries(home));
        var folder = System.Text.RegularExpressions.Regex.Match(run.StdErr, @"\[Gallery\] Data folder: (\S*whiskermart-gallery-[0-9a-f]{32})").Groups[1].Value;
        // If the log line is missing, the group's value is an empty string, for which
        // Directory.Exists is false; without this check the next one would then pass without
        // having looked at a folder.
        Assert.NotEmpty(folder);
        Assert.False(Directory.Exists(folder), folder + " was left behind");
    }

    /// <summary>
    /// The patterns check that each figure is printed in its form, not how large it is, so a slow
    /// machine does not fail the test. Either starting point is accepted, because 40 frames may or
    /// may not reach the menu.
    /// </summary>
    [WindowFact]
    public void Frame_stats_print_the_frame_times_start_up_and_memory_and_the_log_keeps_the_bands()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWindowed("--frames", "40", "--frame-stats", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        // Counted from the first frame, or afresh from the menu if a slow machine got that far.
        Assert.Matches(@"Frame times since the (first frame|first screen took input): \d+ frames: max [\d.]+ ms, p99 [\d.]+ ms, median [\d.]+ ms", run.StdOut);
        Assert.Matches(@"Allocated inside frames since the (first frame|first screen took input): [\d.]+ bytes a frame over \d+ frames", run.StdOut);
        Assert.Matches(@"Start-up: first frame shown \d+\.\d{3} s", run.StdOut);
        Assert.Matches(@"Memory at exit: resident [\d.]+ MiB, managed heap [\d.]+ MiB", run.StdOut);
        Assert.Matches(@"\[Frames\] Since the (first frame|first screen took input): \d+ frames: .* Bands: ≤", File.ReadAllText(temp.File("log.txt")));
    }

    [Fact]
    public void Version_prints_the_one_version_of_the_build()
    {
        var run = GameProcess.RunWithoutDisplay("--version");

        // The expected version is read from the engine library the tests are built with, so an
        // executable left over from an earlier version fails here. Trim removes the line break
        // after the printed number.
        Assert.Equal((0, Engine.Platform.Application.version), (run.ExitCode, run.StdOut.Trim()));
    }

    [Fact]
    public void Help_describes_every_option()
    {
        var run = GameProcess.RunWithoutDisplay("--help");

        Assert.Equal(0, run.ExitCode);
        // The options are listed by hand, so a new one is covered only once its name is added
        // here.
        foreach (var option in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--mode", "--level", "--autoplay", "--services", "--remote-config", "--analytics-url", "--consent", "--screen", "--gallery", "--log-level", "--help" })
            Assert.Contains(option, run.StdOut);
        Assert.Contains("info|warning|error", run.StdOut);
        Assert.Contains("normal|bar", run.StdOut);
    }

    [Fact]
    public void Headless_run_of_a_few_frames_exits_cleanly()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        Assert.Contains("Ran 30 headless frames", File.ReadAllText(temp.File("log.txt")));
    }

    /// <summary>
    /// Both runs share one folder: the first has to create the save, the second to load it. The log
    /// is read after each run, because the messages "CreateData in" and "LoadData in" are what
    /// tells the two starts apart.
    /// </summary>
    [Fact]
    public void A_saved_game_survives_a_restart_with_the_same_data_folder()
    {
        using var temp = new TempFolder();
        var first = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);
        Assert.True(first.ExitCode == 0, first.StdErr);
        Assert.Contains("CreateData in", File.ReadAllText(temp.File("log.txt")));
        // The run ends by its frame count, without a level being played, so the save has to come
        // from the quit itself.
        Assert.True(File.Exists(temp.File("GameData.gd")), "the game saves when it quits");

        var second = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", temp.Path);
        Assert.True(second.ExitCode == 0, second.StdErr);
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.Contains("LoadData in", log);
        // A load can fail with a logged exception while the game still exits with 0, so the exit
        // code alone would not show it.
        Assert.DoesNotContain("[LoadData]: Exception", log);
    }

    [Fact]
    public void Without_a_display_the_game_logs_one_clear_error_and_exits_with_1()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--frames", "5", "--data-dir", temp.Path);

        Assert.Equal(1, run.ExitCode);
        // Only lines marked as errors are counted; other log lines may stand on stderr here,
        // unlike with a refused option, where the whole output is one line.
        var errors = run.StdErr.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("window could not be opened", error);
        // The message has to name the tool that supplies a virtual display, so that the reader
        // knows what to do next.
        Assert.Contains("xvfb-run", error);
        Assert.DoesNotContain("Unhandled exception", run.StdErr + run.StdOut);
    }

    /// <summary>The last level the game has: the shipped ones and the generated ones after them.</summary>
    private const string LastLevel = "99999";

    /// <summary>The levels the shipped content holds.</summary>
    private const string ShippedLevels = "100";

    /// <summary>
    /// Each row gives the arguments, the text the error starts with and a part that says what is
    /// accepted. The rows take values just outside a range (0, 100000, and 1000 for the bar), text
    /// that is no number, and 99999999999, which does not fit an int. The range 1-2147483647 must
    /// be refused by its end, not played until it fails. With --mode bar the limit is 999 instead
    /// of 99999, whichever of the two options comes first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "0" }, "--level", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--level", "-1" }, "--level", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--level", "100000" }, "--level", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--level", "abc" }, "--level", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--headless", "--level", "123456" }, "--level", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--frames", "0" }, "--frames", "at least 1")]
    [InlineData(new[] { "--frames", "-5" }, "--frames", "at least 1")]
    [InlineData(new[] { "--frames", "abc" }, "--frames", "at least 1")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames", "at least 1")]
    [InlineData(new[] { "--seed", "x" }, "--seed", "from -2147483648 to 2147483647")]
    [InlineData(new[] { "--headless", "--autoplay", "1-2147483647" }, "--autoplay", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--headless", "--autoplay", "100000" }, "--autoplay", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--headless", "--autoplay", "5,x" }, "--autoplay", "from 1 to " + LastLevel)]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir", "empty")]
    [InlineData(new[] { "--headless", "--data-dir", "" }, "--data-dir", "empty")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot", "empty")]
    [InlineData(new[] { "--log-level", "loud" }, "--log-level", "info, warning or error")]
    [InlineData(new[] { "--autoplay", "3" }, "--autoplay", "needs --headless")]
    [InlineData(new[] { "--mode", "cafe" }, "--mode", "normal or bar")]
    [InlineData(new[] { "--mode", "bar", "--level", "1000" }, "--level", "from 1 to 999")]
    [InlineData(new[] { "--level", "0", "--mode", "bar" }, "--level", "from 1 to 999")]
    [InlineData(new[] { "--headless", "--mode", "bar", "--autoplay", "998-1000" }, "--autoplay", "from 1 to 999")]
    [InlineData(new[] { "--tour", "--mode", "bar" }, "--tour", "--mode")]
    [InlineData(new[] { "--screen", "nope" }, "--screen", "list or one of main, level-select, shop")]
    [InlineData(new[] { "--gallery", "--level", "3" }, "--screen and --gallery", "--level")]
    public void A_bad_option_value_is_refused_in_one_line_with_exit_code_2_before_anything_starts(string[] args, string option, string accepted)
    {
        using var temp = new TempFolder();
        // Rows about --data-dir keep their own value, since a second one would hide what they
        // test. The others get the temporary folder, so that the last check looks where a started
        // game would write.
        string[] withFolder = args.Contains("--data-dir") ? args : [.. args, "--data-dir", temp.Path];
        var run = GameProcess.RunWithoutDisplay(withFolder);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] " + option, line);
        Assert.Contains(accepted, line);
        Assert.Empty(run.StdOut);
        // Together with the empty stdout this shows that the refusal came before a log or a save
        // was created.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    /// <summary>
    /// The accepting side of the ranges refused above: the last level, a single frame and the
    /// smallest int as seed. That seed is a case of its own, because 2147483648 without its sign
    /// does not fit an int.
    /// </summary>
    [Fact]
    public void Values_at_the_ends_of_their_ranges_are_accepted()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay("--headless", "--level", LastLevel, "--frames", "1", "--seed", "-2147483648", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
    }

    [Fact]
    public void Mode_bar_with_a_level_opens_that_bar_level_from_boot_and_a_bar_level_beyond_the_normal_ones_is_accepted()
    {
        using var temp = new TempFolder();
        // Level 150 lies beyond the 100 shipped normal levels but within the bar's 999, so a check
        // against the wrong list would refuse it. The 900 frames leave time to get from boot to
        // the bar's scene.
        var run = GameProcess.RunWithoutDisplay(["--headless", "--mode", "bar", "--level", "150", "--frames", "900", .. temp.Unattended()]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.Contains("[LevelEntry] Opening bar level 150", log);
        Assert.Contains("loaded: 3_Battle_Bartender", log);
    }

    [Fact]
    public void The_bar_bot_prints_a_line_per_bar_level_and_a_summary()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay(["--headless", "--autoplay", "2-3", "--mode", "bar", .. temp.Unattended()]);

        // Winning is not required: the test is about the report, so both outcomes are accepted,
        // with one or more spaces before the level number.
        Assert.Matches(@"Bar level +2: (won|LOST), \d+ served, \d+ missed, \+\d+ coins", run.StdOut);
        Assert.Matches(@"Bar level +3: (won|LOST), \d+ served, \d+ missed, \+\d+ coins", run.StdOut);
        Assert.Matches(@"Bar autoplay: \d of 2 bar levels won, \d+ served, \d+ missed, \d+ coins earned\.", run.StdOut);
        // The exit code has to agree with the summary: "2 of 2" goes with 0, while "1 of 2" or "0
        // of 2" goes with 1.
        Assert.Equal(run.StdOut.Contains("2 of 2", StringComparison.Ordinal) ? 0 : 1, run.ExitCode);
    }

    [Theory]
    [InlineData("deny", false)]
    [InlineData("allow", true)]
    public void The_consent_given_on_the_command_line_is_the_one_kept_and_a_declined_one_writes_no_analytics(string answer, bool analytics)
    {
        using var temp = new TempFolder();
        // The file lies in the data folder itself and no --services is passed, so it has to be
        // there before the game starts.
        File.WriteAllText(temp.File("services.json"), """{ "internet": "None" }""");
        var run = GameProcess.RunWithoutDisplay("--headless", "--autoplay", "1", "--data-dir", temp.Path, "--consent", answer);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        var state = File.ReadAllText(temp.File(Path.Combine("private", "services-state.json")));
        Assert.Matches("\"consent\"\\s*:\\s*" + (analytics ? "true" : "false"), state);
        // A missing file counts as no lines. A declined consent thus passes with no file or an
        // empty one, while a given consent needs at least one line.
        var lines = File.Exists(temp.File("analytics.jsonl")) ? File.ReadAllLines(temp.File("analytics.jsonl")).Length : 0;
        Assert.Equal(analytics, lines > 0);
    }

    /// <summary>
    /// Here --consent is left out on purpose, and a headless run has nobody to ask, so the game
    /// must stop with 1 instead of choosing an answer.
    /// </summary>
    [Fact]
    public void Autoplay_on_a_first_run_without_a_consent_answer_stops_and_says_how_to_give_it()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("services.json"), """{ "internet": "None" }""");
        var run = GameProcess.RunWithoutDisplay("--headless", "--autoplay", "1", "--data-dir", temp.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--consent allow or --consent deny", run.StdErr + run.StdOut);
        // The file may exist as long as it is empty. The first condition also keeps ReadAllText
        // from throwing when there is no file.
        Assert.False(File.Exists(temp.File("analytics.jsonl")) && File.ReadAllText(temp.File("analytics.jsonl")).Length > 0);
    }

    [Fact]
    public void Autoplay_without_a_list_plays_every_shipped_level()
    {
        using var temp = new TempFolder();
        var run = GameProcess.RunWithoutDisplay(["--headless", "--autoplay", .. temp.Unattended()]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        // Both numbers must match, so one lost level fails the test, and so does a change in the
        // number of shipped levels until the constant follows. The generated levels after them are
        // not part of the default list.
        Assert.Contains($"Autoplay: {ShippedLevels} of {ShippedLevels} levels won", run.StdOut);
    }

    /// <summary>
    /// Steps through the pixels four bytes at a time and packs red, green and blue into one int,
    /// leaving alpha out: (1, 2, 3) becomes 66051. The set keeps each value once, so its size is
    /// the number of exact colours; two shades one step apart count as two.
    /// </summary>
    private static int DistinctColours(Png png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length; i += 4) seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>
    /// Counts strongly coloured pixels between two heights given as fractions from the top. The
    /// first row is included and the last is not, so two bands that meet at the same fraction never
    /// count a row twice.
    /// </summary>
    private static int CountColourful(Png png, float fromTop, float toTop)
    {
        int count = 0;
        for (int y = (int)(fromTop * png.Height); y < (int)(toTop * png.Height); y++)
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                // The gap between the largest and smallest channel measures how strong a colour
                // is, however bright it is: (255, 120, 60) has 195 and counts, a pastel (250, 220,
                // 200) has 50 and does not, and greys have about 0.
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 110) count++;
            }
        return count;
    }

    /// <summary>
    /// Compares channel by channel after scaling the colour by 255, limits included and alpha
    /// ignored. With a tolerance of 10, a channel meant to be 200 passes from 190 to 210, and one
    /// channel outside its limits is enough to fail.
    /// </summary>
    private static bool Near((byte r, byte g, byte b, byte a) p, EngineColor c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;
}
