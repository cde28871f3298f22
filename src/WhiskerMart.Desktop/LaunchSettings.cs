using WhiskerMart.DevTools.Gallery;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class LaunchSettings
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>The bar's levels rather than normal ones, for <see cref="Level"/> and <see cref="Autoplay"/>.</summary>
    public bool Bar { get; init; }

    /// <summary>A level of the mode to open straight from boot, or null for the main menu (in the bar: the player's next bar level).</summary>
    public int? Level { get; init; }

    /// <summary>A services file laid over the shipped one, or null.</summary>
    public string? ServicesFile { get; init; }

    /// <summary>Where remote configuration comes from (http, https, or a file in the data folder), or null.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>An http(s) collector analytics events are also posted to, or null.</summary>
    public string? AnalyticsUrl { get; init; }

    /// <summary>The answer given to the first-run consent popup for an unattended run, or null to let the player answer.</summary>
    public bool? Consent { get; init; }

    /// <summary>Levels for the autoplay bot, or null when the bot does not play.</summary>
    public IReadOnlyList<int>? Autoplay { get; init; }

    /// <summary>Print frame, start-up and memory figures at the end.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Run the scripted walk through the game instead of waiting for the player.</summary>
    public bool Tour { get; init; }

    /// <summary>The screen or popup to open alone, or null.</summary>
    public GalleryEntry? Screen { get; init; }

    /// <summary>Show the screen gallery's list (and return to it on the back key).</summary>
    public bool Gallery { get; init; }

    /// <summary>The run is the screen gallery: a sample player record, and a temporary data folder unless one is given.</summary>
    public bool IsGallery => Screen != null || Gallery;
}
