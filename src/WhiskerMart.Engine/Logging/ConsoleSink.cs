namespace WhiskerMart.Engine.Logging;

/// <summary>
/// Writes log lines to standard error, so standard output stays free for command results; from a
/// background thread (<see cref="LineWriter"/>), so a slow terminal never holds a frame up.
/// <see cref="Dispose"/> writes what is waiting.
/// </summary>
public sealed class ConsoleSink : ILogSink, IDisposable
{
    private readonly LineWriter _lines;

    /// <summary>The line with its prefix, put together on the writer's thread so it reaches the terminal in one write.</summary>
    private char[] _line = new char[256];

    public ConsoleSink() => _lines = new("Log console", WriteLine, static () => Console.Error.Flush());

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message) => _lines.Add(level, message, default);

    public void WriteNow(LogLevel level, string message) => _lines.Add(level, message, default, wait: true);

    private void WriteLine(LogLevel level, ReadOnlySpan<char> message, DateTime at)
    {
        _ = at;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        int length = prefix.Length + message.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        prefix.CopyTo(_line);
        message.CopyTo(_line.AsSpan(prefix.Length));
        Console.Error.WriteLine(_line.AsSpan(0, length));
    }

    public void Dispose() => _lines.Dispose();
}
