using WhiskerMart.Engine.Raylib.Text;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Rendered glyphs on the glyph atlas, made on first use for each face, glyph size step and code point.
/// Looking up a glyph already made allocates nothing.
/// </summary>
internal sealed class GlyphCache(TextureAtlas atlas)
{
    private readonly Dictionary<long, CachedGlyph> _glyphs = [];

    /// <summary>The glyph being added as RGBA, reused from glyph to glyph.</summary>
    private byte[] _rgba = [];

    /// <summary>A glyph's atlas slot (invalid for blank glyphs such as the space) and its ink box in bitmap pixels.</summary>
    public readonly record struct CachedGlyph(AtlasSlot Slot, int Left, int Top, float EmPixels);

    public CachedGlyph Get(FontFace face, int sizeIndex, int codepoint)
    {
        long key = ((long)face.Id << 32) | ((long)sizeIndex << 24) | (uint)codepoint;
        if (_glyphs.TryGetValue(key, out var g)) return g;
        g = Make(face, GlyphSizes.EmPixels(sizeIndex), codepoint);
        _glyphs[key] = g;
        return g;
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
