using System.Globalization;
using System.Runtime.CompilerServices;

namespace WhiskerMart.Engine.Logging;

public static partial class Log
{
    /// <summary>Characters of the longest line a thread formats into its own buffer; a longer line grows into the shared pool.</summary>
    internal const int LineBufferLength = 1024;

    /// <summary>
    /// The buffer each thread formats its lines into. Not the shared pool's: the copy the pool keeps for
    /// a thread is dropped at a full collection while memory is short, and the next line would take a new
    /// one. Taken while a line is formatted, so a line logged from within a value's ToString takes its own.
    /// </summary>
    [ThreadStatic]
    private static char[]? t_lineBuffer;

    /// <summary>
    /// Builds an interpolated message, or nothing at all when its level is disabled. The characters go into
    /// the thread's line buffer, which is handed back once the sinks have copied the line.
    /// </summary>
    internal ref struct MessageText
    {
        private DefaultInterpolatedStringHandler _text;
        private readonly char[]? _buffer;
        private readonly bool _enabled;

        internal MessageText(int literalLength, int formattedCount, LogLevel level, out bool enabled)
        {
            _enabled = enabled = IsEnabled(level);
            if (!enabled) return;
            _buffer = t_lineBuffer ?? new char[LineBufferLength];
            t_lineBuffer = null;
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture, _buffer);
        }

        internal void AppendLiteral(string value) => _text.AppendLiteral(value);

        // An enum's value is named from the log's own table (EnumNames), which a collection never drops.
        internal void AppendFormatted<T>(T value)
        {
            if (typeof(T).IsEnum && EnumNames<T>.Find(value) is { } name) _text.AppendFormatted(name);
            else _text.AppendFormatted(value);
        }

        internal void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

        internal void AppendFormatted<T>(T value, int alignment)
        {
            if (typeof(T).IsEnum && EnumNames<T>.Find(value) is { } name) _text.AppendFormatted(name, alignment);
            else _text.AppendFormatted(value, alignment);
        }

        internal void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);
        internal void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);
        internal void AppendFormatted(string? value) => _text.AppendFormatted(value);

        // Numbers are formatted here, not through the generic handler: its code before the JIT optimises it,
        // and while the JIT watches it to optimise it, boxes every number it is given, and under load that
        // can last for thousands of lines.
        internal void AppendFormatted(int value, string? format)
        {
            Span<char> digits = stackalloc char[64];
            if (value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture)) _text.AppendFormatted(digits[..length]);
            else _text.AppendFormatted(value, format);
        }

        internal void AppendFormatted(long value, string? format)
        {
            Span<char> digits = stackalloc char[64];
            if (value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture)) _text.AppendFormatted(digits[..length]);
            else _text.AppendFormatted(value, format);
        }

        internal void AppendFormatted(float value, string? format)
        {
            Span<char> digits = stackalloc char[64];
            if (value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture)) _text.AppendFormatted(digits[..length]);
            else _text.AppendFormatted(value, format);
        }

        internal void AppendFormatted(double value, string? format)
        {
            Span<char> digits = stackalloc char[64];
            if (value.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture)) _text.AppendFormatted(digits[..length]);
            else _text.AppendFormatted(value, format);
        }

        /// <summary>Hands the message to the sinks (when its level was enabled) and returns its buffer.</summary>
        internal void WriteAndClear(LogLevel level)
        {
            if (!_enabled) return;
            Write(level, _text.Text);
            _text.Clear();
            t_lineBuffer = _buffer;
        }
    }

    /// <summary>Formats an interpolated info line into the thread's reused line buffer, and only when info lines are kept.</summary>
    [InterpolatedStringHandler]
    public ref struct InfoMessage
    {
        internal MessageText Text;

        /// <summary>Starts the line; <paramref name="enabled"/> is false when info lines are not kept, and the parts are then skipped.</summary>
        public InfoMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Info, out enabled);

        /// <summary>Appends a literal part of the line.</summary>
        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        /// <summary>Appends a value with its invariant text.</summary>
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        /// <summary>Appends a value in that format, invariant culture.</summary>
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a value padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        /// <summary>Appends a value in that format, padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        /// <summary>Appends characters as they stand.</summary>
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        /// <summary>Appends a text; nothing for null.</summary>
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }

    /// <summary>Formats an interpolated warning into the thread's reused line buffer, and only when warnings are kept.</summary>
    [InterpolatedStringHandler]
    public ref struct WarningMessage
    {
        internal MessageText Text;

        /// <summary>Starts the line; <paramref name="enabled"/> is false when warnings are not kept, and the parts are then skipped.</summary>
        public WarningMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Warning, out enabled);

        /// <summary>Appends a literal part of the line.</summary>
        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        /// <summary>Appends a value with its invariant text.</summary>
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        /// <summary>Appends a value in that format, invariant culture.</summary>
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a value padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        /// <summary>Appends a value in that format, padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        /// <summary>Appends characters as they stand.</summary>
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        /// <summary>Appends a text; nothing for null.</summary>
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }

    /// <summary>Formats an interpolated error into the thread's reused line buffer, and only when errors are kept.</summary>
    [InterpolatedStringHandler]
    public ref struct ErrorMessage
    {
        internal MessageText Text;

        /// <summary>Starts the line; <paramref name="enabled"/> is false when errors are not kept, and the parts are then skipped.</summary>
        public ErrorMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Error, out enabled);

        /// <summary>Appends a literal part of the line.</summary>
        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        /// <summary>Appends a value with its invariant text.</summary>
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        /// <summary>Appends a value in that format, invariant culture.</summary>
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a value padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        /// <summary>Appends a value in that format, padded to that width.</summary>
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        /// <summary>Appends characters as they stand.</summary>
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        /// <summary>Appends a text; nothing for null.</summary>
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(int value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value) => Text.AppendFormatted(value, null);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(long value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        /// <summary>Appends a number in that format, invariant culture, without boxing it.</summary>
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }
}
