namespace WhiskerMart.Engine;

/// <summary>Settings a host starts with; the desktop command line fills them.</summary>
public sealed class HostOptions
{
    /// <summary>Data folder; null means WHISKERMART_DATA_DIR, else $XDG_DATA_HOME/WhiskerMart, else ~/.local/share/WhiskerMart.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of <see cref="Rand"/>; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    public LogLevel LogLevel { get; set; } = LogLevel.Info;

    /// <summary>Write log lines to standard error.</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Folder of shipped content; null means "content" next to the executable.</summary>
    public string? ContentRoot { get; set; }

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
}
