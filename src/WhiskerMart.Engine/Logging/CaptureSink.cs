namespace WhiskerMart.Engine.Logging;

/// <summary>
/// Keeps the most recent log lines in memory — at most the capacity it is made with, and as many as fit in
/// <see cref="CharsPerLine"/> characters a line on average; the oldest dropped first — for tests and for
/// an in-game log viewer. The lines are kept as characters in a buffer made up front, so keeping one
/// allocates nothing, and memory stays bounded however long the game runs.
/// </summary>
public sealed class CaptureSink(int capacity = CaptureSink.DefaultCapacity) : ILogSink
{
    /// <summary>Lines kept unless told otherwise.</summary>
    public const int DefaultCapacity = 10_000;
    /// <summary>Characters reserved per line up front; longer lines still fit.</summary>
    public const int CharsPerLine = 64;

    private readonly LineRing _ring = new(Math.Max(1, capacity), Math.Max(1, capacity) * CharsPerLine);

    /// <summary>The lines kept, oldest first, as a copy.</summary>
    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get
        {
            lock (_ring)
            {
                var copy = new (LogLevel, string)[_ring.Count];
                for (int i = 0; i < copy.Length; i++) copy[i] = (_ring.LevelAt(i), _ring.TextAt(i).ToString());
                return copy;
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <inheritdoc/>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_ring) _ring.Add(level, message, default);
    }

    /// <summary>Whether a kept line contains that text, at that level when one is given.</summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_ring)
        {
            for (int i = 0; i < _ring.Count; i++)
                if (_ring.TextAt(i).Contains(fragment, StringComparison.Ordinal) && (level == null || _ring.LevelAt(i) == level)) return true;
            return false;
        }
    }

    /// <summary>Number of kept lines that contain that text.</summary>
    public int Count(string fragment)
    {
        lock (_ring)
        {
            int n = 0;
            for (int i = 0; i < _ring.Count; i++)
                if (_ring.TextAt(i).Contains(fragment, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    /// <summary>Forgets every kept line.</summary>
    public void Clear()
    {
        lock (_ring) _ring.Clear();
    }
}
