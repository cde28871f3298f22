using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Every mip level of a premultiplied RGBA picture, each half the size of the one before (rounded down,
/// at least 1) down to 1 × 1, as the GPU expects them one after another. Each texel is the mean of the
/// 2 × 2 texels above it, which is right for premultiplied colour.
/// </summary>
internal static class MipChain
{
    public static int Levels(int w, int h) => 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h)));

    /// <summary>Bytes of all levels of a <paramref name="w"/> × <paramref name="h"/> picture.</summary>
    public static nuint Bytes(int w, int h)
    {
        nuint total = 0;
        int levels = Levels(w, h);
        for (int i = 0; i < levels; i++)
        {
            total += (nuint)w * (nuint)h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total;
    }

    /// <summary>Fills the levels after the first: <paramref name="chain"/> starts with level 0, <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public static void BuildBelow(Span<byte> chain, int w, int h)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(chain);
        int offset = 0, levels = Levels(w, h);
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var src = texels.Slice(offset, w * h);
            var dst = texels.Slice(offset + w * h, nw * nh);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    dst[y * nw + x] = Mean(src[y0 + x0], src[y0 + x1], src[y1 + x0], src[y1 + x1]);
                }
            }
            offset += w * h;
            w = nw;
            h = nh;
        }
    }

    /// <summary>The mean of four RGBA texels, each channel rounded to nearest: two channels at a time, each in 16 bits of its own.</summary>
    public static uint Mean(uint a, uint b, uint c, uint d)
    {
        const uint Even = 0x00FF00FF, Half = 0x00020002;
        uint even = (a & Even) + (b & Even) + (c & Even) + (d & Even) + Half;
        uint odd = ((a >> 8) & Even) + ((b >> 8) & Even) + ((c >> 8) & Even) + ((d >> 8) & Even) + Half;
        return ((even >> 2) & Even) | (((odd >> 2) & Even) << 8);
    }
}
