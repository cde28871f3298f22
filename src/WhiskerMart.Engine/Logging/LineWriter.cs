using System.Collections.Concurrent;

namespace WhiskerMart.Engine;

/// <summary>
/// Hands log lines to a background thread that writes them out, so the thread that logs never waits
/// for a file or a terminal. The writer flushes whenever it has caught up. An error line is waited for
/// until it is written out, so that it survives a crash that may follow it. At most
/// <see cref="Capacity"/> lines wait; past that, logging waits for the writer rather than hold more.
/// <see cref="Dispose"/> writes every waiting line before it returns.
/// </summary>
internal sealed class LineWriter : IDisposable
{
    public const int Capacity = 8192;

    private readonly BlockingCollection<(LogLevel level, string message, DateTime at, ManualResetEventSlim? written)> _lines = new(Capacity);
    private readonly Action<LogLevel, string, DateTime> _write;
    private readonly Action _flush;
    private readonly Thread _thread;

    /// <param name="write">Writes one line; runs on the writer's thread.</param>
    /// <param name="flush">Pushes written lines out; runs on the writer's thread when no line waits.</param>
    public LineWriter(string name, Action<LogLevel, string, DateTime> write, Action flush)
    {
        _write = write;
        _flush = flush;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>
    /// Queues a line logged at <paramref name="at"/> (an error, or any line with <paramref name="wait"/>:
    /// and waits until it is written out); a line logged after <see cref="Dispose"/> is dropped.
    /// </summary>
    public void Add(LogLevel level, string message, DateTime at, bool wait = false)
    {
        using var written = wait || level >= LogLevel.Error ? new ManualResetEventSlim() : null;
        try { _lines.Add((level, message, at, written)); }
        catch (InvalidOperationException)
        {
            return;
        }
        written?.Wait();
    }

    private void Run()
    {
        foreach (var (level, message, at, written) in _lines.GetConsumingEnumerable())
        {
            try
            {
                _write(level, message, at);
                if (written != null || _lines.Count == 0) _flush();
            }
            catch (IOException) { }
            finally { written?.Set(); }
        }
        try { _flush(); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        _lines.CompleteAdding();
        _thread.Join();
        _lines.Dispose();
    }
}
