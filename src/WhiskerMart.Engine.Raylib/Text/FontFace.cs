using System.Buffers.Binary;
using Raylib_cs;

namespace WhiskerMart.Engine.Raylib.Text;

/// <summary>
/// One font file: its vertical metrics (read from the 'head' and 'hhea' tables, as the rasteriser
/// uses them), cached glyph advances, and rasterisation of single glyphs at a pixel em size.
/// Rasterising needs no graphics context, so text can be measured before a window exists.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Em size in pixels at which advances are read; layouts use these advances at every size.</summary>
    private const int MetricsEm = 128;

    private readonly byte[] _data;
    private readonly Dictionary<int, float> _advances = [];

    private FontFace(int id, string name, byte[] data, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Id = id;
        Name = name;
        _data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    /// <summary>Small number that tells faces apart in glyph cache keys.</summary>
    public int Id { get; }
    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Ascender in ems.</summary>
    public float AscentEm => Ascender / (float)UnitsPerEm;

    /// <summary>Ascender to descender in ems.</summary>
    public float HeightEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Reads a TrueType or OpenType file; null with a reason when it is not a usable font.</summary>
    public static FontFace? Load(int id, string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Font '{path}' could not be read: {e.Message}";
            return null;
        }
        if (!TryReadMetrics(data, out int upm, out int asc, out int desc, out int gap))
        {
            problem = $"Font '{path}' is not a TrueType/OpenType font.";
            return null;
        }
        return new FontFace(id, Path.GetFileNameWithoutExtension(path), data, upm, asc, desc, gap);
    }

    /// <summary>Advance in ems, or NaN when the font has no glyph for the code point. Cached.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out float a)) return a;
        a = float.NaN;
        if (Rasterise(codepoint, MetricsEm, ref _metricsCoverage) is { } g) a = g.AdvancePixels / g.EmPixels;
        _advances[codepoint] = a;
        return a;
    }

    /// <summary>The coverage of glyphs rendered for their advance only, reused.</summary>
    private byte[] _metricsCoverage = [];

    /// <summary>
    /// Renders one glyph with its ink box at about <paramref name="emPixels"/> pixels per em, or null
    /// when the font lacks it. The bitmap is 8-bit coverage, top row first, written into <paramref name="coverage"/>
    /// (grown when it is too small, so one buffer serves glyph after glyph).
    /// </summary>
    public GlyphBox? Rasterise(int codepoint, int emPixels, ref byte[] coverage)
    {
        // The rasteriser scales so that ascender-to-descender is the requested size.
        int requested = Math.Max(1, (int)MathF.Round(emPixels * HeightEm));
        float scale = requested / (float)(Ascender - Descender);
        int cp = codepoint;
        GlyphInfo* info;
        fixed (byte* p = _data) info = Raylib_cs.Raylib.LoadFontData(p, _data.Length, requested, &cp, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var img = info->Image;
            if (img.Data == null) return null;
            // The rasteriser reports the top of the ink box from the top of the ascender, rounded like this.
            int top = info->OffsetY - (int)(Ascender * scale);
            int pixels = img.Width * img.Height;
            if (coverage.Length < pixels) coverage = new byte[Math.Max(pixels, coverage.Length * 2)];
            new ReadOnlySpan<byte>(img.Data, pixels).CopyTo(coverage);
            return new GlyphBox(img.Width, img.Height, info->OffsetX, top, info->AdvanceX, UnitsPerEm * scale);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(info, 1);
        }
    }

    private static bool TryReadMetrics(ReadOnlySpan<byte> font, out int upm, out int asc, out int desc, out int gap)
    {
        upm = asc = desc = gap = 0;
        if (font.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > font.Length) return false;
            var tag = font.Slice(rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length) return false;
        upm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        asc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        desc = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        gap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        return upm > 0 && asc > desc;
    }
}
