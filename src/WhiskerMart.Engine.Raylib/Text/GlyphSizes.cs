namespace WhiskerMart.Engine.Raylib.Text;

/// <summary>
/// The em sizes glyphs are rendered at: steps of a quarter octave from 8 to 256 pixels. Text is drawn
/// from the nearest size at or above the size on screen, so it is only ever scaled down, by at most 19 %,
/// and stays crisp; sizes above the largest step are scaled up.
/// </summary>
internal static class GlyphSizes
{
    private static readonly int[] s_sizes = Build();

    public static int Count => s_sizes.Length;

    public static int EmPixels(int index) => s_sizes[index];

    /// <summary>Index of the smallest size at or above <paramref name="pixelEm"/> (the largest when none is).</summary>
    public static int IndexFor(float pixelEm)
    {
        for (int i = 0; i < s_sizes.Length; i++)
            if (s_sizes[i] >= pixelEm - 0.01f) return i;
        return s_sizes.Length - 1;
    }

    private static int[] Build()
    {
        var sizes = new int[21];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (int)MathF.Round(8f * MathF.Pow(2f, i / 4f));
        return sizes;
    }
}
