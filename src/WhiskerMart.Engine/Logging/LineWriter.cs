namespace WhiskerMart.Engine.Logging;

/// <summary>Writes one log line out; runs on the writer's thread.</summary>
internal delegate void LineWrite(LogLevel level, ReadOnlySpan<char> message, DateTime at);

/// <summary>
/// Hands log lines to a background thread that writes them out, so the thread that logs never waits
/// for a file or a terminal. The lines wait as characters in a buffer made up front
/// (<see cref="LineRing"/>), so logging a line allocates nothing. The writer flushes whenever it has
/// caught up. An error line is waited for until it is written out, so that it survives a crash that may
/// follow it. At most <see cref="Capacity"/> lines (and <see cref="CapacityChars"/> characters) wait;
/// past that, logging waits for the writer rather than hold more. <see cref="Dispose"/> writes every
/// waiting line before it returns.
/// </summary>
internal sealed class LineWriter : IDisposable
{
    public const int Capacity = 8192;
    public const int CapacityChars = 256 * 1024;

    private readonly object _gate = new();
    private readonly LineRing _lines = new(Capacity, CapacityChars);
    private readonly LineWrite _write;
    private readonly Action _flush;
    private readonly Thread _thread;
    private long _added, _written, _waitedFor;
    private bool _closed;

    /// <param name="write">Writes one line; runs on the writer's thread.</param>
    /// <param name="flush">Pushes written lines out; runs on the writer's thread when no line waits.</param>
    public LineWriter(string name, LineWrite write, Action flush)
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
    public void Add(LogLevel level, ReadOnlySpan<char> message, DateTime at, bool wait = false)
    {
        lock (_gate)
        {
            while (!_closed && !_lines.TryAdd(level, message, at)) Monitor.Wait(_gate);
            if (_closed) return;
            long line = ++_added;
            Monitor.PulseAll(_gate);
            if (!wait && level < LogLevel.Error) return;
            _waitedFor = Math.Max(_waitedFor, line);
            while (_written < line) Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            LogLevel level;
            DateTime at;
            ReadOnlySpan<char> message;
            bool flush;
            lock (_gate)
            {
                while (_lines.Count == 0 && !_closed) Monitor.Wait(_gate);
                if (_lines.Count == 0) break;
                level = _lines.LevelAt(0);
                at = _lines.TimeAt(0);
                // Only this thread removes lines, so the oldest one's characters stay put while it is written.
                message = _lines.TextAt(0);
                flush = _lines.Count == 1 || _waitedFor > _written;
            }
            try
            {
                _write(level, message, at);
                if (flush) _flush();
            }
            catch (IOException) { }
            lock (_gate)
            {
                _lines.RemoveOldest();
                _written++;
                Monitor.PulseAll(_gate);
            }
        }
        try { _flush(); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
