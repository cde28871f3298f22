using WhiskerMart.Engine.Raylib.Text;
using SystemStopwatch = System.Diagnostics.Stopwatch;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Rendered glyphs on the glyph atlas, made on first use for each face, glyph size step and code point.
/// A frame spends at most <see cref="RasteriseBudgetMs"/> making glyphs that the same glyph at another
/// size step can stand in for (text that grows or shrinks in an animation passes many steps); past it,
/// the nearest step already made is drawn, larger ones first, and the exact one is made in a later frame.
/// Looking up a glyph already made allocates nothing.
/// </summary>
internal sealed class GlyphCache(TextureAtlas atlas)
{
    public const double RasteriseBudgetMs = 2;

    private readonly Dictionary<long, CachedGlyph> _glyphs = [];
    private double _spentMs;

    /// <summary>The glyph being added as RGBA, reused from glyph to glyph.</summary>
    private byte[] _rgba = [];

    /// <summary>A glyph's atlas slot (invalid for blank glyphs such as the space) and its ink box in bitmap pixels.</summary>
    public readonly record struct CachedGlyph(AtlasSlot Slot, int Left, int Top, float EmPixels);

    /// <summary>Starts a frame's budget for making glyphs.</summary>
    public void BeginFrame() => _spentMs = 0;

    public CachedGlyph Get(FontFace face, int sizeIndex, int codepoint)
    {
        if (_glyphs.TryGetValue(Key(face, sizeIndex, codepoint), out var g)) return g;
        if (_spentMs >= RasteriseBudgetMs && TryStandIn(face, sizeIndex, codepoint, out g)) return g;
        long start = SystemStopwatch.GetTimestamp();
        g = Make(face, GlyphSizes.EmPixels(sizeIndex), codepoint);
        _spentMs += SystemStopwatch.GetElapsedTime(start).TotalMilliseconds;
        _glyphs[Key(face, sizeIndex, codepoint)] = g;
        return g;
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
        var r = face.Rasterise(codepoint, emPixels);
        if (r == null || r.Width == 0 || r.Height == 0 || !HasInk(r.Coverage)) return new CachedGlyph(default, 0, 0, emPixels);
        int bytes = r.Width * r.Height * 4;
        if (_rgba.Length < bytes) _rgba = new byte[Math.Max(bytes, _rgba.Length * 2)];
        var rgba = _rgba.AsSpan(0, bytes);
        for (int i = 0; i < r.Coverage.Length; i++)
        {
            byte c = r.Coverage[i];
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = rgba[i * 4 + 3] = c;
        }
        var slot = atlas.Add(r.Width, r.Height, rgba);
        return new CachedGlyph(slot, r.Left, r.Top, r.EmPixels);
    }

    private static bool HasInk(byte[] coverage)
    {
        foreach (var c in coverage)
            if (c != 0) return true;
        return false;
    }
}
