using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// A picture decoded and premultiplied off the frame thread, in native memory, laid out as it is
/// uploaded: for the sprite atlas, its footprint (the picture inside its border, see
/// <see cref="TextureAtlas.WriteFootprint"/>); for a texture of its own, every mip level one after another.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    public DecodedPicture(int width, int height, bool forAtlas, int mipLevels, nuint bytes)
    {
        Width = width;
        Height = height;
        ForAtlas = forAtlas;
        MipLevels = mipLevels;
        Length = bytes;
        Data = (byte*)NativeMemory.Alloc(bytes);
    }

    /// <summary>Size of the picture itself, without border.</summary>
    public int Width { get; }
    public int Height { get; }

    public bool ForAtlas { get; }

    /// <summary>Mip levels in <see cref="Data"/> (1 for the atlas, whose pages build their own).</summary>
    public int MipLevels { get; }

    public byte* Data { get; private set; }
    public nuint Length { get; }

    public Span<byte> Bytes => new(Data, checked((int)Length));

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
