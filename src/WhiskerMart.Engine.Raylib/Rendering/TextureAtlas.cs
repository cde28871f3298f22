using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Pages of 2048 × 2048 premultiplied RGBA textures that pictures are packed into, so that consecutive
/// draws share a texture and batch. Two kinds, one per atlas:
/// <list type="bullet">
/// <item>Sprite pages (<see cref="ForSprites"/>) are mipmapped and sampled trilinearly, so pictures drawn
/// far below their size average their pixels instead of aliasing. Every picture sits on a block aligned
/// to <see cref="SpriteBlock"/> pixels, with a border at least that wide repeating its edge pixels, so
/// that down to mip level <see cref="SpriteCleanLevels"/> (an eighth) no texel mixes two pictures and
/// filtering at a picture's edge samples the picture itself. Adding or replacing a picture rebuilds its
/// page's mip levels before returning, so draws queued after it see them.</item>
/// <item>Glyph pages (<see cref="ForGlyphs"/>) are sampled bilinearly without mipmaps: glyphs are
/// rasterised at a size step just above their size on screen, where mip levels would only blur them.
/// Every glyph gets a 2-pixel transparent border. Page 0 also holds a white block for untextured
/// quads, so plain rectangles batch with the text around them.</item>
/// </list>
/// Space of replaced pictures of a different size is not reclaimed.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Mip levels of sprite pages that stay free of neighbouring pictures: 3, down to an eighth.</summary>
    public const int SpriteCleanLevels = 3;

    /// <summary>Alignment and least border of sprite pictures: one texel at level <see cref="SpriteCleanLevels"/>.</summary>
    public const int SpriteBlock = 1 << SpriteCleanLevels;

    private const int GlyphPadding = 2;
    private const int WhiteSize = 4;

    private readonly List<(RlTexture texture, ShelfPacker packer)> _pages = [];
    private readonly bool _mipmapped;
    private readonly int _padding;
    private readonly int _block;

    private TextureAtlas(bool mipmapped, int padding, int block)
    {
        _mipmapped = mipmapped;
        _padding = padding;
        _block = block;
    }

    /// <summary>A mipmapped atlas for sprite pictures, borders repeating their edges.</summary>
    public static TextureAtlas ForSprites() => new(mipmapped: true, SpriteBlock, SpriteBlock);

    /// <summary>A non-mipmapped atlas for glyphs with transparent borders, and a white block on page 0.</summary>
    public static TextureAtlas ForGlyphs()
    {
        var atlas = new TextureAtlas(mipmapped: false, GlyphPadding, 1);
        var white = new byte[WhiteSize * WhiteSize * 4];
        white.AsSpan().Fill(255);
        atlas.White = atlas.Add(WhiteSize, WhiteSize, white);
        return atlas;
    }

    /// <summary>A white block (glyph atlases only); sample its centre for plain colour.</summary>
    public AtlasSlot White { get; private set; }

    public int PageCount => _pages.Count;

    /// <summary>Packs premultiplied RGBA pixels (top row first) and uploads them; an invalid slot when the picture cannot fit a page.</summary>
    public AtlasSlot Add(int w, int h, ReadOnlySpan<byte> rgba)
    {
        int pw = Footprint(w), ph = Footprint(h);
        if (pw > PageSize || ph > PageSize) return default;
        int x = 0, y = 0, page = -1;
        for (int i = 0; i < _pages.Count && page < 0; i++)
            if (_pages[i].packer.TryPack(pw, ph, out x, out y)) page = i;
        if (page < 0)
        {
            _pages.Add((NewPage(), new ShelfPacker(PageSize)));
            page = _pages.Count - 1;
            _pages[page].packer.TryPack(pw, ph, out x, out y);
        }
        var slot = new AtlasSlot(_pages[page].texture.Id, PageSize, PageSize, x + _padding, y + _padding, w, h);
        Upload(page, slot, rgba);
        return slot;
    }

    /// <summary>Replaces the pixels of a slot with a picture of the same size.</summary>
    public void Update(AtlasSlot slot, ReadOnlySpan<byte> rgba)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].texture.Id == slot.TextureId) Upload(i, slot, rgba);
    }

    /// <summary>Pixels a picture side takes on the page: border on both ends, rounded up to whole blocks.</summary>
    private int Footprint(int side) => (side + 2 * _padding + _block - 1) / _block * _block;

    private void Upload(int page, AtlasSlot slot, ReadOnlySpan<byte> rgba)
    {
        int w = slot.Width, h = slot.Height, pw = Footprint(w), ph = Footprint(h);
        var padded = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - _padding, 0, h - 1);
            bool insideY = py >= _padding && py < _padding + h;
            for (int px = 0; px < pw; px++)
            {
                bool inside = insideY && px >= _padding && px < _padding + w;
                if (!inside && !_mipmapped) continue;
                int sx = Math.Clamp(px - _padding, 0, w - 1);
                rgba.Slice((sy * w + sx) * 4, 4).CopyTo(padded.AsSpan((py * pw + px) * 4, 4));
            }
        }
        var (texture, packer) = _pages[page];
        fixed (byte* p = padded)
            Raylib_cs.Raylib.UpdateTextureRec(texture, new Rectangle(slot.X - _padding, slot.Y - _padding, pw, ph), p);
        if (!_mipmapped) return;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        _pages[page] = (texture, packer);
    }

    private RlTexture NewPage()
    {
        var img = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.UnloadImage(img);
        if (_mipmapped) Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        Raylib_cs.Raylib.SetTextureFilter(tex, _mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) Raylib_cs.Raylib.UnloadTexture(texture);
        _pages.Clear();
    }
}
