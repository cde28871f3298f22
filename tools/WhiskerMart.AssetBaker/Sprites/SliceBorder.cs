namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>9-slice border in pixels, in the order the content loader reads it: left, bottom, right, top.</summary>
internal sealed record SliceBorder(int Left, int Bottom, int Right, int Top)
{
    public static SliceBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>Stretches only sideways: the ends stay, the middle column repeats.</summary>
    public static SliceBorder Sideways(int ends) => new(ends, 0, ends, 0);
}
