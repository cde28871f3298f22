using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Logging;

/// <summary>
/// The debug log: console, a file in the data folder, and capture sinks for tests. Thread-safe. A
/// message written as an interpolated string is only formatted when its level is enabled
/// (<see cref="IsEnabled"/>), with the invariant culture, into a buffer the sinks copy from, so a line
/// allocates nothing; the sinks that write to a file or a terminal do so off the caller's thread.
/// </summary>
public static partial class Log
{
    private static readonly List<ILogSink> s_sinks = [];
    private static ILogSink[] s_snapshot = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    static Log() => ClassState.Register("engine.log", () => Level = LogLevel.Info);

    /// <summary>Whether a line of <paramref name="level"/> would be written.</summary>
    public static bool IsEnabled(LogLevel level) => level >= Level && level < LogLevel.None;

    /// <summary>Adds a sink that receives every line from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_sinks)
        {
            s_sinks.Add(sink);
            s_snapshot = [.. s_sinks];
        }
    }

    /// <summary>Removes a sink; it receives no further lines.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (s_sinks)
        {
            s_sinks.Remove(sink);
            s_snapshot = [.. s_sinks];
        }
    }

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);
    /// <summary>Logs a warning: something went wrong that the game works around.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    /// <summary>Logs an error: something failed that the player may notice.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An interpolated message, formatted only when information lines are enabled.</summary>
    public static void Info(ref InfoMessage message) => message.Text.WriteAndClear(LogLevel.Info);

    /// <summary>An interpolated message, formatted only when warnings are enabled.</summary>
    public static void Warning(ref WarningMessage message) => message.Text.WriteAndClear(LogLevel.Warning);

    /// <summary>An interpolated message, formatted only when errors are enabled.</summary>
    public static void Error(ref ErrorMessage message) => message.Text.WriteAndClear(LogLevel.Error);

    /// <summary>Logs the exception, with its stack, as an error.</summary>
    public static void Exception(Exception e)
    {
        if (IsEnabled(LogLevel.Error)) Write(LogLevel.Error, e.ToString());
    }

    /// <summary>
    /// Logs an info line and returns once every sink has written it out: for the line before a call
    /// that may end the process without a word (a crash in native code), so the log explains it.
    /// </summary>
    public static void InfoNow(string message)
    {
        if (!IsEnabled(LogLevel.Info)) return;
        foreach (var sink in s_snapshot)
        {
            try { sink.WriteNow(LogLevel.Info, message); }
            catch (Exception) { }
        }
    }

    /// <summary>Logs a line at that level; nothing when the level is below the log's or the message is null.</summary>
    public static void Write(LogLevel level, string? message)
    {
        if (!IsEnabled(level) || message == null) return;
        foreach (var sink in s_snapshot)
        {
            try { sink.Write(level, message); }
            catch (Exception) { }
        }
    }

    /// <summary>A line in a caller's buffer; the sinks copy what they keep before this returns.</summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (!IsEnabled(level)) return;
        foreach (var sink in s_snapshot)
        {
            try { sink.Write(level, message); }
            catch (Exception) { }
        }
    }
}
