using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The mip levels of one rectangle of an atlas page, so that adding a picture rewrites only its own
/// texels at every level instead of rebuilding the page's whole chain. Level <c>l</c> covers the
/// texels the rectangle touches there: from <c>x &gt;&gt; l</c> to the texel holding its last column.
/// Each texel is the mean of the 2 × 2 texels above it, those outside the rectangle read as its nearest
/// edge texel. For a rectangle on a grid of 2^k pixels, levels up to k are exactly what a rebuild
/// of the whole page gives; texels of coarser levels that straddle a neighbour take this picture's
/// side alone. Buffers are reused, so building allocates nothing once they have grown.
/// </summary>
internal sealed class MipRegions
{
    private uint[] _above = [];
    private uint[] _below = [];
    private int[] _columns = [];

    /// <summary>Where the levels go: a texture's mip levels (<see cref="TextureLevels"/>), or a test's record.</summary>
    public interface ISink
    {
        /// <summary>One level's rectangle and its texels, valid until the next call.</summary>
        void Level(int level, int x, int y, int w, int h, ReadOnlySpan<uint> texels);
    }

    /// <summary>Writes each level into a texture.</summary>
    public readonly struct TextureLevels(uint texture) : ISink
    {
        public void Level(int level, int x, int y, int w, int h, ReadOnlySpan<uint> texels) => GlSubImage.Write(texture, level, x, y, w, h, texels);
    }

    /// <summary>
    /// Builds levels 1 to <paramref name="levels"/> − 1 below a <paramref name="w"/> × <paramref name="h"/>
    /// rectangle of RGBA texels at (<paramref name="x"/>, <paramref name="y"/>) of level 0 and hands each to <paramref name="sink"/>.
    /// </summary>
    public void Build<TSink>(ReadOnlySpan<byte> level0, int x, int y, int w, int h, int levels, ref TSink sink) where TSink : struct, ISink
    {
        var src = MemoryMarshal.Cast<byte, uint>(level0);
        EnsureSize(ref _above, w * h);
        src[..(w * h)].CopyTo(_above);
        for (int level = 1; level < levels; level++)
        {
            int nx = x >> 1, ny = y >> 1;
            int nw = ((x + w - 1) >> 1) - nx + 1, nh = ((y + h - 1) >> 1) - ny + 1;
            EnsureSize(ref _below, nw * nh);
            // The two columns of the level above each texel covers, clamped into the rectangle, worked out once a level.
            EnsureSize(ref _columns, 2 * nw);
            for (int i = 0; i < nw; i++)
            {
                _columns[2 * i] = Math.Clamp(2 * (nx + i) - x, 0, w - 1);
                _columns[2 * i + 1] = Math.Clamp(2 * (nx + i) + 1 - x, 0, w - 1);
            }
            var above = _above.AsSpan(0, w * h);
            var below = _below.AsSpan(0, nw * nh);
            var columns = _columns.AsSpan(0, 2 * nw);
            for (int j = 0; j < nh; j++)
            {
                // Rows of the level above that this row covers, clamped into the rectangle.
                var row0 = above.Slice(Math.Clamp(2 * (ny + j) - y, 0, h - 1) * w, w);
                var row1 = above.Slice(Math.Clamp(2 * (ny + j) + 1 - y, 0, h - 1) * w, w);
                var dst = below.Slice(j * nw, nw);
                for (int i = 0; i < dst.Length; i++)
                {
                    int c0 = columns[2 * i], c1 = columns[2 * i + 1];
                    dst[i] = MipChain.Mean(row0[c0], row0[c1], row1[c0], row1[c1]);
                }
            }
            sink.Level(level, nx, ny, nw, nh, below);
            (_above, _below) = (_below, _above);
            x = nx;
            y = ny;
            w = nw;
            h = nh;
        }
    }

    private static void EnsureSize<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }
}
