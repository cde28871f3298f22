using System.Globalization;
using System.Text;
using WhiskerMart.Engine;

namespace WhiskerMart.DevTools;

/// <summary>
/// The debug panel's view of the engine log: a listener that keeps the newest lines, at most
/// <see cref="Capacity"/>, dropping the oldest first. Lines may arrive from any thread; they are kept as they
/// came (time, error or not, text) and written out only when the panel shows them.
/// </summary>
public sealed class DebugLogLines : ILogSink
{
    public const string Separator = "--------------------\n";

    private readonly Queue<(DateTime at, bool error, string text)> _lines = new();
    private int _capacity;
    private int _version;

    public DebugLogLines(int capacity) => _capacity = Math.Max(0, capacity);

    /// <summary>Lines kept before the oldest is dropped.</summary>
    public int Capacity
    {
        get { lock (_lines) return _capacity; }
        set
        {
            lock (_lines)
            {
                _capacity = Math.Max(0, value);
                while (_lines.Count > _capacity) _lines.Dequeue();
                _version++;
            }
        }
    }

    /// <summary>Grows with every change, so a reader can tell whether to write the text again.</summary>
    public int Version
    {
        get { lock (_lines) return _version; }
    }

    public void Write(LogLevel level, string message)
    {
        var at = Clock.Now;
        lock (_lines)
        {
            if (_capacity == 0) return;
            if (_lines.Count >= _capacity) _lines.Dequeue();
            _lines.Enqueue((at, level == LogLevel.Error, message));
            _version++;
        }
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
            _version++;
        }
    }

    /// <summary>The lines as the panel shows them, newest first: "time - text", an error as "time - [ERROR] - text" between two separator lines.</summary>
    public List<string> Lines(string datePattern)
    {
        (DateTime at, bool error, string text)[] kept;
        lock (_lines) kept = [.. _lines];
        var lines = new List<string>(kept.Length);
        for (int i = kept.Length - 1; i >= 0; i--)
        {
            var (at, error, text) = kept[i];
            string time = at.ToString(datePattern, CultureInfo.InvariantCulture);
            lines.Add(error ? Separator + time + " - [ERROR] - " + text + "\n" + Separator : time + " - " + text + "\n");
        }
        return lines;
    }

    /// <summary>All lines joined, newest first.</summary>
    public string Text(string datePattern)
    {
        var text = new StringBuilder();
        foreach (var line in Lines(datePattern)) text.Append(line);
        return text.ToString();
    }
}
