/*
 * Checks parts of the Raylib backend by calling them directly: fitting the view into a window,
 * packing rectangles on a page, resolving and measuring text, and choosing glyph sizes. Each test
 * builds what it needs, so no state or order links them. Only the text test reads from disk,
 * taking its fonts from the content folder beside the test binaries.
 */
using WhiskerMart.Engine.Raylib.Hosting;
using WhiskerMart.Engine.Raylib.Rendering;
using WhiskerMart.Engine.Raylib.Text;

namespace WhiskerMart.Desktop.Tests;

/// <summary>Pieces of the desktop backend that need no window.</summary>
public sealed class BackendTests
{
    /// <summary>
    /// The view keeps the 9:16 shape of 540 × 960 in whole pixels. In 1920 × 1080 the height limits
    /// it: 1080 × 9 / 16 = 607.5 becomes 608, and (1920 - 608) / 2 leaves 656 on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void View_is_the_largest_centred_portrait_rectangle(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new ViewLayout(x, y, w, h), ViewLayout.Fit(ww, wh));

    [Fact]
    public void Window_points_become_view_pixels_from_the_bottom_left_even_outside_the_view()
    {
        var view = ViewLayout.Fit(1280, 960);
        // The view starts at x 370, which is subtracted, and y is flipped, so window y 0 becomes
        // 960. A point in the left bar comes out negative, not clamped to the edge.
        Assert.Equal(new Vector2(0, 960), view.WindowToView(new Vector2(370, 0)));
        Assert.Equal(new Vector2(540, 0), view.WindowToView(new Vector2(910, 960)));
        Assert.Equal(new Vector2(-370, 480), view.WindowToView(new Vector2(0, 480)));
    }

    [Fact]
    public void Packed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new SkylinePacker(256);
        var placed = new List<(int x, int y, int w, int h)>();
        // One round covers 15,665 pixels and the page has 65,536, so six rounds cannot all fit and
        // the loop is sure to meet refusals too.
        var sizes = new (int w, int h)[] { (40, 40), (30, 38), (100, 20), (16, 16), (64, 64), (20, 100), (50, 39), (256, 10), (7, 9) };
        for (int round = 0; round < 6; round++)
            foreach (var (w, h) in sizes)
            {
                // Asked before packing, because a successful TryPack takes up the room the answer
                // is about.
                bool fits = packer.Fits(w, h);
                bool packed = packer.TryPack(w, h, out int x, out int y);
                Assert.Equal(fits, packed);
                if (packed) placed.Add((x, y, w, h));
            }

        Assert.True(placed.Count > 20);
        foreach (var r in placed) Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.w <= 256 && r.y + r.h <= 256, $"{r} leaves the page");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // The comparisons are strict, so rectangles that only share an edge do not count
                // as overlapping.
                bool overlap = a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        Assert.False(packer.TryPack(257, 1, out _, out _));
    }

    [Fact]
    public void Text_falls_back_glyph_by_glyph_and_skips_what_no_font_has()
    {
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.NotNull(fonts);

        float latin = fonts.Measure("Mart", 100, bold: false);
        Assert.InRange(latin, 150, 400);
        Assert.True(fonts.Measure("Mart", 100, bold: true) > latin);
        Assert.Equal(2 * fonts.Measure("Mart", 50, bold: false), latin, 0.01f);

        // Vietnamese and Cyrillic are in the main font, the CJK names in the fall-back.
        Assert.True(fonts.TryResolve('ệ', false, out var vi, out _) && vi == fonts.Regular);
        Assert.True(fonts.TryResolve('Ж', false, out var ru, out _) && ru == fonts.Regular);
        Assert.True(fonts.TryResolve('국', false, out var ko, out _) && ko == fonts.Fallback);
        float cjk = fonts.Measure("日本", 100, bold: false);
        Assert.InRange(cjk, 150, 220);

        // An emoji is in neither font: it takes no room instead of a box.
        Assert.False(fonts.TryResolve(0x1F600, false, out _, out _));
        // The emoji is two UTF-16 units in the string, so this also checks that neither half is
        // measured as a character of its own.
        Assert.Equal(latin, fonts.Measure("Ma\U0001F600rt", 100, bold: false), 0.01f);
    }

    /// <summary>
    /// A size exactly on a step keeps it. Below the smallest step the result is 8, and 1000 is
    /// capped at 256.
    /// </summary>
    [Theory]
    [InlineData(5f, 8)]
    [InlineData(8f, 8)]
    [InlineData(30f, 32)]
    [InlineData(33f, 38)]
    [InlineData(1000f, 256)]
    public void Glyphs_render_at_the_nearest_size_step_above(float pixelEm, int expected) =>
        Assert.Equal(expected, GlyphSizes.EmPixels(GlyphSizes.IndexFor(pixelEm)));
}
