using System.Globalization;
using System.Text;

namespace WhiskerMart.Engine.Logging;

public static partial class Log
{
    /// <summary>Most characters of one outside value that reach a log line.</summary>
    public const int OutsideTextLength = 200;

    /// <summary>
    /// A value that came from outside the game (a file, a server, a link, the command line) as it may
    /// stand in a log line: control characters, line and paragraph breaks and text-direction marks are
    /// written as escapes (<c>\n</c>, <c>\u001b</c>), so the value can neither start a line of its own
    /// nor send commands to a terminal, and a value longer than <see cref="OutsideTextLength"/>
    /// characters is cut there, with its whole length. Only the kept part is looked at, so a value of
    /// any size costs the same. Backslashes stay as they are: escaping an escaped text changes nothing.
    /// </summary>
    public static string Outside(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        int keep = Math.Min(value.Length, OutsideTextLength);
        // Never cut a surrogate pair in two.
        if (keep < value.Length && char.IsHighSurrogate(value[keep - 1])) keep--;
        var span = value.AsSpan(0, keep);
        int first = 0;
        while (first < span.Length && !NeedsEscape(span, first)) first++;
        if (first == span.Length && keep == value.Length) return value;
        var text = new StringBuilder(keep + 32);
        text.Append(span[..first]);
        for (int i = first; i < span.Length; i++)
        {
            char c = span[i];
            if (!NeedsEscape(span, i)) text.Append(c);
            else if (c == '\n') text.Append("\\n");
            else if (c == '\r') text.Append("\\r");
            else if (c == '\t') text.Append("\\t");
            else text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (keep < value.Length)
            text.Append("… (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return text.ToString();
    }

    private static bool NeedsEscape(ReadOnlySpan<char> text, int i)
    {
        char c = text[i];
        if (char.IsControl(c)) return true;
        if (c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069')) return true;
        // A lone half of a surrogate pair is no character at all.
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return false;
    }
}
