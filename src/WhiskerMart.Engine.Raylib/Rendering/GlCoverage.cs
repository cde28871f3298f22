using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Makes a one-channel texture sample as premultiplied white with that channel as its coverage (every
/// channel reads the red one), which raylib cannot set: it shows grayscale textures opaque. Through the
/// system's OpenGL library, reachable where <see cref="GlSubImage.Available"/>.
/// </summary>
internal static partial class GlCoverage
{
    private const uint Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, Red = 0x1903;

    public static unsafe void ShowAsWhite(uint texture)
    {
        int* swizzle = stackalloc int[] { (int)Red, (int)Red, (int)Red, (int)Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(uint target, uint name, int* values);
}
