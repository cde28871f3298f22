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
        var services = new Option<string?>("--services")
        {
            HelpName = "FILE",
            Description = "Service settings (ad networks, overlay, analytics) laid over content/Services/services.json and the data folder's services.json.",
        };
        var remoteConfig = new Option<string?>("--remote-config")
        {
            HelpName = "URL",
            Description = "Where remote configuration is fetched from: an http or https link, or a file inside the data folder.",
        };
        var analyticsUrl = new Option<string?>("--analytics-url")
        {
            HelpName = "URL",
            Description = "An http or https collector that analytics events are also posted to (they always go to analytics.jsonl).",
        };
        var consent = new Option<string?>("--consent")
        {
            HelpName = "allow|deny",
            Description = "Answer the first-run consent popup this way as soon as it shows, for unattended runs.",
        };
        consent.AcceptOnlyFromAmong("allow", "deny");
        var logLevel = new Option<string>("--log-level")
        {
            HelpName = "info|warning|error",
            Description = "Lowest level of the messages written to the console and log.txt.",
            DefaultValueFactory = _ => "info",
        };
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");

        var root = new RootCommand("Whisker Mart: a cosy puzzle game of goods, shelves and cats.")
        {
            dataDir, seed, frames, screenshot, headless, level, autoplay, services, remoteConfig, analyticsUrl, consent, logLevel,
        };
        root.Validators.Add(result =>
        {
            if (result.GetResult(autoplay) != null && !result.GetValue(headless)) result.AddError("--autoplay needs --headless.");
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
            ServicesFile = parsed.GetValue(services) is { } file ? Path.GetFullPath(file) : null,
            RemoteConfigUrl = parsed.GetValue(remoteConfig),
            AnalyticsUrl = parsed.GetValue(analyticsUrl),
            Consent = parsed.GetValue(consent) is { } answer ? answer == "allow" : null,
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
