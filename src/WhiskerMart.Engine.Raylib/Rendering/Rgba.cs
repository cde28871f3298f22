using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>A premultiplied 8-bit colour for vertices (the atlas holds premultiplied pixels).</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>The colour with its alpha replaced by <paramref name="alpha"/>, premultiplied.</summary>
    public static Rgba From(Color c, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        return new Rgba(B8(c.r * a), B8(c.g * a), B8(c.b * a), B8(a));
    }

    public bool IsInvisible => A == 0;

    private static byte B8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
