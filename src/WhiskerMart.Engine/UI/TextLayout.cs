using System.Numerics;

namespace WhiskerMart.Engine.UI;

/// <summary>A label's text broken into lines at a chosen font size.</summary>
public sealed class TextLayout
{
    private static ITextMeasurer s_measurer = new ApproximateTextMeasurer();

    static TextLayout() => ClassState.Register("engine.textlayout", () => s_measurer = new ApproximateTextMeasurer());

    private TextLayout(List<string> lines, List<float> lineWidths, float size, float width, float height, float lineHeight)
    {
        Lines = lines;
        LineWidths = lineWidths;
        FontSize = size;
        Width = width;
        Height = height;
        LineHeight = lineHeight;
    }

    /// <summary>The metrics in use; the desktop host installs the real fonts' metrics.</summary>
    public static ITextMeasurer Measurer
    {
        get => s_measurer;
        set => s_measurer = value;
    }

    public IReadOnlyList<string> Lines { get; }

    /// <summary>The width of each line of <see cref="Lines"/>, as measured when the layout was built.</summary>
    internal IReadOnlyList<float> LineWidths { get; }

    public float FontSize { get; }
    public float Width { get; }
    public float Height { get; }
    public float LineHeight { get; }

    public static Vector2 Preferred(string text, float fontSize, bool bold, float lineSpacing)
    {
        var lines = text.Split('\n');
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, s_measurer.Measure(l, fontSize, bold));
        return new Vector2(w, lines.Length * s_measurer.LineHeight(fontSize) * lineSpacing);
    }

    internal static TextLayout Build(string text, Vector2 box, Label label)
    {
        float scale = Label.textScale;
        if (!label.autoSize)
        {
            var plain = Wrap(text, box.X, label.fontSize, label);
            // A larger text scale grows the text only as far as its box allows, never below its own size.
            return scale > 1f && Fits(plain, box) ? Search(text, box, label, label.fontSize, label.fontSize * scale, plain) : plain;
        }
        float lo = label.fontSizeMin, hi = MathF.Max(label.fontSizeMin, label.fontSizeMax) * scale;
        var best = Wrap(text, box.X, lo, label);
        if (Fits(best, box)) best = Search(text, box, label, lo, hi, best);
        return best;
    }

    private static TextLayout Search(string text, Vector2 box, Label label, float lo, float hi, TextLayout best)
    {
        var top = Wrap(text, box.X, hi, label);
        if (Fits(top, box)) return top;
        for (int i = 0; i < 12 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            var l = Wrap(text, box.X, mid, label);
            if (Fits(l, box)) { best = l; lo = mid; }
            else hi = mid;
        }
        return best;
    }

    private static bool Fits(TextLayout l, Vector2 box) => l.Width <= box.X + 0.01f && l.Height <= box.Y + 0.01f;

    private static TextLayout Wrap(string text, float maxWidth, float size, Label label)
    {
        var m = s_measurer;
        var lines = new List<string>();
        var widths = new List<float>();
        void AddLine(string line, float width)
        {
            lines.Add(line);
            widths.Add(width);
        }
        foreach (var para in text.Split('\n'))
        {
            float whole = m.Measure(para, size, label.bold);
            if (!label.wrap || whole <= maxWidth)
            {
                AddLine(para, whole);
                continue;
            }
            var current = "";
            foreach (var word in SplitWords(para))
            {
                var candidate = current.Length == 0 ? word : current + word;
                if (current.Length > 0 && m.Measure(candidate.TrimEnd(), size, label.bold) > maxWidth)
                {
                    var line = current.TrimEnd();
                    AddLine(line, m.Measure(line, size, label.bold));
                    current = word.TrimStart();
                }
                else current = candidate;
            }
            var last = current.TrimEnd();
            AddLine(last, m.Measure(last, size, label.bold));
        }
        float widest = 0;
        foreach (var w in widths) widest = MathF.Max(widest, w);
        float lh = m.LineHeight(size) * label.lineSpacing;
        return new TextLayout(lines, widths, size, widest, lines.Count * lh, lh);
    }

    /// <summary>Words with their trailing spaces; CJK characters break anywhere.</summary>
    private static IEnumerable<string> SplitWords(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool cjk = s[i] > 0x2E80;
            if (s[i] == ' ' || cjk)
            {
                int end = i + 1;
                while (end < s.Length && s[end] == ' ') end++;
                yield return s[start..end];
                start = end;
                i = end - 1;
            }
        }
        if (start < s.Length) yield return s[start..];
    }
}
