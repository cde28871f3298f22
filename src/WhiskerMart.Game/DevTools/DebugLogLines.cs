using System.Globalization;
using System.Text;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.DevTools;

/// <summary>
/// The debug panel's view of the engine log: a listener that keeps the newest lines, at most
/// <see cref="Capacity"/>, dropping the oldest first. Lines may arrive from any thread; they are kept as they
/// came (time, level, text: as characters in a buffer made up front, so keeping one allocates nothing) and
/// written out only when the panel shows them.
/// </summary>
public sealed class DebugLogLines : ILogSink
{
    public const string Separator = "--------------------\n";

    /// <summary>Characters kept a line on average before the oldest lines give way.</summary>
    private const int CharsPerLine = 160;

    private readonly object _gate = new();
    private LineRing _lines;
    private int _capacity;
    private int _version;

    public DebugLogLines(int capacity)
    {
        _capacity = Math.Max(0, capacity);
        _lines = NewRing(_capacity);
    }

    /// <summary>Lines kept before the oldest is dropped.</summary>
    public int Capacity
    {
        get { lock (_gate) return _capacity; }
        set
        {
            lock (_gate)
            {
                _capacity = Math.Max(0, value);
                var kept = _lines;
                _lines = NewRing(_capacity);
                for (int i = Math.Max(0, kept.Count - _capacity); i < kept.Count; i++)
                    _lines.Add(kept.LevelAt(i), kept.TextAt(i), kept.TimeAt(i));
                _version++;
            }
        }
    }

    /// <summary>Grows with every change, so a reader can tell whether to write the text again.</summary>
    public int Version
    {
        get { lock (_gate) return _version; }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var at = Clock.Now;
        lock (_gate)
        {
            if (_capacity == 0) return;
            _lines.Add(level, message, at);
            _version++;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
            _version++;
        }
    }

    /// <summary>The lines as the panel shows them, newest first: "time - text", an error as "time - [ERROR] - text" between two separator lines.</summary>
    public List<string> Lines(string datePattern)
    {
        lock (_gate)
        {
            var lines = new List<string>(_lines.Count);
            for (int i = _lines.Count - 1; i >= 0; i--)
            {
                string time = _lines.TimeAt(i).ToString(datePattern, CultureInfo.InvariantCulture);
                string text = _lines.TextAt(i).ToString();
                lines.Add(_lines.LevelAt(i) == LogLevel.Error ? Separator + time + " - [ERROR] - " + text + "\n" + Separator : time + " - " + text + "\n");
            }
            return lines;
        }
    }

    private static LineRing NewRing(int capacity) => new(Math.Max(1, capacity), Math.Max(1, capacity) * CharsPerLine);

    /// <summary>All lines joined, newest first.</summary>
    public string Text(string datePattern)
    {
        var text = new StringBuilder();
        foreach (var line in Lines(datePattern)) text.Append(line);
        return text.ToString();
    }
}
