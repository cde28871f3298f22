using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Text in a rectangle with alignment and wrapping. With <see cref="autoSize"/> the font size is the
/// largest in [<see cref="fontSizeMin"/>, <see cref="fontSizeMax"/>] at which the text fits. Changing
/// the text or a size setting marks the layout for its next pass (<see cref="LayoutSystem"/>).
/// Every label is drawn <see cref="textScale"/> times larger where its box has room for that, and as
/// large as fits between its own size and that where it has less.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>The most <see cref="textScale"/> may be.</summary>
    public const float MaxTextScale = 2f;

    private static float s_textScale = 1f;

    static Label() => ClassState.Register("engine.label", () => s_textScale = 1f);

    /// <summary>How much larger than its size every label is drawn, 1 to <see cref="MaxTextScale"/>; a change lays every label out again.</summary>
    public static float textScale
    {
        get => s_textScale;
        set
        {
            float scale = float.IsFinite(value) ? Math.Clamp(value, 1f, MaxTextScale) : 1f;
            if (scale == s_textScale) return;
            s_textScale = scale;
            LayoutSystem.MarkDirty();
        }
    }

    private string _text = "";
    private float _fontSize = 36;
    private bool _autoSize;
    private float _fontSizeMin = 10;
    private float _fontSizeMax = 72;
    private bool _wrap = true;
    private bool _bold;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;
    private LayoutInputs _layoutInputs;
    private Vector2 _preferred;
    private string? _preferredText;
    private float _preferredFontSize, _preferredLineSpacing;
    private bool _preferredBold;
    private ITextMeasurer? _preferredMeasurer;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Colour of the outline; clear for none.</summary>
    public Color outlineColor = Color.clear;

    /// <summary>Outline thickness in canvas units (0 for none).</summary>
    public float outlineWidth;

    /// <summary>The text shown; null as empty.</summary>
    public string text
    {
        get => _text;
        set => LayoutSystem.Set(ref _text, value ?? "");
    }

    /// <summary>Size of the text in canvas units (the size used when not auto-sized).</summary>
    public float fontSize { get => _fontSize; set => LayoutSystem.Set(ref _fontSize, value); }
    /// <summary>Shrinks the text between <see cref="fontSizeMin"/> and <see cref="fontSizeMax"/> to fit the rectangle.</summary>
    public bool autoSize { get => _autoSize; set => LayoutSystem.Set(ref _autoSize, value); }
    /// <summary>Smallest size auto-sizing may pick.</summary>
    public float fontSizeMin { get => _fontSizeMin; set => LayoutSystem.Set(ref _fontSizeMin, value); }
    /// <summary>Largest size auto-sizing may pick.</summary>
    public float fontSizeMax { get => _fontSizeMax; set => LayoutSystem.Set(ref _fontSizeMax, value); }
    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool wrap { get => _wrap; set => LayoutSystem.Set(ref _wrap, value); }
    /// <summary>Draws the bold face.</summary>
    public bool bold { get => _bold; set => LayoutSystem.Set(ref _bold, value); }
    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing { get => _lineSpacing; set => LayoutSystem.Set(ref _lineSpacing, value); }

    /// <summary>Lines and size as drawn for the current rectangle (cached until text, size or rectangle change).</summary>
    public TextLayout Layout
    {
        get
        {
            var inputs = new LayoutInputs(_text, rectTransform.Size, fontSize, autoSize, fontSizeMin, fontSizeMax, wrap, bold, lineSpacing, s_textScale, TextLayout.Measurer);
            if (_layout == null || inputs != _layoutInputs)
            {
                _layout = TextLayout.Build(_text, inputs.Size, this, _layout);
                _layoutInputs = inputs;
            }
            return _layout;
        }
    }

    /// <summary>Width and height the text needs at <see cref="fontSize"/> without wrapping (cached until the text or font settings change).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var measurer = TextLayout.Measurer;
            if (!ReferenceEquals(_preferredText, _text) || _preferredFontSize != fontSize || _preferredBold != bold
                || _preferredLineSpacing != lineSpacing || !ReferenceEquals(_preferredMeasurer, measurer))
            {
                _preferred = TextLayout.Preferred(_text, fontSize, bold, lineSpacing);
                _preferredText = _text;
                _preferredFontSize = fontSize;
                _preferredBold = bold;
                _preferredLineSpacing = lineSpacing;
                _preferredMeasurer = measurer;
            }
            return _preferred;
        }
    }

    // Compared field by field, so a layout is rebuilt exactly when something it depends on changed.
    private readonly record struct LayoutInputs(string Text, Vector2 Size, float FontSize, bool AutoSize, float FontSizeMin,
        float FontSizeMax, bool Wrap, bool Bold, float LineSpacing, float Scale, ITextMeasurer Measurer);
}
