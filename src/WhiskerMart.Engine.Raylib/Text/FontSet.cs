using System.Text;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Text;

/// <summary>
/// The game's fonts: a regular and a bold main face, and a fall-back face asked glyph by glyph for
/// what the main face lacks (the CJK language names). A glyph in neither is skipped, never drawn as a
/// box. Installed as <see cref="TextLayout.Measurer"/>, so layouts use the advances that are drawn.
/// Font size is the em size in canvas units.
/// </summary>
public sealed class FontSet : ITextMeasurer
{
    internal const string RegularFile = "Fonts/Comfortaa-Regular.ttf";
    internal const string BoldFile = "Fonts/Comfortaa-Bold.ttf";
    internal const string FallbackFile = "Fonts/NotoSansCJK-Subset.otf";

    private FontSet(FontFace regular, FontFace bold, FontFace? fallback)
    {
        Regular = regular;
        Bold = bold;
        Fallback = fallback;
    }

    internal FontFace Regular { get; }
    internal FontFace Bold { get; }
    internal FontFace? Fallback { get; }

    /// <summary>
    /// Loads the fonts from the content folder. Without the main font there is no text (null, logged
    /// as an error); a missing bold or fall-back face is a warning and the others stand in.
    /// </summary>
    public static FontSet? Load(string contentRoot)
    {
        var regular = FontFace.Load(0, Path.Combine(contentRoot, RegularFile), out var problem);
        if (regular == null)
        {
            Log.Error($"{problem} Text will not be drawn.");
            return null;
        }
        var bold = FontFace.Load(1, Path.Combine(contentRoot, BoldFile), out problem);
        if (bold == null) Log.Warning($"{problem} Bold text uses the regular face.");
        var fallback = FontFace.Load(2, Path.Combine(contentRoot, FallbackFile), out problem);
        if (fallback == null) Log.Warning($"{problem} Characters outside the main font are skipped.");
        return new FontSet(regular, bold ?? regular, fallback);
    }

    /// <summary>The face that draws a code point and its advance in ems; false when no face has it.</summary>
    internal bool TryResolve(int codepoint, bool bold, out FontFace face, out float advanceEm)
    {
        face = bold ? Bold : Regular;
        advanceEm = 0;
        if (codepoint < 0x20 || codepoint == 0x7F) return false;
        if (IsNoBreakSpace(codepoint))
        {
            // The spaces that keep words together (the digit groups of "1 000" in Russian and French)
            // are spaces to the eye, also in a face that has no glyph of their own.
            advanceEm = face.AdvanceEm(' ') * (codepoint == 0xA0 ? 1f : 0.6f);
            return !float.IsNaN(advanceEm);
        }
        advanceEm = face.AdvanceEm(codepoint);
        if (!float.IsNaN(advanceEm)) return true;
        if (Fallback != null)
        {
            advanceEm = Fallback.AdvanceEm(codepoint);
            if (!float.IsNaN(advanceEm))
            {
                face = Fallback;
                return true;
            }
        }
        advanceEm = 0;
        return false;
    }

    /// <summary>No-break space, figure space, thin space, narrow no-break space.</summary>
    private static bool IsNoBreakSpace(int codepoint) => codepoint is 0xA0 or 0x2007 or 0x2009 or 0x202F;

    /// <inheritdoc />
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float ems = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
            i += Math.Max(1, used);
            if (TryResolve(rune.Value, bold, out _, out float adv)) ems += adv;
        }
        return ems * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) =>
        fontSize * (Regular.Ascender - Regular.Descender + Regular.LineGap) / Regular.UnitsPerEm;

    /// <summary>From the top of a line box to its baseline, with the glyph box centred in the line.</summary>
    internal float BaselineFromLineTop(float fontSize, float lineHeight) =>
        (lineHeight - Regular.HeightEm * fontSize) * 0.5f + Regular.AscentEm * fontSize;
}
