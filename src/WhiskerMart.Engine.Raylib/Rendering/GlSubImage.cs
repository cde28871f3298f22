using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Writes a rectangle of one mip level of a texture, which raylib cannot do (it writes level 0 only),
/// through the system's OpenGL library. Where that library cannot be reached, <see cref="Available"/> is
/// false and callers rebuild the whole mip chain instead.
/// </summary>
internal static unsafe partial class GlSubImage
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const string Library = "libGL.so.1";

    private static bool? s_available;

    public static bool Available
    {
        get
        {
            if (s_available is bool known) return known;
            try
            {
                s_available = OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Library, out _);
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                s_available = false;
            }
            return s_available.Value;
        }
    }

    /// <summary>Writes <paramref name="w"/> × <paramref name="h"/> RGBA texels (top row first) at (<paramref name="x"/>, <paramref name="y"/>) of mip level <paramref name="level"/>.</summary>
    public static void Write(uint texture, int level, int x, int y, int w, int h, ReadOnlySpan<uint> texels)
    {
        fixed (uint* data = texels)
        {
            BindTexture(Texture2D, texture);
            TexSubImage2D(Texture2D, level, x, y, w, h, Rgba, UnsignedByte, data);
            BindTexture(Texture2D, 0);
        }
    }

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(uint target, int level, int x, int y, int w, int h, uint format, uint type, void* pixels);
}
