using System.CommandLine;
using System.CommandLine.Parsing;
using WhiskerMart.DevTools;

namespace WhiskerMart.Desktop;

/// <summary>The executable's command line: options, their help, and the hand-over to the launcher.</summary>
internal static class DesktopCommandLine
{
    public static int Run(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Folder for the save, preferences, log.txt and screenshots (default: $WHISKERMART_DATA_DIR, else $XDG_DATA_HOME/WhiskerMart, else ~/.local/share/WhiskerMart).",
        };
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed for the game's random numbers, for repeatable runs (default: from the clock).",
        };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = $"Run N frames, then quit (with --headless the default is {GameLauncher.DefaultHeadlessFrames}).",
        };
        frames.Validators.Add(AtLeastOne);
        var screenshot = new Option<string?>("--screenshot")
        {
            HelpName = "FILE",
            Description = "Save the last frame drawn as a PNG file when the game quits (use with --frames).",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window: no drawing, no sound, a temporary data folder unless --data-dir is given.",
        };
        var level = new Option<int?>("--level")
        {
            HelpName = "N",
            Description = "Open normal level N straight from boot (through the loading screen), skipping the menu.",
        };
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--level must be at least 1.");
        });
        var autoplay = new Option<string?>("--autoplay")
        {
            HelpName = "LEVELS",
            Description = "With --headless: a bot plays the levels (7, 1-100 or 1,5,9; default all) through the pointer and prints won, stars and seconds per level.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autoplay.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && LevelList.Parse(text, out var error) == null) result.AddError("--autoplay: " + error + ".");
        });
        var frameStats = new Option<bool>("--frame-stats")
        {
            Description = "Print the frame times (max, p99, median), the start-up times and the memory when the game quits; with --autoplay, the memory after the first level, every 50th and the last.",
        };
        var tour = new Option<bool>("--tour")
        {
            Description = $"Walk through the game by script (menu, level select, settings, level {FrameTour.LosingLevel} lost after a pause, menu, level {FrameTour.WinningLevel} won by the bot), then quit; for measuring frame times.",
        };
        var logLevel = new Option<string>("--log-level")
        {
            HelpName = "info|warning|error",
            Description = "Lowest level of the messages written to the console and log.txt.",
            DefaultValueFactory = _ => "info",
        };
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");

        var root = new RootCommand("Whisker Mart: a cosy puzzle game of goods, shelves and cats.")
        {
            dataDir, seed, frames, screenshot, headless, level, autoplay, frameStats, tour, logLevel,
        };
        root.Validators.Add(result =>
        {
            if (result.GetResult(autoplay) != null && !result.GetValue(headless)) result.AddError("--autoplay needs --headless.");
            if (result.GetValue(tour) && (result.GetResult(autoplay) != null || result.GetResult(level) != null))
                result.AddError("--tour cannot be combined with --autoplay or --level.");
        });
        root.SetAction(parsed => GameLauncher.Launch(new LaunchSettings
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            Headless = parsed.GetValue(headless),
            LogLevel = ParseLevel(parsed.GetValue(logLevel)),
            Level = parsed.GetValue(level),
            Autoplay = parsed.GetResult(autoplay) == null ? null : AutoplayLevels(parsed.GetValue(autoplay)),
            FrameStats = parsed.GetValue(frameStats),
            Tour = parsed.GetValue(tour),
        }));
        return root.Parse(args).Invoke();
    }

    private static void AtLeastOne(OptionResult result)
    {
        if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--frames must be at least 1.");
    }

    /// <summary>The bot's levels; without a list, every shipped level.</summary>
    private static List<int> AutoplayLevels(string? text) =>
        text == null ? [.. Enumerable.Range(1, GameLauncher.ShippedLevels)] : LevelList.Parse(text, out _)!;

    private static Engine.LogLevel ParseLevel(string? level) => level switch
    {
        "warning" => Engine.LogLevel.Warning,
        "error" => Engine.LogLevel.Error,
        _ => Engine.LogLevel.Info,
    };
}
