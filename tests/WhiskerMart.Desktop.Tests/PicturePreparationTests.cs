/*
 * Checks the preparation of textures on plain arrays in memory: atlas footprints, mip chains, the
 * choice of detail levels and the decoding of pictures. Expected values are worked out by hand, or
 * come from a second, simpler calculation that the fast one must equal bit for bit. Texels are
 * handled as uints over the same bytes, so red is the lowest byte and alpha the highest. The mip
 * tests build on each other: Mean is checked against a plain reference, BuildBelow on tiny
 * pictures, and MipRegions against a page built with BuildBelow.
 */
using System.Runtime.InteropServices;
using WhiskerMart.Engine.Raylib.Rendering;

namespace WhiskerMart.Desktop.Tests;

/// <summary>How pictures are laid out for upload before the frame thread sees them; no window needed.</summary>
public sealed class PicturePreparationTests
{
    private const uint Red = 0xFF0000FF, Green = 0xFF00FF00, Clear = 0;

    [Fact]
    public void A_footprint_repeats_the_edges_into_the_border_or_leaves_it_transparent()
    {
        // A 2 × 1 picture (red, green) in a 4 × 3 footprint with a 1-pixel border.
        var picture = MemoryMarshal.AsBytes<uint>([Red, Green]).ToArray();
        var repeated = new uint[12];
        // Filled with junk because the mode without repeated edges must clear the border itself;
        // on a zeroed array a border left unwritten would pass.
        var transparent = Enumerable.Repeat(0xDEADBEEFu, 12).ToArray();

        TextureAtlas.WriteFootprint(picture, 2, 1, MemoryMarshal.AsBytes(repeated.AsSpan()), 4, 3, 1, repeatEdges: true);
        TextureAtlas.WriteFootprint(picture, 2, 1, MemoryMarshal.AsBytes(transparent.AsSpan()), 4, 3, 1, repeatEdges: false);

        // Each border texel copies the nearest picture texel. The picture has a single row, so the
        // rows above and below it come out the same, corners included.
        uint[] row = [Red, Red, Green, Green];
        Assert.Equal([.. row, .. row, .. row], repeated);
        Assert.Equal([Clear, Clear, Clear, Clear, Clear, Red, Green, Clear, Clear, Clear, Clear, Clear], transparent);
    }

    /// <summary>
    /// The chain runs until both sides are 1, and a side that gets there first stays at 1. So 5 × 2
    /// goes to 2 × 1 and 1 × 1: 10 + 2 + 1 = 13 texels of 4 bytes, 52 bytes in 3 levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]
    [InlineData(1080, 1920, 11, 11058620)]
    public void A_mip_chain_halves_each_side_rounding_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        Assert.Equal((nuint)bytes, MipChain.Bytes(w, h));
    }

    /// <summary>
    /// The expected number is the deepest level whose two sides both still reach the view, or 0
    /// when none does. For 1080 × 1920, level 1 is 540 × 960 and just covers the default window,
    /// while 1040 × 1040 has 520 there, short of 540.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 1)] // the design's backgrounds in the default window
    [InlineData(1080, 1920, 541, 962, 0)] // a view a pixel larger needs the full level
    [InlineData(1080, 1920, 608, 1080, 0)] // full screen on a 1080-pixel monitor
    [InlineData(1080, 1920, 270, 480, 2)] // the smallest window
    [InlineData(1080, 160, 540, 960, 0)] // a strip drawn across the view: its next level is shorter than the view
    [InlineData(1040, 1040, 540, 960, 0)]
    [InlineData(1080, 1920, 1, 1, 10)] // the last level stays
    [InlineData(1080, 1920, 0, 0, 0)] // no view known yet
    public void A_picture_of_its_own_leaves_out_the_levels_above_the_smallest_covering_the_view(int w, int h, int viewW, int viewH, int top)
    {
        Assert.Equal(top, DetailLevels.CoveringView(w, h, MipChain.Levels(w, h), viewW, viewH));
    }

    /// <summary>
    /// Each halving of the drawn size goes one level down, and enlarged draws stay at 0. The step
    /// has a small tolerance: 0.51 already counts as a half, 0.6 does not. Sizes of zero or NaN
    /// give int.MaxValue, a number past the end of any chain.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 1)] // rounding in a drawn size does not bring the full level back
    [InlineData(0.49f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(4f, 0)]
    [InlineData(0f, int.MaxValue)] // a draw of no size samples nothing
    [InlineData(float.NaN, int.MaxValue)]
    public void A_draw_samples_the_level_its_size_on_screen_calls_for(float pixelsPerTexel, int level)
    {
        Assert.Equal(level, DetailLevels.Sampled(pixelsPerTexel));
    }

    [Fact]
    public void Each_mip_texel_is_the_mean_of_the_texels_above_it_and_odd_edges_reuse_their_last_texel()
    {
        // 3 × 2: level 1 is 1 × 1 from the first 2 × 2; level 0's third column takes no part.
        uint[] level0 = [0x04040404, 0x08080808, 0xFFFFFFFF, 0x00000000, 0x0C0C0C0C, 0xFFFFFFFF];
        // Room for the six texels of level 0 and the one of level 1, since BuildBelow reads and
        // writes the same buffer.
        var chain = new uint[6 + 1];
        level0.CopyTo(chain, 0);
        MipChain.BuildBelow(MemoryMarshal.AsBytes(chain.AsSpan()), 3, 2);
        // Per channel (4 + 8 + 0 + 12) / 4 = 6. The third column is all 0xFF, so reading it would
        // raise the result.
        Assert.Equal(0x06060606u, chain[6]);

        // 1 × 2: the single column is its own neighbour.
        uint[] tall = [0x10101010, 0x30303030, 0];
        // With the column counted twice, (16 + 16 + 48 + 48) / 4 = 32, which is 0x20.
        MipChain.BuildBelow(MemoryMarshal.AsBytes(tall.AsSpan()), 1, 2);
        Assert.Equal(0x20202020u, tall[2]);
    }

    [Fact]
    public void A_mip_texel_rounds_each_channel_of_the_mean_on_its_own()
    {
        // Adding 2 before the shift rounds halves up. A channel's sum is at most 4 × 255 + 2 =
        // 1022, which shifts down to 255, so nothing spills into the next channel.
        static uint Reference(uint a, uint b, uint c, uint d)
        {
            uint result = 0;
            for (int shift = 0; shift < 32; shift += 8)
                result |= ((((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF) + 2) >> 2) << shift;
            return result;
        }
        var random = new Random(7);
        uint[] edges = [0x00000000, 0xFFFFFFFF, 0xFEFFFFFF, 0x01000201, 0x80808080, 0x7F7F7F7F];
        // Two of each value make ties whenever a channel's sum is odd: 0x7F with 0x80 gives (254 +
        // 256 + 2) >> 2 = 128.
        foreach (var a in edges)
            foreach (var b in edges)
                Assert.Equal(Reference(a, b, b, a), MipChain.Mean(a, b, b, a));
        for (int i = 0; i < 10_000; i++)
        {
            uint a = (uint)random.NextInt64(), b = (uint)random.NextInt64(), c = (uint)random.NextInt64(), d = (uint)random.NextInt64();
            Assert.Equal(Reference(a, b, c, d), MipChain.Mean(a, b, c, d));
        }
    }

    /// <summary>
    /// Keeps what Build reports. Levels has to be set before use, as a default struct holds a null
    /// list.
    /// </summary>
    private struct LevelRecord : MipRegions.ISink
    {
        public List<(int level, int x, int y, int w, int h, uint[] texels)> Levels;

        /// <summary>
        /// A span cannot be stored in a list, so the texels are copied out during the call.
        /// </summary>
        public void Level(int level, int x, int y, int w, int h, ReadOnlySpan<uint> texels) => Levels.Add((level, x, y, w, h, texels.ToArray()));
    }

    [Fact]
    public void A_pictures_own_mip_levels_match_a_rebuild_of_its_page_down_to_its_grid_and_cover_every_texel_it_touches_below()
    {
        // A 16 × 16 page: an 8 × 8 picture at (8, 0) beside a different one; levels 0 to 4.
        const int side = 16;
        var page = new uint[side * side];
        var picture = new uint[8 * 8];
        // Inside the picture green is y × 16 + x, at most 127, so every texel differs; outside it
        // is plain red, so a neighbour leaking in would show in the red channel.
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                page[y * side + x] = x >= 8 && y < 8 ? 0xFF000000u | (uint)(y * 16 + x) << 8 : 0xFF0000FFu;
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) picture[y * 8 + x] = page[y * side + 8 + x];
        var chain = new uint[(int)MipChain.Bytes(side, side) / 4];
        page.CopyTo(chain, 0);
        MipChain.BuildBelow(MemoryMarshal.AsBytes(chain.AsSpan()), side, side);

        var record = new LevelRecord { Levels = [] };
        new MipRegions().Build(MemoryMarshal.AsBytes(picture.AsSpan()), 8, 0, 8, 8, MipChain.Levels(side, side), ref record);

        // Level 0 is not reported. Position and size halve together until the picture is one texel
        // at level 3; level 4 is the page's single texel.
        Assert.Equal([(1, 4, 0, 4, 4), (2, 2, 0, 2, 2), (3, 1, 0, 1, 1), (4, 0, 0, 1, 1)], record.Levels.Select(l => (l.level, l.x, l.y, l.w, l.h)));
        int offset = 0, levelSide = side;
        // Walks the page's chain, where levels 1, 2 and 3 start at texels 256, 320 and 336. Level
        // 4 is left out because the rebuilt page mixes the neighbours into it.
        foreach (var (level, x, y, w, h, texels) in record.Levels.Take(3))
        {
            offset += levelSide * levelSide;
            levelSide /= 2;
            for (int j = 0; j < h; j++)
                for (int i = 0; i < w; i++) Assert.Equal(chain[offset + (y + j) * levelSide + x + i], texels[j * w + i]);
        }
        // Below the picture's grid the one texel it shares takes the picture's side alone.
        Assert.Equal(record.Levels[2].texels[0], record.Levels[3].texels[0]);
    }

    [Fact]
    public void Raw_pixels_come_out_premultiplied_in_their_footprint_and_large_ones_as_a_chain_of_their_own()
    {
        var halfRed = new byte[] { 255, 0, 0, 128 };
        using (var small = PictureDecoder.Decode(new PictureDecoder.Source(null, null, halfRed, 1, 1), maxAtlasSide: 8)!)
        {
            Assert.True(small.ForAtlas);
            // The length covers the whole footprint, so the check below also proves that the
            // border repeats the edge: 255 × 128 / 255 = 128 in red and alpha.
            int side = TextureAtlas.SpriteFootprint(1);
            Assert.Equal((nuint)(side * side * 4), small.Length);
            Assert.All(MemoryMarshal.Cast<byte, uint>(small.Bytes).ToArray(), t => Assert.Equal(0x80000080u, t));
        }

        // 16 is over the atlas limit of 8, so this one gets its own chain: 16 × 4, 8 × 2, 4 × 1, 2
        // × 1, 1 × 1.
        var big = Enumerable.Repeat<byte>(200, 16 * 4 * 4).ToArray();
        using var own = PictureDecoder.Decode(new PictureDecoder.Source(null, null, big, 16, 4), maxAtlasSide: 8)!;
        Assert.False(own.ForAtlas);
        Assert.Equal(5, own.MipLevels);
        Assert.Equal(MipChain.Bytes(16, 4), own.Length);
        // The first byte of the last level's only texel: 200 × 200 / 255 rounds to 157, and
        // averaging equal texels keeps it.
        Assert.Equal(157, own.Bytes[^4]);
    }

    [Fact]
    public async Task A_shipped_png_decodes_off_the_frame_thread_and_a_broken_one_gives_nothing()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "Sprites", "goods", "type_1.png");
        var decoded = await Task.Run(() => PictureDecoder.Decode(new PictureDecoder.Source(file, null, null, 0, 0), 1024));
        using (decoded)
        {
            Assert.NotNull(decoded);
            Assert.Equal((256, 256, true), (decoded.Width, decoded.Height, decoded.ForAtlas));
        }
        // Bad input must give null, not an exception: first a PNG that breaks off after its
        // opening bytes, then 3 raw bytes where a 1 × 1 picture needs 4.
        Assert.Null(PictureDecoder.Decode(new PictureDecoder.Source(null, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3], null, 0, 0), 1024));
        Assert.Null(PictureDecoder.Decode(new PictureDecoder.Source(null, null, new byte[3], 1, 1), 1024));
    }
}
