namespace WhiskerMart.Engine;

/// <summary>
/// Writes log lines to standard error, so standard output stays free for command results; from a
/// background thread (<see cref="LineWriter"/>), so a slow terminal never holds a frame up.
/// <see cref="Dispose"/> writes what is waiting.
/// </summary>
public sealed class ConsoleSink : ILogSink, IDisposable
{
    private readonly LineWriter _lines = new("Log console", WriteLine, static () => Console.Error.Flush());

    public void Write(LogLevel level, string message) => _lines.Add(level, message, default);

    public void WriteNow(LogLevel level, string message) => _lines.Add(level, message, default, wait: true);

    private static void WriteLine(LogLevel level, string message, DateTime at)
    {
        _ = at;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }

    public void Dispose() => _lines.Dispose();
}
