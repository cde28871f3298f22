namespace WhiskerMart.Engine.Logging;

/// <summary>How serious a log line is; the log keeps lines at or above its level.</summary>
public enum LogLevel
{
    /// <summary>Normal progress worth a line.</summary>
    Info,
    /// <summary>Something went wrong that the game works around.</summary>
    Warning,
    /// <summary>Something failed that the player may notice.</summary>
    Error,
    /// <summary>As the log's level, keeps no line at all.</summary>
    None,
}
