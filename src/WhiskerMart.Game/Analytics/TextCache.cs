namespace WhiskerMart.Analytics;

/// <summary>
/// Texts made from other texts (a parameter value in snake case, a log line of an event name), kept so
/// that the same event sent again builds none of them anew. Bounded: when full it starts over.
/// </summary>
internal sealed class TextCache(int capacity)
{
    private readonly Dictionary<string, string> _made = new(StringComparer.Ordinal);

    /// <summary>The text <paramref name="make"/> makes of <paramref name="from"/>, made once; pass a static lambda, so the call allocates nothing.</summary>
    public string Get(string from, Func<string, string> make)
    {
        lock (_made)
        {
            if (_made.TryGetValue(from, out var made)) return made;
            if (_made.Count >= capacity) _made.Clear();
            made = make(from);
            _made[from] = made;
            return made;
        }
    }
}
