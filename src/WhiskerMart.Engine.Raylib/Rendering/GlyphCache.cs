using WhiskerMart.Engine.Raylib.Text;
using SystemStopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Rendered glyphs on the glyph atlas, one for each face, glyph size step and code point. A glyph first
/// asked for while a frame draws is made at the start of the next (<see cref="MakeWanted"/>), before
/// anything draws from the atlas: adding to it mid-frame would make the software renderer wait for the
/// drawing so far. Meanwhile the same glyph at the nearest size step already made stands in, larger
/// steps first (text that grows or shrinks in an animation passes many steps), or nothing is drawn for
/// it that frame. A frame makes glyphs for at most <see cref="RasteriseBudgetMs"/>. Looking up a glyph
/// already made allocates nothing.
/// </summary>
internal sealed class GlyphCache(TextureAtlas atlas)
{
    public const double RasteriseBudgetMs = 3;

    private readonly Dictionary<long, CachedGlyph> _glyphs = [];
    private readonly List<(FontFace face, int sizeIndex, int codepoint)> _wanted = [];
    private readonly HashSet<long> _wantedKeys = [];

    /// <summary>The glyph being added, as coverage and as RGBA, reused from glyph to glyph.</summary>
    private byte[] _coverage = [], _rgba = [];

    /// <summary>A glyph's atlas slot (invalid for blank glyphs such as the space) and its ink box in bitmap pixels.</summary>
    public readonly record struct CachedGlyph(AtlasSlot Slot, int Left, int Top, float EmPixels);

    /// <summary>Whether glyphs asked for wait to be made.</summary>
    public bool HasWanted => _wanted.Count > 0;

    /// <summary>Makes the glyphs asked for since, oldest first, for up to <paramref name="budgetMs"/> milliseconds (one at least); call it before drawing starts.</summary>
    public void MakeWanted(double budgetMs = RasteriseBudgetMs)
    {
        long start = SystemStopwatch.GetTimestamp();
        int made = 0;
        while (made < _wanted.Count && (made == 0 || SystemStopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs))
        {
            var (face, sizeIndex, codepoint) = _wanted[made++];
            long key = Key(face, sizeIndex, codepoint);
            _glyphs[key] = Make(face, GlyphSizes.EmPixels(sizeIndex), codepoint);
            _wantedKeys.Remove(key);
        }
        _wanted.RemoveRange(0, made);
    }

    /// <summary>The glyph, a stand-in at another size step while it is not made yet, or a blank one when there is none.</summary>
    public CachedGlyph Get(FontFace face, int sizeIndex, int codepoint)
    {
        long key = Key(face, sizeIndex, codepoint);
        if (_glyphs.TryGetValue(key, out var g)) return g;
        if (_wantedKeys.Add(key)) _wanted.Add((face, sizeIndex, codepoint));
        return TryStandIn(face, sizeIndex, codepoint, out g) ? g : new CachedGlyph(default, 0, 0, GlyphSizes.EmPixels(sizeIndex));
    }

    private static long Key(FontFace face, int sizeIndex, int codepoint) => ((long)face.Id << 32) | ((long)sizeIndex << 24) | (uint)codepoint;

    /// <summary>The glyph at the nearest size step already made: at each distance, the larger step first.</summary>
    private bool TryStandIn(FontFace face, int sizeIndex, int codepoint, out CachedGlyph g)
    {
        for (int d = 1; d < GlyphSizes.Count; d++)
        {
            if (sizeIndex + d < GlyphSizes.Count && _glyphs.TryGetValue(Key(face, sizeIndex + d, codepoint), out g)) return true;
            if (sizeIndex - d >= 0 && _glyphs.TryGetValue(Key(face, sizeIndex - d, codepoint), out g)) return true;
        }
        g = default;
        return false;
    }

    private CachedGlyph Make(FontFace face, int emPixels, int codepoint)
    {
        if (face.Rasterise(codepoint, emPixels, ref _coverage) is not { } r || r.Width == 0 || r.Height == 0) return new CachedGlyph(default, 0, 0, emPixels);
        var coverage = _coverage.AsSpan(0, r.Width * r.Height);
        if (!HasInk(coverage)) return new CachedGlyph(default, 0, 0, emPixels);
        var slot = atlas.Add(r.Width, r.Height, atlas.TexelBytes == 1 ? coverage : WhiteRgba(coverage));
        return new CachedGlyph(slot, r.Left, r.Top, r.EmPixels);
    }

    /// <summary>Coverage as premultiplied white, for an atlas whose pages are RGBA.</summary>
    private Span<byte> WhiteRgba(ReadOnlySpan<byte> coverage)
    {
        int bytes = coverage.Length * 4;
        if (_rgba.Length < bytes) _rgba = new byte[Math.Max(bytes, _rgba.Length * 2)];
        var rgba = _rgba.AsSpan(0, bytes);
        for (int i = 0; i < coverage.Length; i++)
        {
            byte c = coverage[i];
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = rgba[i * 4 + 3] = c;
        }
        return rgba;
    }

    private static bool HasInk(ReadOnlySpan<byte> coverage)
    {
        foreach (var c in coverage)
            if (c != 0) return true;
        return false;
    }
}
