namespace WhiskerMart.Engine;

/// <summary>Appends log lines with a time stamp to a file; if the file cannot be written, it stays silent.</summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Failure = e.Message;
        }
    }

    /// <summary>Why the file could not be opened, or null.</summary>
    public string? Failure { get; }

    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        lock (_writer)
        {
            try { _writer.WriteLine($"{Clock.Now:HH:mm:ss.fff} {level,-7} {message}"); }
            catch (IOException) { }
        }
    }

    public void Dispose() => _writer?.Dispose();
}
