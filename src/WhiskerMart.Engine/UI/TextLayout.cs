using System.Numerics;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.UI;

/// <summary>A label's text broken into lines at a chosen font size.</summary>
public sealed class TextLayout
{
    private static ITextMeasurer s_measurer = new ApproximateTextMeasurer();

    /// <summary>
    /// The registered callback puts the approximate metrics back, dropping any that a host
    /// installed.
    /// </summary>
    static TextLayout() => ClassState.Register("engine.textlayout", () => s_measurer = new ApproximateTextMeasurer());

    private readonly List<string> _lines = [];
    private readonly List<float> _lineWidths = [];

    private TextLayout() { }

    /// <summary>The metrics in use; the desktop host installs the real fonts' metrics.</summary>
    public static ITextMeasurer Measurer
    {
        get => s_measurer;
        set => s_measurer = value;
    }

    /// <summary>The text's lines after breaking.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The width of each line of <see cref="Lines"/>, as measured when the layout was built.</summary>
    internal IReadOnlyList<float> LineWidths => _lineWidths;

    /// <summary>The font size the lines were laid out at.</summary>
    public float FontSize { get; private set; }
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all the lines.</summary>
    public float Height { get; private set; }
    /// <summary>Height of one line, spacing included.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The size the text asks for when broken only at its line breaks: its widest line by all its lines.</summary>
    public static Vector2 Preferred(string text, float fontSize, bool bold, float lineSpacing)
    {
        float w = 0;
        int lines = 0;
        for (int start = 0; start <= text.Length; lines++)
        {
            int end = LineEnd(text, start);
            w = MathF.Max(w, s_measurer.Measure(text.AsSpan(start, end - start), fontSize, bold));
            start = end + 1;
        }
        return new Vector2(w, lines * s_measurer.LineHeight(fontSize) * lineSpacing);
    }

    /// <summary>
    /// The layout of <paramref name="text"/> in <paramref name="box"/>, built into <paramref name="reuse"/>
    /// when given (the label's previous layout), so a text that changes in play (a timer, a counter) and
    /// needs no wrapping lays out without allocating. With <see cref="Label.autoSize"/> the text shrinks as
    /// far as <see cref="Label.fontSizeMin"/>; a one-line label whose text still does not fit then breaks
    /// into lines, when its box is tall enough. <see cref="Label.textScale"/> raises the most a best-fit
    /// label may take, and grows a label of a fixed size as far as its box allows (a text that overflows
    /// its box at its own size stays at it).
    /// </summary>
    internal static TextLayout Build(string text, Vector2 box, Label label, TextLayout? reuse)
    {
        var layout = reuse ?? new TextLayout();
        if (!label.autoSize)
        {
            float own = label.fontSize;
            float grown = Label.textScale > 1f ? Grown(text, box, label, layout, own, own * Label.textScale) : own;
            layout.Wrap(text, box.X, grown, label, label.wrap);
            return layout;
        }
        float size = FittingSize(text, box, label, layout, label.wrap);
        layout.Wrap(text, box.X, size, label, label.wrap);
        if (label.wrap || layout.Fits(box)) return layout;
        layout.Wrap(text, box.X, FittingSize(text, box, label, layout, wrap: true), label, wrap: true);
        if (!layout.Fits(box)) layout.Wrap(text, box.X, size, label, wrap: false);
        return layout;
    }

    /// <summary>
    /// The largest size between the label's least and its most times the text scale whose layout fits the
    /// box (the least when none does), found with <paramref name="scratch"/>.
    /// </summary>
    private static float FittingSize(string text, Vector2 box, Label label, TextLayout scratch, bool wrap)
    {
        float lo = label.fontSizeMin, hi = MathF.Max(label.fontSizeMin, label.fontSizeMax) * Label.textScale;
        scratch.Wrap(text, box.X, lo, label, wrap);
        if (!scratch.Fits(box)) return lo;
        return Largest(text, box, label, scratch, lo, hi, wrap);
    }

    /// <summary>A fixed size <paramref name="own"/> grown towards <paramref name="most"/> as far as the box allows; <paramref name="own"/> when even it does not fit.</summary>
    private static float Grown(string text, Vector2 box, Label label, TextLayout scratch, float own, float most)
    {
        scratch.Wrap(text, box.X, own, label, label.wrap);
        return scratch.Fits(box) ? Largest(text, box, label, scratch, own, most, label.wrap) : own;
    }

    /// <summary>The largest size from <paramref name="lo"/> (whose layout fits) to <paramref name="hi"/> whose layout fits the box.</summary>
    private static float Largest(string text, Vector2 box, Label label, TextLayout scratch, float lo, float hi, bool wrap)
    {
        scratch.Wrap(text, box.X, hi, label, wrap);
        if (scratch.Fits(box)) return hi;
        float best = lo;
        for (int i = 0; i < 12 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            scratch.Wrap(text, box.X, mid, label, wrap);
            if (scratch.Fits(box)) { best = mid; lo = mid; }
            else hi = mid;
        }
        return best;
    }

    private bool Fits(Vector2 box) => Width <= box.X + 0.01f && Height <= box.Y + 0.01f;

    /// <summary>Where the line starting at <paramref name="start"/> ends: its line break, or the end of the text.</summary>
    private static int LineEnd(string text, int start)
    {
        int end = start < text.Length ? text.IndexOf('\n', start) : -1;
        return end < 0 ? text.Length : end;
    }

    private void Wrap(string text, float maxWidth, float size, Label label, bool wrap)
    {
        var m = s_measurer;
        var lines = _lines;
        var widths = _lineWidths;
        lines.Clear();
        widths.Clear();
        void AddLine(string line, float width)
        {
            lines.Add(line);
            widths.Add(width);
        }
        for (int start = 0; start <= text.Length;)
        {
            int end = LineEnd(text, start);
            // A text of one line is its own line: no copy is made of it.
            var para = start == 0 && end == text.Length ? text : text[start..end];
            start = end + 1;
            float whole = m.Measure(para, size, label.bold);
            if (!wrap || whole <= maxWidth)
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
        FontSize = size;
        Width = widest;
        Height = lines.Count * lh;
        LineHeight = lh;
    }

    /// <summary>Words with their trailing spaces; CJK characters break anywhere.</summary>
    private static IEnumerable<string> SplitWords(string s)
    {
        // Joined together, the pieces give back the whole string: "ab  cd中文" yields "ab  ", "cd中"
        // and "文".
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
