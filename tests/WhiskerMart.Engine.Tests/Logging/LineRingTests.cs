using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Logging;

public sealed class LineRingTests
{
    [Theory]
    // Room for three five-character lines: the fourth wraps to the front once the oldest gives way.
    [InlineData(10, 16, "aaaa bbbb cccc dd", "bbbb cccc dd")]
    // Behind a wrapped line, lines keep giving way, oldest first, until the new one fits after it.
    [InlineData(10, 16, "aaaa bbbb cccc dd eeeeeee", "dd eeeeeee")]
    // The line count limits too.
    [InlineData(2, 100, "a b c", "b c")]
    // A line longer than the whole buffer is kept whole and takes none of it.
    [InlineData(10, 8, "aaa bbbbbbbbbbbb ccc", "aaa bbbbbbbbbbbb ccc")]
    // Empty lines still count as lines.
    [InlineData(3, 4, "_ _ a _", "_ a _")]
    public void Lines_give_way_oldest_first_when_the_lines_or_the_characters_run_out(int lines, int chars, string added, string kept)
    {
        var ring = new LineRing(lines, chars);
        foreach (var line in added.Split(' ')) ring.Add(LogLevel.Info, line == "_" ? "" : line, default);

        var texts = Enumerable.Range(0, ring.Count).Select(i => ring.TextAt(i).ToString() is { Length: > 0 } t ? t : "_");
        Assert.Equal(kept, string.Join(' ', texts));
    }

    [Fact]
    public void A_full_ring_refuses_a_line_until_the_oldest_is_removed_and_then_reuses_its_room()
    {
        var ring = new LineRing(4, 8);
        Assert.True(ring.TryAdd(LogLevel.Info, "abc", default));
        Assert.True(ring.TryAdd(LogLevel.Warning, "def", default));
        Assert.False(ring.TryAdd(LogLevel.Info, "ghi", default));

        ring.RemoveOldest();
        Assert.True(ring.TryAdd(LogLevel.Error, "ghi", default));
        Assert.Equal(["def", "ghi"], [ring.TextAt(0).ToString(), ring.TextAt(1).ToString()]);
        Assert.Equal([LogLevel.Warning, LogLevel.Error], [ring.LevelAt(0), ring.LevelAt(1)]);
    }
}
