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

    /// <summary>A sink that writes lines to the error stream from a thread of its own, so the frame never waits for the terminal.</summary>
    public ConsoleSink() => _lines = new("Log console", WriteLine, static () => Console.Error.Flush());

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> message) => _lines.Add(level, message, default);

    /// <inheritdoc/>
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

    /// <summary>Writes out the lines still queued and stops the writer thread.</summary>
    public void Dispose() => _lines.Dispose();
}
