namespace WhiskerMart.Engine;

/// <summary>
/// Keeps the most recent log lines in memory — at most <see cref="Capacity"/>, the oldest dropped
/// first — for tests and for an in-game log viewer. Memory stays bounded however long the game runs.
/// </summary>
public sealed class CaptureSink(int capacity = CaptureSink.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 10_000;

    private readonly (LogLevel level, string message)[] _ring = new (LogLevel, string)[Math.Max(1, capacity)];
    private int _start, _count;

    public int Capacity => _ring.Length;

    /// <summary>The lines kept, oldest first, as a copy.</summary>
    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get
        {
            lock (_ring)
            {
                var copy = new (LogLevel, string)[_count];
                for (int i = 0; i < _count; i++) copy[i] = _ring[(_start + i) % _ring.Length];
                return copy;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_ring)
        {
            if (_count < _ring.Length) _ring[(_start + _count++) % _ring.Length] = (level, message);
            else
            {
                _ring[_start] = (level, message);
                _start = (_start + 1) % _ring.Length;
            }
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_ring)
        {
            for (int i = 0; i < _count; i++)
            {
                var (l, m) = _ring[(_start + i) % _ring.Length];
                if (m.Contains(fragment, StringComparison.Ordinal) && (level == null || l == level)) return true;
            }
            return false;
        }
    }

    public int Count(string fragment)
    {
        lock (_ring)
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_ring[(_start + i) % _ring.Length].message.Contains(fragment, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    public void Clear()
    {
        lock (_ring)
        {
            Array.Clear(_ring);
            _start = _count = 0;
        }
    }
}
