using System.Globalization;
using System.Runtime.CompilerServices;

namespace WhiskerMart.Engine.Logging;

public static partial class Log
{
    /// <summary>
    /// Builds an interpolated message, or nothing at all when its level is disabled. The characters go into
    /// a buffer rented from the shared pool and returned once the sinks have copied the line.
    /// </summary>
    internal ref struct MessageText
    {
        private DefaultInterpolatedStringHandler _text;
        private readonly bool _enabled;

        internal MessageText(int literalLength, int formattedCount, LogLevel level, out bool enabled)
        {
            _enabled = enabled = IsEnabled(level);
            _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        internal void AppendLiteral(string value) => _text.AppendLiteral(value);
        internal void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
        internal void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
        internal void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);
        internal void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);
        internal void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);
        internal void AppendFormatted(string? value) => _text.AppendFormatted(value);

        // Formatted here, not through the generic handler, whose code before the JIT optimises it boxes the
        // number when a format is given: a line logged only a few times a level would allocate every time.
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
        }
    }

    [InterpolatedStringHandler]
    public ref struct InfoMessage
    {
        internal MessageText Text;

        public InfoMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Info, out enabled);

        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }

    [InterpolatedStringHandler]
    public ref struct WarningMessage
    {
        internal MessageText Text;

        public WarningMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Warning, out enabled);

        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }

    [InterpolatedStringHandler]
    public ref struct ErrorMessage
    {
        internal MessageText Text;

        public ErrorMessage(int literalLength, int formattedCount, out bool enabled) => Text = new(literalLength, formattedCount, LogLevel.Error, out enabled);

        public void AppendLiteral(string value) => Text.AppendLiteral(value);
        public void AppendFormatted<T>(T value) => Text.AppendFormatted(value);
        public void AppendFormatted<T>(T value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted<T>(T value, int alignment) => Text.AppendFormatted(value, alignment);
        public void AppendFormatted<T>(T value, int alignment, string? format) => Text.AppendFormatted(value, alignment, format);
        public void AppendFormatted(ReadOnlySpan<char> value) => Text.AppendFormatted(value);
        public void AppendFormatted(string? value) => Text.AppendFormatted(value);
        public void AppendFormatted(float value, string? format) => Text.AppendFormatted(value, format);
        public void AppendFormatted(double value, string? format) => Text.AppendFormatted(value, format);
    }
}
