/*
 * Turns the argument array into one LaunchSettings and hands it to GameLauncher, or refuses it.
 * Run declares the options, each with its own parser or validator, then root validators that
 * reject combinations the launcher would otherwise resolve silently. Parsers and validators report
 * a fault by adding an error to the parse result and returning null, so that null must not be read
 * as a value. Run therefore looks at the collected errors first and invokes the action only when
 * there are none. The private helpers build those parsers and validators and word their messages.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using WhiskerMart.DevTools;
using WhiskerMart.DevTools.Gallery;
using WhiskerMart.Levels.Generation;

namespace WhiskerMart.Desktop;

/// <summary>
/// The executable's command line: options, their help, and the hand-over to the launcher. A value that
/// cannot be used is refused before anything starts: one error line per fault, naming the option and
/// what it accepts, and exit code <see cref="UsageError"/>.
/// </summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code of a command line that was refused.</summary>
    public const int UsageError = 2;

    /// <summary>Bar levels the bot plays when <c>--autoplay</c> names none.</summary>
    public const int DefaultBarLevels = 10;

    /// <summary>
    /// Returns UsageError for a refused command line, otherwise whatever the invoked action
    /// returns: the launcher's exit code, or 0 after printing the screen names.
    /// </summary>
    public static int Run(string[] args)
    {
        // Read from the content only when an option names levels.
        var lastLevel = new Lazy<int>(ShippedLevels.LastPlayable);
        // Kept apart from lastLevel because the two serve different ends: this count ends the
        // default run of a bare --autoplay, while lastLevel is the highest number a user may name.
        var shippedLevels = new Lazy<int>(ShippedLevels.Count);

        var dataDir = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Folder for the save, preferences, log.txt and screenshots (default: $WHISKERMART_DATA_DIR, else $XDG_DATA_HOME/WhiskerMart, else ~/.local/share/WhiskerMart).",
        };
        dataDir.Validators.Add(NotEmpty("a folder path"));
        // The full int range is allowed, so negative seeds are valid. With no seed given the value
        // stays null and travels on as such.
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed for the game's random numbers, for repeatable runs (default: from the clock).",
            CustomParser = WholeNumber("a seed", int.MinValue, () => int.MaxValue),
        };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = $"Run N frames (at least 1), then quit (with --headless the default is {GameLauncher.DefaultHeadlessFrames}).",
            CustomParser = WholeNumber("a number of frames", 1, () => int.MaxValue),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            HelpName = "FILE",
            Description = "Save the last frame drawn as a PNG file when the game quits (use with --frames).",
        };
        screenshot.Validators.Add(NotEmpty("a file path"));
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window: no drawing, no sound, a temporary data folder unless --data-dir is given.",
        };
        var mode = new Option<string>("--mode")
        {
            HelpName = "normal|bar",
            Description = $"The mode --level and --autoplay play: normal levels, or the cat bar's levels (1 to {LevelEntry.LastBarLevel}; --level N sets the bar's progress to N - 1 levels done). --mode bar alone opens the player's next bar level.",
            DefaultValueFactory = _ => "normal",
        };
        mode.Validators.Add(result =>
        {
            // Only a single given token is judged, so the default passes untouched and a wrong
            // number of values is left to the parser. The comparison is case-sensitive: "Bar" is
            // refused.
            if (result.Tokens is [var token] && token.Value is not ("normal" or "bar"))
                result.AddError($"--mode: '{token.Value}' is not a mode; give normal or bar.");
        });
        // Level numbers mean different things in the two modes, so the parsers of --level and
        // --autoplay ask this before choosing their upper bound. It captures mode, which has to be
        // declared above it.
        bool Bar(ArgumentResult result) => result.GetValue(mode) == "bar";
        // The bound goes in as a function, so the shipped content is consulted only for a normal
        // level that was really given; a bar level is checked against LevelEntry.LastBarLevel and
        // never touches it.
        var level = new Option<int?>("--level")
        {
            HelpName = "N",
            Description = $"Open level N (normal: 1 to {EndlessLevels.LastLevel}, the shipped levels and the generated ones after them) straight from boot (through the loading screen), skipping the menu.",
            CustomParser = result => Bar(result)
                ? WholeNumber("a bar level", 1, () => LevelEntry.LastBarLevel)(result)
                : WholeNumber("a level", 1, () => lastLevel.Value)(result),
        };
        // ZeroOrOne permits a bare --autoplay. Its value is then null, just as when the option is
        // absent, so code that must tell the two apart tests GetResult and not GetValue.
        var autoplay = new Option<List<int>?>("--autoplay")
        {
            HelpName = "LEVELS",
            Description = $"With --headless: a bot plays the levels (7, 1-100, 101-300 or 1,5,9; default all shipped levels, in the bar 1-{DefaultBarLevels}) through the pointer and prints per level won, stars and seconds, in the bar won, served, missed and coins.",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => Levels(result, Bar(result) ? LevelEntry.LastBarLevel : lastLevel.Value),
        };
        var services = new Option<string?>("--services")
        {
            HelpName = "FILE",
            Description = "Service settings (ad networks, overlay, analytics) laid over content/Services/services.json and the data folder's services.json.",
        };
        services.Validators.Add(NotEmpty("a file path"));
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
        // Limiting the value to these two words is what lets the action read anything other than
        // "allow" as a refusal.
        consent.AcceptOnlyFromAmong("allow", "deny");
        var frameStats = new Option<bool>("--frame-stats")
        {
            Description = "Print the frame times (max, p99, median), the start-up times and the memory when the game quits; with --autoplay, the memory after the first level, every 50th and the last.",
        };
        var tour = new Option<bool>("--tour")
        {
            Description = $"Walk through the game by script (menu, level select, settings, level {FrameTour.LosingLevel} lost after a pause, menu, level {FrameTour.WinningLevel} won by the bot), then quit; for measuring frame times.",
        };
        var screen = new Option<string?>("--screen")
        {
            HelpName = "NAME",
            Description = "Open one screen or popup alone with a sample player record, in a temporary data folder unless --data-dir is given (a save there is never written over); 'list' prints the names.",
        };
        screen.Validators.Add(result =>
        {
            // "list" is let through by name because it is a request to print and need not be a
            // gallery entry; any other value must be one that GalleryEntries.Find knows, so the
            // lookup in the action finds an entry.
            if (result.Tokens is [var token] && token.Value != ListScreens && GalleryEntries.Find(token.Value) == null)
                result.AddError($"--screen: '{token.Value}' is not a screen; give list or one of {GalleryEntries.Names}.");
        });
        var gallery = new Option<bool>("--gallery")
        {
            Description = "Open the screen gallery: a list of every screen and popup to open alone with a sample player record (Escape: back to the list); data folder as for --screen.",
        };
        var logLevel = new Option<string>("--log-level")
        {
            HelpName = "info|warning|error",
            Description = "Lowest level of the messages written to the console and log.txt.",
            DefaultValueFactory = _ => "info",
        };
        logLevel.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && token.Value is not ("info" or "warning" or "error"))
                result.AddError($"--log-level: '{token.Value}' is not a log level; give info, warning or error.");
        });

        var root = new RootCommand("Whisker Mart: a cosy puzzle game of goods, shelves and cats.")
        {
            dataDir, seed, frames, screenshot, headless, mode, level, autoplay, services, remoteConfig, analyticsUrl, consent, frameStats, tour, screen, gallery, logLevel,
        };
        // These rules span several options, so they sit on the root command. GetResult asks
        // whether an option was given, GetValue whether a switch is on; an explicit --mode normal
        // therefore conflicts with --tour just as --mode bar does.
        root.Validators.Add(result =>
        {
            // The windowed path of the launcher never looks at the autoplay levels, so without
            // --headless the request would be dropped without a word.
            if (result.GetResult(autoplay) != null && !result.GetValue(headless)) result.AddError("--autoplay needs --headless.");
            // The launcher tests autoplay before the tour, and a tour skips the step that installs
            // a level entry, so one of the two requests would be lost.
            if (result.GetValue(tour) && (result.GetResult(autoplay) != null || result.GetResult(level) != null || result.GetResult(mode) != null))
                result.AddError("--tour cannot be combined with --autoplay, --level or --mode.");
            // The launcher picks the gallery ahead of any level or mode, and a tour or autoplay
            // run never installs the gallery at all. --screen and --gallery may be given together.
            if ((result.GetResult(screen) != null || result.GetValue(gallery))
                && (result.GetValue(tour) || result.GetResult(autoplay) != null || result.GetResult(level) != null || result.GetResult(mode) != null))
                result.AddError("--screen and --gallery cannot be combined with --tour, --autoplay, --level or --mode.");
        });
        // Null in a setting means "not asked for", and the launcher branches on it. Autoplay has
        // three cases: absent gives null, "1,5,9" gives those levels, and a bare option gives 1 to
        // DefaultBarLevels in the bar or 1 to the shipped count otherwise. File paths are made
        // absolute here, so they resolve against the folder the program was started from. Consent
        // stays null unless answered, which leaves the popup to the player.
        root.SetAction(parsed => parsed.GetValue(screen) == ListScreens ? PrintScreens() : GameLauncher.Launch(new LaunchSettings
        {
            Bar = parsed.GetValue(mode) == "bar",
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            Headless = parsed.GetValue(headless),
            LogLevel = ParseLevel(parsed.GetValue(logLevel)),
            Level = parsed.GetValue(level),
            Autoplay = parsed.GetResult(autoplay) == null ? null
                : parsed.GetValue(autoplay) is { Count: > 0 } chosen ? chosen
                : [.. Enumerable.Range(1, parsed.GetValue(mode) == "bar" ? DefaultBarLevels : shippedLevels.Value)],
            ServicesFile = parsed.GetValue(services) is { } file ? Path.GetFullPath(file) : null,
            RemoteConfigUrl = parsed.GetValue(remoteConfig),
            AnalyticsUrl = parsed.GetValue(analyticsUrl),
            Consent = parsed.GetValue(consent) is { } answer ? answer == "allow" : null,
            FrameStats = parsed.GetValue(frameStats),
            Tour = parsed.GetValue(tour),
            Screen = parsed.GetValue(screen) is { } name ? GalleryEntries.Find(name) : null,
            Gallery = parsed.GetValue(gallery),
        }));

        var parsedArgs = root.Parse(args);
        // Invoking a parse that has errors would bring in the library's own error output and exit
        // code in place of the lines and UsageError below.
        if (parsedArgs.Errors.Count == 0) return parsedArgs.Invoke();
        foreach (var error in parsedArgs.Errors) Console.Error.WriteLine("[error] " + error.Message);
        return UsageError;
    }

    /// <summary>The value of <c>--screen</c> that prints the names instead of opening one.</summary>
    private const string ListScreens = "list";

    /// <summary>One line per gallery entry: its name, where it opens, and its title.</summary>
    private static int PrintScreens()
    {
        // Name and place are padded to 18 and 9 characters to line up the columns; a longer one is
        // not cut, it only pushes its own line to the right.
        foreach (var entry in GalleryEntries.All)
            Console.WriteLine($"{entry.Name,-18} {entry.Place.ToString().ToLowerInvariant(),-9} {entry.Title}");
        return 0;
    }

    /// <summary>
    /// Reads an option's value as a whole number from <paramref name="min"/> to the upper bound; anything
    /// else is an error saying what the option takes.
    /// </summary>
    private static Func<ArgumentResult, int?> WholeNumber(string what, int min, Func<int> max) => result =>
    {
        // Without exactly one token there is nothing to convert, and the bound is not evaluated,
        // so the content stays unread.
        if (result.Tokens is not [var token]) return null;
        int upper = max();
        // With a minimum of 1 and an upper bound of 0 no number could pass, and the usual message
        // would offer "from 1 to 0".
        if (upper < min)
        {
            result.AddError(NoLevels(OptionName(result)));
            return null;
        }
        // Only digits with an optional leading sign parse; spaces, separators and decimals fail,
        // as does a number too big for an int, such as 3000000000. For --frames, "0" parses but
        // falls below the minimum of 1, so it ends in the same error.
        if (int.TryParse(token.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= upper)
            return value;
        result.AddError($"{OptionName(result)}: '{token.Value}' is not {what}; give a whole number {Range(min, upper)}.");
        return null;
    };

    /// <summary>
    /// An int.MaxValue bound means no real limit and is left out: (1, int.MaxValue) reads "of at
    /// least 1" and (1, 300) reads "from 1 to 300". The seed has no limit at either end, so it
    /// shows both.
    /// </summary>
    private static string Range(int min, int max) =>
        max == int.MaxValue && min != int.MinValue
            ? "of at least " + min.ToString(CultureInfo.InvariantCulture)
            : "from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>Only a level option can meet an empty range: the content holds no playable level.</summary>
    private static string NoLevels(string option) => $"{option}: no levels ship with this build (content folder {Engine.Assets.Content.Root}).";

    /// <summary>The bot's levels; none (meaning every shipped level) when the option has no value.</summary>
    private static List<int>? Levels(ArgumentResult result, int last)
    {
        // A bare --autoplay returns null without an error; the action fills in the default levels
        // later.
        if (result.Tokens is not [var token]) return null;
        if (last < 1)
        {
            result.AddError(NoLevels("--autoplay"));
            return null;
        }
        // LevelList.Parse signals a bad list by returning null with the reason in error, which
        // gets the option's name in front and a full stop behind.
        var levels = LevelList.Parse(token.Value, last, out var error);
        if (levels == null) result.AddError("--autoplay: " + error + ".");
        return levels;
    }

    /// <summary>An empty value names nothing (an empty --data-dir would mean the player's own folder): refuse it.</summary>
    private static Action<OptionResult> NotEmpty(string what) => result =>
    {
        if (result.Tokens is [{ Value: "" }]) result.AddError($"{result.Option.Name}: the value is empty; give {what}.");
    };

    /// <summary>
    /// A custom parser receives the result of the option's inner argument, so the name the user
    /// typed is found on its parent. The argument's own name is the fallback when the parent is not
    /// an option.
    /// </summary>
    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    /// <summary>
    /// The validator of --log-level has already refused unknown words, so the last arm is reached
    /// by "info", given or by default.
    /// </summary>
    private static Engine.Logging.LogLevel ParseLevel(string? level) => level switch
    {
        "warning" => Engine.Logging.LogLevel.Warning,
        "error" => Engine.Logging.LogLevel.Error,
        _ => Engine.Logging.LogLevel.Info,
    };
}
