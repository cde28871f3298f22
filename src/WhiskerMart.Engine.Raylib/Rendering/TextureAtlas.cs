using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Pages of 1024 × 1024 premultiplied RGBA textures that pictures are packed into, so that consecutive
/// draws share a texture and batch. Two kinds, one per atlas:
/// <list type="bullet">
/// <item>Sprite pages (<see cref="ForSprites"/>) are mipmapped and sampled trilinearly, so pictures drawn
/// far below their size average their pixels instead of aliasing. Every picture sits on a block aligned
/// to <see cref="SpriteBlock"/> pixels, with a border at least that wide repeating its edge pixels, so
/// that down to mip level <see cref="SpriteCleanLevels"/> (an eighth) no texel mixes two pictures and
/// filtering at a picture's edge samples the picture itself. Adding or replacing a picture writes its
/// rectangle at every mip level (<see cref="MipRegions"/>), a fraction of a millisecond where a rebuild
/// of the page's chain costs several under software GL. Where the system's OpenGL library cannot be
/// reached for that (<see cref="GlSubImage"/>), adding only marks the page, and
/// <see cref="FinishUploads"/> rebuilds the mip levels of every marked page once, so a batch of pictures
/// costs one rebuild per page.</item>
/// <item>Glyph pages (<see cref="ForGlyphs"/>) are sampled bilinearly without mipmaps: glyphs are
/// rasterised at a size step just above their size on screen, where mip levels would only blur them.
/// Every glyph gets a 2-pixel transparent border. A glyph is white, so a page holds only its coverage, one
/// byte a texel sampled as premultiplied white (<see cref="GlCoverage"/>; RGBA where the system's OpenGL
/// library cannot be reached for that): a quarter of the memory. Page 0 also holds a white block for untextured
/// quads, so plain rectangles batch with the text around them.</item>
/// </list>
/// Space of replaced pictures of a different size is not reclaimed. Pictures are laid out with their
/// border in one buffer that is reused, so adding allocates nothing once it has grown.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    /// <summary>Side of a page: small enough that a page part used wastes little memory (a sprite page with its mip levels takes 5.3 MiB).</summary>
    public const int PageSize = 1024;

    /// <summary>Mip levels of sprite pages that stay free of neighbouring pictures: 3, down to an eighth.</summary>
    public const int SpriteCleanLevels = 3;

    /// <summary>Alignment and least border of sprite pictures: one texel at level <see cref="SpriteCleanLevels"/>.</summary>
    public const int SpriteBlock = 1 << SpriteCleanLevels;

    private const int GlyphPadding = 2;
    private const int WhiteSize = 4;

    private readonly List<Page> _pages = [];
    private readonly bool _mipmapped;

    /// <summary>Writes the mip levels of each picture's rectangle; null where pages rebuild their whole chain instead.</summary>
    private readonly MipRegions? _regions;
    private readonly int _padding;
    private readonly int _block;

    /// <summary>Pages hold one channel, the coverage of white (<see cref="TexelBytes"/> 1), instead of RGBA.</summary>
    private readonly bool _coverageOnly;
    private byte[] _scratch = [];

    private sealed class Page(RlTexture texture)
    {
        public RlTexture Texture = texture;
        public readonly SkylinePacker Packer = new(PageSize);
        public bool MipsStale;

        /// <summary>No picture was placed on the page yet.</summary>
        public bool Empty = true;
    }

    private TextureAtlas(bool mipmapped, int padding, int block, bool coverageOnly = false)
    {
        _mipmapped = mipmapped;
        _coverageOnly = coverageOnly;
        if (mipmapped && GlSubImage.Available) _regions = new MipRegions();
        _padding = padding;
        _block = block;
    }

    /// <summary>A mipmapped atlas for sprite pictures, borders repeating their edges.</summary>
    public static TextureAtlas ForSprites() => new(mipmapped: true, SpriteBlock, SpriteBlock);

    /// <summary>A non-mipmapped atlas for glyphs with transparent borders, and a white block on page 0.</summary>
    public static TextureAtlas ForGlyphs()
    {
        var atlas = new TextureAtlas(mipmapped: false, GlyphPadding, 1, coverageOnly: GlSubImage.Available);
        var white = new byte[WhiteSize * WhiteSize * atlas.TexelBytes];
        white.AsSpan().Fill(255);
        atlas.White = atlas.Add(WhiteSize, WhiteSize, white);
        return atlas;
    }

    /// <summary>A white block (glyph atlases only); sample its centre for plain colour.</summary>
    public AtlasSlot White { get; private set; }

    /// <summary>Bytes a texel of the pictures given to <see cref="Add"/> and <see cref="Update"/>: 4 (premultiplied RGBA), or 1 (the coverage of white) on a glyph atlas whose pages hold only that.</summary>
    public int TexelBytes => _coverageOnly ? 1 : 4;

    /// <summary>Pages changed since the last <see cref="FinishUploads"/>, whose mip levels it will rebuild.</summary>
    public int StalePageCount
    {
        get
        {
            int n = 0;
            foreach (var page in _pages)
                if (page.MipsStale) n++;
            return n;
        }
    }

    /// <summary>Pixels a side of a picture takes on a sprite page, border included.</summary>
    public static int SpriteFootprint(int side) => Footprint(side, SpriteBlock, SpriteBlock);

    /// <summary>
    /// Writes a <paramref name="w"/> × <paramref name="h"/> RGBA picture (top row first) into its
    /// <paramref name="pw"/> × <paramref name="ph"/> footprint at (<paramref name="padding"/>, <paramref name="padding"/>);
    /// the border around it repeats the picture's edge pixels, or is transparent.
    /// </summary>
    public static void WriteFootprint(ReadOnlySpan<byte> rgba, int w, int h, Span<byte> footprint, int pw, int ph, int padding, bool repeatEdges)
    {
        var src = MemoryMarshal.Cast<byte, uint>(rgba);
        var dst = MemoryMarshal.Cast<byte, uint>(footprint);
        for (int py = 0; py < ph; py++)
        {
            var row = dst.Slice(py * pw, pw);
            int sy = py - padding;
            if (!repeatEdges && (sy < 0 || sy >= h))
            {
                row.Clear();
                continue;
            }
            var srcRow = src.Slice(Math.Clamp(sy, 0, h - 1) * w, w);
            srcRow.CopyTo(row.Slice(padding, w));
            if (repeatEdges)
            {
                row[..padding].Fill(srcRow[0]);
                row[(padding + w)..].Fill(srcRow[w - 1]);
            }
            else
            {
                row[..padding].Clear();
                row[(padding + w)..].Clear();
            }
        }
    }

    /// <summary>As <see cref="WriteFootprint"/> for one byte a texel, with a transparent border.</summary>
    public static void WriteCoverageFootprint(ReadOnlySpan<byte> coverage, int w, int h, Span<byte> footprint, int pw, int ph, int padding)
    {
        footprint[..(pw * ph)].Clear();
        for (int y = 0; y < h; y++) coverage.Slice(y * w, w).CopyTo(footprint.Slice((y + padding) * pw + padding, w));
    }

    /// <summary>Packs premultiplied RGBA pixels, or coverage (see <see cref="TexelBytes"/>), top row first, and uploads them; an invalid slot when the picture cannot fit a page.</summary>
    public AtlasSlot Add(int w, int h, ReadOnlySpan<byte> rgba)
    {
        var slot = Place(w, h);
        if (slot.IsValid) Upload(slot, Lay(rgba, w, h));
        return slot;
    }

    /// <summary>Packs a picture already laid out in its footprint (sprite atlases, see <see cref="WriteFootprint"/>) and uploads it.</summary>
    public AtlasSlot AddFootprint(int w, int h, ReadOnlySpan<byte> footprint)
    {
        var slot = Place(w, h);
        if (slot.IsValid) Upload(slot, footprint);
        return slot;
    }

    /// <summary>Replaces the pixels of a slot with a picture of the same size.</summary>
    public void Update(AtlasSlot slot, ReadOnlySpan<byte> rgba) => Upload(slot, Lay(rgba, slot.Width, slot.Height));

    /// <summary>Replaces the pixels of a slot with a picture of the same size laid out in its footprint.</summary>
    public void UpdateFootprint(AtlasSlot slot, ReadOnlySpan<byte> footprint) => Upload(slot, footprint);

    /// <summary>Whether a picture would go onto a page already changed since the last <see cref="FinishUploads"/> (sprite atlases), so adding it costs no further rebuild.</summary>
    public bool FitsStalePage(int w, int h) => StalePageFitting(Footprint(w), Footprint(h)) != null;

    private Page? StalePageFitting(int pw, int ph)
    {
        foreach (var p in _pages)
            if (p.MipsStale && p.Packer.Fits(pw, ph)) return p;
        return null;
    }

    /// <summary>Rebuilds the mip levels of every page changed since the last call, once each; draws after it see the new pictures at every level.</summary>
    public void FinishUploads()
    {
        foreach (var page in _pages)
        {
            if (!page.MipsStale) continue;
            page.MipsStale = false;
            bool first = page.Texture.Mipmaps <= 1;
            Raylib_cs.Raylib.GenTextureMipmaps(ref page.Texture);
            if (first) Raylib_cs.Raylib.SetTextureFilter(page.Texture, TextureFilter.Trilinear);
        }
    }

    private int Footprint(int side) => Footprint(side, _padding, _block);

    /// <summary>Pixels a picture side takes on the page: border on both ends, rounded up to whole blocks.</summary>
    private static int Footprint(int side, int padding, int block) => (side + 2 * padding + block - 1) / block * block;

    private AtlasSlot Place(int w, int h)
    {
        int pw = Footprint(w), ph = Footprint(h);
        if (w <= 0 || h <= 0 || pw > PageSize || ph > PageSize) return default;
        int x = 0, y = 0;
        // A page whose mip levels are rebuilt anyway first, so a batch of pictures costs few rebuilds.
        var page = StalePageFitting(pw, ph);
        if (page != null) page.Packer.TryPack(pw, ph, out x, out y);
        else
        {
            foreach (var p in _pages)
            {
                if (!p.Packer.TryPack(pw, ph, out x, out y)) continue;
                page = p;
                break;
            }
        }
        if (page == null)
        {
            page = new Page(NewPage());
            _pages.Add(page);
            page.Packer.TryPack(pw, ph, out x, out y);
        }
        page.Empty = false;
        return new AtlasSlot(page.Texture.Id, PageSize, PageSize, x + _padding, y + _padding, w, h);
    }

    /// <summary>
    /// Makes a page now unless one is still empty, so the next picture that fits no page goes there without
    /// the page's cost (a zeroed chain uploaded: a millisecond or more under load). Pages are filled in order,
    /// so the spare one is used last.
    /// </summary>
    public void KeepSparePage()
    {
        foreach (var page in _pages)
            if (page.Empty) return;
        _pages.Add(new Page(NewPage()));
    }

    /// <summary>The picture in its footprint, in the reused buffer.</summary>
    private ReadOnlySpan<byte> Lay(ReadOnlySpan<byte> rgba, int w, int h)
    {
        int pw = Footprint(w), ph = Footprint(h);
        int bytes = pw * ph * TexelBytes;
        if (_scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        var footprint = _scratch.AsSpan(0, bytes);
        if (_coverageOnly) WriteCoverageFootprint(rgba, w, h, footprint, pw, ph, _padding);
        else WriteFootprint(rgba, w, h, footprint, pw, ph, _padding, repeatEdges: _mipmapped);
        return footprint;
    }

    private void Upload(AtlasSlot slot, ReadOnlySpan<byte> footprint)
    {
        Page? page = null;
        foreach (var p in _pages)
            if (p.Texture.Id == slot.TextureId) page = p;
        if (page == null) return;
        int pw = Footprint(slot.Width), ph = Footprint(slot.Height);
        if (footprint.Length < pw * ph * TexelBytes) throw new ArgumentException("The footprint is smaller than the picture's place.", nameof(footprint));
        fixed (byte* data = footprint)
            Raylib_cs.Raylib.UpdateTextureRec(page.Texture, new Rectangle(slot.X - _padding, slot.Y - _padding, pw, ph), data);
        if (_regions != null)
        {
            var levels = new MipRegions.TextureLevels(page.Texture.Id);
            _regions.Build(footprint, slot.X - _padding, slot.Y - _padding, pw, ph, PageLevels, ref levels);
        }
        else if (_mipmapped) page.MipsStale = true;
    }

    /// <summary>Mip levels of a page, down to 1 × 1.</summary>
    private static int PageLevels => MipChain.Levels(PageSize, PageSize);

    /// <summary>
    /// A transparent page. A sprite page that writes its pictures' mip levels itself has them all from
    /// the start, sampled trilinearly; one that rebuilds them gets them, and its trilinear sampling, from
    /// the <see cref="FinishUploads"/> that follows its first picture, before anything draws from it.
    /// </summary>
    private RlTexture NewPage()
    {
        int levels = _regions != null ? PageLevels : 1;
        var bytes = _regions != null ? MipChain.Bytes(PageSize, PageSize) : (nuint)PageSize * PageSize * (nuint)TexelBytes;
        var clear = NativeMemory.AllocZeroed(bytes);
        var format = _coverageOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedR8G8B8A8;
        var img = new Raylib_cs.Image { Data = clear, Width = PageSize, Height = PageSize, Mipmaps = levels, Format = format };
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        NativeMemory.Free(clear);
        if (_coverageOnly) GlCoverage.ShowAsWhite(tex.Id);
        Raylib_cs.Raylib.SetTextureFilter(tex, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib_cs.Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
    }
}
