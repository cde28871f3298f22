namespace WhiskerMart.Engine.UI;

/// <summary>Font metrics, supplied by the host: the desktop measures the real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text at a font size (canvas units).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines at a font size, before line spacing.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Metrics that need no font: a fixed advance per character, for the headless host.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in text) w += ch == ' ' ? 0.3f : ch > 0x2E80 ? 1f : 0.58f;
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
