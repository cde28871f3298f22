namespace WhiskerMart.Engine.Rendering;

/// <summary>
/// A picture: a content file, encoded image bytes (downloads, screenshots) or raw RGBA pixels.
/// Only the size is read eagerly (from the PNG header); pixels are decoded by the renderer, once,
/// and never in the headless host. The renderer hears of every source as it is set, so it can decode
/// the picture before it is first drawn.
/// </summary>
public sealed class Texture2D
{

    /// <summary>A texture of that size without pixels yet.</summary>
    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; private set; }
    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }
    /// <summary>The texture's name, as logs and lookups show it.</summary>
    public string name { get; set; } = "";

    /// <summary>Path of the content file the pixels come from, if any.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Encoded image bytes (PNG/JPG) the pixels come from, if any.</summary>
    public byte[]? EncodedBytes { get; private set; }

    /// <summary>Raw RGBA8 pixels, top row first, if the texture was made from pixels.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Bumped whenever the source changes, so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's own handle; the engine never looks inside.</summary>
    internal object? NativeHandle { get; set; }

    /// <summary>A texture over that PNG file, its size read from the header and its pixels decoded later; null when the file is not a PNG image.</summary>
    public static Texture2D? FromFile(string path)
    {
        Span<byte> header = stackalloc byte[32];
        int read;
        using (var f = File.OpenRead(path)) read = f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        if (!TryReadPngSize(header[..read], out int w, out int h)) return null;
        var texture = new Texture2D(w, h) { FilePath = path, name = Path.GetFileNameWithoutExtension(path) };
        PicturePreparation.SourceSet(texture);
        return texture;
    }

    /// <summary>Replaces the picture with encoded image bytes; false when they are not a PNG image.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!TryReadPngSize(data, out int w, out int h)) return false;
        width = w;
        height = h;
        EncodedBytes = data;
        FilePath = null;
        Pixels = null;
        Version++;
        PicturePreparation.SourceSet(this);
        return true;
    }

    /// <summary>Replaces the picture with raw RGBA8 pixels, top row first.</summary>
    public void SetPixels(int w, int h, byte[] rgba)
    {
        if (rgba.Length != w * h * 4) throw new ArgumentException("Pixel buffer size does not match.", nameof(rgba));
        width = w;
        height = h;
        Pixels = rgba;
        EncodedBytes = null;
        FilePath = null;
        Version++;
        PicturePreparation.SourceSet(this);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    internal static bool TryReadPngSize(ReadOnlySpan<byte> data, out int w, out int h)
    {
        w = h = 0;
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature)) return false;
        w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        return w > 0 && h > 0 && w <= 16384 && h <= 16384;
    }
}
