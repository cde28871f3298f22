using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Pages of 2048 × 2048 premultiplied RGBA textures that sprites and glyphs are packed into, so that
/// consecutive draws share a texture and batch. Every picture gets a 2-pixel border: a copy of its edge
/// pixels for sprites (so bilinear filtering at the edge samples the sprite itself) or transparent
/// pixels for glyphs. Page 0 holds a white block for untextured quads. Space of replaced pictures of a
/// different size is not reclaimed.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Padding = 2;
    private const int WhiteSize = 4;

    private readonly List<(RlTexture texture, ShelfPacker packer)> _pages = [];

    public TextureAtlas()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        white.AsSpan().Fill(255);
        White = Add(WhiteSize, WhiteSize, white, extrude: true);
    }

    /// <summary>A white block; sample its centre for plain colour.</summary>
    public AtlasSlot White { get; }

    public int PageCount => _pages.Count;

    /// <summary>Packs premultiplied RGBA pixels (top row first) and uploads them; an invalid slot when the picture cannot fit a page.</summary>
    public AtlasSlot Add(int w, int h, ReadOnlySpan<byte> rgba, bool extrude)
    {
        int pw = w + 2 * Padding, ph = h + 2 * Padding;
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
        var tex = _pages[page].texture;
        var slot = new AtlasSlot(tex.Id, PageSize, PageSize, x + Padding, y + Padding, w, h);
        Upload(tex, slot, rgba, extrude);
        return slot;
    }

    /// <summary>Replaces the pixels of a slot with a picture of the same size.</summary>
    public void Update(AtlasSlot slot, ReadOnlySpan<byte> rgba, bool extrude)
    {
        foreach (var (texture, _) in _pages)
            if (texture.Id == slot.TextureId) Upload(texture, slot, rgba, extrude);
    }

    private static void Upload(RlTexture page, AtlasSlot slot, ReadOnlySpan<byte> rgba, bool extrude)
    {
        int w = slot.Width, h = slot.Height, pw = w + 2 * Padding, ph = h + 2 * Padding;
        var padded = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - Padding, 0, h - 1);
            bool insideY = py >= Padding && py < Padding + h;
            for (int px = 0; px < pw; px++)
            {
                bool inside = insideY && px >= Padding && px < Padding + w;
                if (!inside && !extrude) continue;
                int sx = Math.Clamp(px - Padding, 0, w - 1);
                rgba.Slice((sy * w + sx) * 4, 4).CopyTo(padded.AsSpan((py * pw + px) * 4, 4));
            }
        }
        fixed (byte* p = padded)
            Raylib_cs.Raylib.UpdateTextureRec(page, new Rectangle(slot.X - Padding, slot.Y - Padding, pw, ph), p);
    }

    private static RlTexture NewPage()
    {
        var img = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.UnloadImage(img);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) Raylib_cs.Raylib.UnloadTexture(texture);
        _pages.Clear();
    }
}
