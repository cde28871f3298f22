using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Turns a picture's source (a PNG file, encoded bytes or raw pixels) into premultiplied pixels laid
/// out for upload. Needs no graphics context and touches no shared state, so it runs on worker threads.
/// </summary>
internal static unsafe class PictureDecoder
{
    /// <summary>A picture's source as it was when its decode was asked for.</summary>
    public readonly record struct Source(string? FilePath, byte[]? EncodedBytes, byte[]? Pixels, int Width, int Height)
    {
        public static Source Of(Engine.Rendering.Texture2D t) => new(t.FilePath, t.EncodedBytes, t.Pixels, t.width, t.height);
    }

    /// <summary>The picture for the sprite atlas when it fits <paramref name="maxAtlasSide"/>, else as a mip chain of its own; null when it cannot be decoded.</summary>
    public static DecodedPicture? Decode(in Source source, int maxAtlasSide)
    {
        if (source.Pixels != null)
        {
            if (source.Pixels.Length != source.Width * source.Height * 4) return null;
            fixed (byte* p = source.Pixels) return Layout(p, source.Width, source.Height, maxAtlasSide);
        }
        RlImage img;
        if (source.EncodedBytes != null) img = Raylib_cs.Raylib.LoadImageFromMemory(".png", source.EncodedBytes);
        else if (source.FilePath != null && File.Exists(source.FilePath)) img = Raylib_cs.Raylib.LoadImage(source.FilePath);
        else return null;
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
            Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            return img.Data == null ? null : Layout((byte*)img.Data, img.Width, img.Height, maxAtlasSide);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(img);
        }
    }

    private static DecodedPicture Layout(byte* rgba, int w, int h, int maxAtlasSide)
    {
        var pixels = new ReadOnlySpan<byte>(rgba, w * h * 4);
        if (w <= maxAtlasSide && h <= maxAtlasSide)
        {
            int pw = TextureAtlas.SpriteFootprint(w), ph = TextureAtlas.SpriteFootprint(h);
            var footprint = new DecodedPicture(w, h, forAtlas: true, 1, (nuint)pw * (nuint)ph * 4);
            TextureAtlas.WriteFootprint(pixels, w, h, footprint.Bytes, pw, ph, TextureAtlas.SpriteBlock, repeatEdges: true);
            Premultiply(footprint.Bytes);
            return footprint;
        }
        var chain = new DecodedPicture(w, h, forAtlas: false, MipChain.Levels(w, h), MipChain.Bytes(w, h));
        var level0 = chain.Bytes[..pixels.Length];
        pixels.CopyTo(level0);
        Premultiply(level0);
        MipChain.BuildBelow(chain.Bytes, w, h);
        return chain;
    }

    public static void Premultiply(Span<byte> rgba)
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
}
