using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Gives every engine <see cref="Texture2D"/> its place on the GPU, decoding it once (from its file, its
/// encoded bytes or its pixels) and again only when its <see cref="Texture2D.Version"/> changes. Pictures
/// up to <see cref="MaxAtlasSide"/> pixels a side go into the sprite atlas; larger ones get a texture of
/// their own, mipmapped and sampled trilinearly like the atlas. A picture that cannot be decoded is
/// logged once and not drawn.
/// </summary>
internal sealed unsafe class TextureCache(TextureAtlas atlas) : IDisposable
{
    public const int MaxAtlasSide = 1024;

    private readonly List<RlTexture> _ownTextures = [];

    private sealed class Entry(TextureCache owner)
    {
        public readonly TextureCache Owner = owner;
        public int Version = -1;
        public AtlasSlot Slot;
        public bool InAtlas;
    }

    /// <summary>The texture's slot; false when it could not be decoded.</summary>
    public bool TryGet(Engine.Texture2D texture, out AtlasSlot slot)
    {
        if (texture.NativeHandle is not Entry entry || entry.Owner != this)
        {
            entry = new Entry(this);
            texture.NativeHandle = entry;
        }
        if (entry.Version != texture.Version) Load(texture, entry);
        slot = entry.Slot;
        return slot.IsValid;
    }

    private void Load(Engine.Texture2D texture, Entry entry)
    {
        entry.Version = texture.Version;
        var pixels = Decode(texture, out int w, out int h);
        if (pixels == null)
        {
            Log.Warning($"Texture '{texture.name}' could not be decoded; it is not drawn.");
            entry.Slot = default;
            return;
        }
        Premultiply(pixels);
        var old = entry.Slot;
        if (old.IsValid && entry.InAtlas && old.Width == w && old.Height == h)
        {
            atlas.Update(old, pixels);
            return;
        }
        if (old.IsValid && !entry.InAtlas) UnloadOwn(old.TextureId);
        entry.Slot = w <= MaxAtlasSide && h <= MaxAtlasSide ? atlas.Add(w, h, pixels) : default;
        entry.InAtlas = entry.Slot.IsValid;
        if (!entry.InAtlas) entry.Slot = UploadOwn(pixels, w, h);
    }

    /// <summary>RGBA8 pixels, top row first, or null.</summary>
    private static byte[]? Decode(Engine.Texture2D texture, out int w, out int h)
    {
        w = h = 0;
        if (texture.Pixels != null)
        {
            w = texture.width;
            h = texture.height;
            return (byte[])texture.Pixels.Clone();
        }
        RlImage img;
        if (texture.EncodedBytes != null) img = Raylib_cs.Raylib.LoadImageFromMemory(".png", texture.EncodedBytes);
        else if (texture.FilePath != null && File.Exists(texture.FilePath)) img = Raylib_cs.Raylib.LoadImage(texture.FilePath);
        else return null;
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
            Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (img.Data == null) return null;
            w = img.Width;
            h = img.Height;
            return new ReadOnlySpan<byte>(img.Data, w * h * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }

    private static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private AtlasSlot UploadOwn(byte[] pixels, int w, int h)
    {
        RlTexture tex;
        fixed (byte* p = pixels)
        {
            var img = new RlImage { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        if (tex.Id == 0) return default;
        Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _ownTextures.Add(tex);
        return new AtlasSlot(tex.Id, w, h, 0, 0, w, h);
    }

    private void UnloadOwn(uint id)
    {
        int i = _ownTextures.FindIndex(t => t.Id == id);
        if (i < 0) return;
        Raylib_cs.Raylib.UnloadTexture(_ownTextures[i]);
        _ownTextures.RemoveAt(i);
    }

    public void Dispose()
    {
        foreach (var t in _ownTextures) Raylib_cs.Raylib.UnloadTexture(t);
        _ownTextures.Clear();
    }
}
