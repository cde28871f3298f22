using System.CommandLine;
using System.CommandLine.Parsing;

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
        var logLevel = new Option<string>("--log-level")
        {
            HelpName = "info|warning|error",
            Description = "Lowest level of the messages written to the console and log.txt.",
            DefaultValueFactory = _ => "info",
        };
        logLevel.AcceptOnlyFromAmong("info", "warning", "error");

        var root = new RootCommand("Whisker Mart: a cosy puzzle game of goods, shelves and cats.")
        {
            dataDir, seed, frames, screenshot, headless, logLevel,
        };
        root.SetAction(parsed => GameLauncher.Launch(new LaunchSettings
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Headless = parsed.GetValue(headless),
            LogLevel = ParseLevel(parsed.GetValue(logLevel)),
        }));
        return root.Parse(args).Invoke();
    }

    private static void AtLeastOne(OptionResult result)
    {
        if (result.GetValueOrDefault<int?>() is < 1) result.AddError("--frames must be at least 1.");
    }

    private static Engine.LogLevel ParseLevel(string? level) => level switch
    {
        "warning" => Engine.LogLevel.Warning,
        "error" => Engine.LogLevel.Error,
        _ => Engine.LogLevel.Info,
    };
}
