namespace WhiskerMart.Engine;

/// <summary>Keeps log lines in memory so tests can read what was logged.</summary>
public sealed class CaptureSink : ILogSink
{
    private readonly List<(LogLevel level, string message)> _lines = [];

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (_lines)
            return _lines.Exists(l => l.message.Contains(fragment, StringComparison.Ordinal) && (level == null || l.level == level));
    }

    public int Count(string fragment)
    {
        lock (_lines) return _lines.Count(l => l.message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
