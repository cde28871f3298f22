using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Logging;

/// <summary>
/// Appends log lines with a time stamp to a file; if the file cannot be written, it stays silent. The
/// time stamp is taken when the line is logged; the line is written by a background thread
/// (<see cref="LineWriter"/>), and <see cref="Dispose"/> writes what is waiting, then closes the file.
/// The file of the previous run can be kept under another name, so the log of a crash survives the
/// restart that follows it.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly LineWriter? _lines;

    /// <summary>A sink that writes lines, with their time, to that file; an existing file first moves to the previous path when one is given.</summary>
    public FileSink(string path, string? previousPath = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (previousPath != null && File.Exists(path)) File.Move(path, previousPath, overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Failure = e.Message;
        }
        if (_writer != null) _lines = new LineWriter("Log file", WriteLine, _writer.Flush);
    }

    /// <summary>Why the file could not be opened, or null.</summary>
    public string? Failure { get; }

    /// <summary>Why the file could not be completed when it was closed (a full disk, say), or null.</summary>
    public string? CloseFailure { get; private set; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> message) => _lines?.Add(level, message, Clock.Now);

    /// <inheritdoc/>
    public void WriteNow(LogLevel level, string message) => _lines?.Add(level, message, Clock.Now, wait: true);

    /// <summary>"HH:mm:ss.fff Level   message", written in parts so a line allocates nothing.</summary>
    private void WriteLine(LogLevel level, ReadOnlySpan<char> message, DateTime at)
    {
        Span<char> head = stackalloc char[24];
        at.TryFormat(head, out int length, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture);
        Enum.TryFormat(level, head[length..], out int name);
        length += name;
        while (name++ < 8) head[length++] = ' ';
        _writer!.Write(head[..length]);
        _writer.Write(message);
        _writer.WriteLine();
    }

    /// <summary>Writes what is waiting and closes the file; a failure to write its last lines is kept in <see cref="CloseFailure"/>, never thrown.</summary>
    public void Dispose()
    {
        _lines?.Dispose();
        if (_writer == null) return;
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFailure = e.Message;
        }
    }
}
