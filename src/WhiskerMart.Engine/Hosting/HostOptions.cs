using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Hosting;

/// <summary>Settings a host starts with; the desktop command line fills them.</summary>
public sealed class HostOptions
{
    /// <summary>Data folder; null means WHISKERMART_DATA_DIR, else $XDG_DATA_HOME/WhiskerMart, else ~/.local/share/WhiskerMart.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of <see cref="Timing.Rand"/>; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>The lowest level of lines the log keeps.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.Info;

    /// <summary>Write log lines to standard error.</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Folder of shipped content; null means "content" next to the executable.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>A services file laid over the shipped one and the data folder's (see <see cref="Services.ServiceSettingsLoader"/>); null for none.</summary>
    public string? ServicesFile { get; set; }

    /// <summary>Where remote configuration is fetched from: an http(s) link or a file inside the data folder; null for nowhere.</summary>
    public string? RemoteConfigUrl { get; set; }

    /// <summary>An http(s) collector that analytics events are also posted to; null for none.</summary>
    public string? AnalyticsUrl { get; set; }

    /// <summary>Width of the view in pixels when there is no window to measure.</summary>
    public int ScreenWidth { get; set; } = 540;
    /// <summary>Height of the view in pixels when there is no window to measure.</summary>
    public int ScreenHeight { get; set; } = 960;
}
