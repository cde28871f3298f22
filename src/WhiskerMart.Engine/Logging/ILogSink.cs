namespace WhiskerMart.Engine;

/// <summary>Receives every log line at or above the log's level.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Writes the line and returns once it is out (in the file, on the terminal); sinks that write at once need not override it.</summary>
    void WriteNow(LogLevel level, string message) => Write(level, message);
}
