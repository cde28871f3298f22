using SkiaSharp;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>How the fur of a coat is marked on top of its base colour.</summary>
internal enum CoatPattern
{
    Solid,

    /// <summary>Tabby: an "M" of stripes on the forehead, cheek lines, bands over the back, rings on tail and limbs.</summary>
    Stripes,

    /// <summary>Large blobs of <see cref="CatCoat.Mark"/> and <see cref="CatCoat.Mark2"/> (calico, cow spots).</summary>
    Patches,

    /// <summary>Many small mottles of both mark colours over a dark base (tortoiseshell).</summary>
    Mottles,

    /// <summary>Dark points on the face, ears, paws and tail, fading into the base (siamese).</summary>
    Points,

    /// <summary>Small dark rosettes (bengal).</summary>
    Spots,
}

/// <summary>White (or cream) areas of a coat, drawn in <see cref="CatCoat.Light"/>.</summary>
[Flags]
internal enum CoatWhite
{
    None = 0,
    Muzzle = 1,
    Chest = 2,
    Belly = 4,
    Socks = 8,
    TailTip = 16,
    Blaze = 32,
}

/// <summary>What a cat wears: shown by the collar slot (neck) or the hat slot (head).</summary>
internal enum CatAccessory
{
    None,
    BellCollar,
    HeadBow,
    BowTie,
    HeartCollar,
    Cowbell,
    Scarf,
    Flower,
}

/// <summary>A blob of a mark colour on one part (picture units, y down); <paramref name="Second"/> picks <see cref="CatCoat.Mark2"/>.</summary>
internal sealed record CoatPatch(CatPart Part, float X, float Y, float Radius, bool Second = false);

/// <summary>
/// One of the guests' coats: base fur with a lighter top and darker lower edge, the outline colour, the
/// white areas, a pattern in one or two mark colours (placed by hand for patches), the inner-ear pink, and
/// an accessory.
/// </summary>
internal sealed record CatCoat(
    int Number,
    string Description,
    SKColor Fur,
    SKColor FurShade,
    SKColor Line,
    CoatPattern Pattern = CoatPattern.Solid,
    SKColor Mark = default,
    SKColor Mark2 = default,
    CoatWhite White = CoatWhite.None,
    SKColor Light = default,
    SKColor InnerEar = default,
    CatAccessory Accessory = CatAccessory.None,
    IReadOnlyList<CoatPatch>? Patches = null)
{
    public string Skin => "skin" + Number;

    /// <summary>The coat's short name: its description up to the colon.</summary>
    public string Name => Description[..Description.IndexOf(':', StringComparison.Ordinal)];

    /// <summary>Whiskers show pale on dark fur and dark on light fur.</summary>
    public SKColor Whisker => Luma(Fur) < 110 ? new SKColor(0xE8, 0xE4, 0xEC, 0xC0) : Line.WithAlpha(0x90);

    private static float Luma(SKColor c) => (0.299f * c.Red) + (0.587f * c.Green) + (0.114f * c.Blue);
}
