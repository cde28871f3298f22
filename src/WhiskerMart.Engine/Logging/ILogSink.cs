namespace WhiskerMart.Engine.Logging;

/// <summary>Receives every log line at or above the log's level.</summary>
public interface ILogSink
{
    /// <summary>Takes one log line; called on the thread that logged it.</summary>
    void Write(LogLevel level, string message);

    /// <summary>A line formatted into the log's own buffer, valid only during the call; sinks that keep lines copy the characters.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());

    /// <summary>Writes the line and returns once it is out (in the file, on the terminal); sinks that write at once need not override it.</summary>
    void WriteNow(LogLevel level, string message) => Write(level, message);
}
