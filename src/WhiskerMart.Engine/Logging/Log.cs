namespace WhiskerMart.Engine;

/// <summary>The debug log: console, a file in the data folder, and capture sinks for tests. Thread-safe.</summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = [];
    private static ILogSink[] s_snapshot = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    static Log() => ClassState.Register("engine.log", () => Level = LogLevel.Info);

    public static void AddSink(ILogSink sink)
    {
        lock (s_sinks)
        {
            s_sinks.Add(sink);
            s_snapshot = [.. s_sinks];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_sinks)
        {
            s_sinks.Remove(sink);
            s_snapshot = [.. s_sinks];
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        if (level < Level) return;
        foreach (var sink in s_snapshot)
        {
            try { sink.Write(level, message); }
            catch (Exception) { }
        }
    }
}
