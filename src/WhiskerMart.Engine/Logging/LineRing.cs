namespace WhiskerMart.Engine.Logging;

/// <summary>
/// Log lines kept oldest first as characters in one buffer made up front, so keeping a line allocates
/// nothing. Holds at most the lines it is made for and as many characters as the buffer has; a
/// line longer than the whole buffer is kept as a string of its own. Not thread-safe: its owner locks.
/// </summary>
public sealed class LineRing
{
    private struct Line
    {
        public LogLevel Level;
        public DateTime At;
        public int Start;
        public int Length;
        public string? Whole;
    }

    private readonly Line[] _entries;
    private readonly char[] _chars;
    private int _first, _count;

    /// <summary>Where the next line's characters go; each line takes one character more than its text, so a line never ends where the oldest begins.</summary>
    private int _write;

    /// <summary>A ring of that many lines with that many characters reserved for each.</summary>
    public LineRing(int lines, int chars)
    {
        _entries = new Line[Math.Max(1, lines)];
        _chars = new char[Math.Max(2, chars)];
    }

    /// <summary>Lines kept now.</summary>
    public int Count => _count;

    /// <summary>Level of the kept line at that index, oldest first.</summary>
    public LogLevel LevelAt(int index) => At(index).Level;

    /// <summary>Time of the kept line at that index, oldest first.</summary>
    public DateTime TimeAt(int index) => At(index).At;

    /// <summary>The text of the line <paramref name="index"/> places after the oldest.</summary>
    public ReadOnlySpan<char> TextAt(int index)
    {
        ref readonly var e = ref At(index);
        return e.Whole != null ? e.Whole.AsSpan() : _chars.AsSpan(e.Start, e.Length);
    }

    /// <summary>Keeps the line if there is room for it without dropping any; false otherwise.</summary>
    public bool TryAdd(LogLevel level, ReadOnlySpan<char> text, DateTime at)
    {
        if (_count == _entries.Length) return false;
        ref var e = ref _entries[(_first + _count) % _entries.Length];
        e.Level = level;
        e.At = at;
        if (text.Length + 1 > _chars.Length)
        {
            e.Whole = text.ToString();
            e.Start = _write;
            e.Length = 0;
            _count++;
            return true;
        }
        int start = Place(text.Length + 1);
        if (start < 0) return false;
        e.Whole = null;
        e.Start = start;
        e.Length = text.Length;
        text.CopyTo(_chars.AsSpan(start));
        _write = start + text.Length + 1;
        _count++;
        return true;
    }

    /// <summary>Keeps the line, dropping the oldest lines as needed to make room.</summary>
    public void Add(LogLevel level, ReadOnlySpan<char> text, DateTime at)
    {
        while (!TryAdd(level, text, at)) RemoveOldest();
    }

    /// <summary>Drops the oldest kept line.</summary>
    public void RemoveOldest()
    {
        if (_count == 0) return;
        _entries[_first].Whole = null;
        _first = (_first + 1) % _entries.Length;
        if (--_count == 0) _first = _write = 0;
    }

    /// <summary>Drops every kept line.</summary>
    public void Clear()
    {
        Array.Clear(_entries);
        _first = _count = _write = 0;
    }

    private ref Line At(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref _entries[(_first + index) % _entries.Length];
    }

    /// <summary>The start of a free run of <paramref name="length"/> characters, or -1.</summary>
    private int Place(int length)
    {
        int oldest = OldestStart();
        if (oldest < 0) return length <= _chars.Length ? 0 : -1;
        if (_write > oldest)
        {
            if (_write + length <= _chars.Length) return _write;
            return length <= oldest ? 0 : -1;
        }
        return _write + length <= oldest ? _write : -1;
    }

    /// <summary>Where the oldest line kept in the buffer begins (lines kept whole take none of it), or -1 when none is.</summary>
    private int OldestStart()
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var e = ref _entries[(_first + i) % _entries.Length];
            if (e.Whole == null) return e.Start;
        }
        return -1;
    }
}
