/*
 * Holds the fixed table of coats that the cat drawing code turns into pictures; nothing is drawn
 * here. CatArt.Draw walks the list in order and passes each coat to CatCoatArt.Draw, which bakes
 * seven furred parts per coat, so thirteen coats give 91 pictures. The coat's number ends each
 * picture name, as in "head_skin3", so numbers must be unique or two coats would claim the same
 * names. A few shared colours come first and the list reads them while it is being built.
 */
using SkiaSharp;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// The thirteen coats of the bar's guests, "skin1" … "skin13". Each differs from every other in colour and
/// pattern (not hue alone), and a few wear something, so a player can tell two guests apart at a glance.
/// </summary>
internal static class CatCoats
{
    /// <summary>
    /// Serves both as the Light colour of white areas (coats 2, 4, 6 and 9) and as the base fur of
    /// coats 5 and 13, so a change here shifts both uses. Static fields initialise in textual
    /// order, so these colours must stay above the list; below it, the coats would be built with
    /// transparent default colours.
    /// </summary>
    private static readonly SKColor White = new(0xFF, 0xFD, 0xF8);
    private static readonly SKColor Cream = new(0xFF, 0xEC, 0xD2);
    /// <summary>
    /// The inner ear is painted as a gradient between this colour and a mix a quarter of the way to
    /// white: (247, 166, 182) gives (249, 188, 200).
    /// </summary>
    private static readonly SKColor Pink = new(0xF7, 0xA6, 0xB6);
    /// <summary>
    /// Used by coats 2, 6 and 8, whose fur is dark enough (luma about 57, 50 and 59, under the
    /// limit of 110) to get pale whiskers too.
    /// </summary>
    private static readonly SKColor DuskPink = new(0xC9, 0x86, 0x94);

    /// <summary>
    /// The three colours after each description are fur, lower shade and outline; an omitted
    /// pattern means Solid. Each description needs a colon, since the coat's Name is the text
    /// before it ("orange tabby") and throws without one. Patch positions are measured from the
    /// centre of the part's picture with y down, so (-74, -62, 62) on the head lies up and to the
    /// left. Coat 13 gives both marks the same colour, so Second would change nothing there.
    /// </summary>
    public static readonly IReadOnlyList<CatCoat> All =
    [
        new(1, "orange tabby: ginger with darker stripes, cream muzzle and chest",
            new(0xF8, 0xA8, 0x4E), new(0xE0, 0x7E, 0x2E), new(0xA4, 0x52, 0x1E),
            CoatPattern.Stripes, new(0xD8, 0x6A, 0x22), White: CoatWhite.Muzzle | CoatWhite.Chest, Light: Cream, InnerEar: Pink),
        new(2, "black: white chest, red collar with a gold bell",
            new(0x3C, 0x36, 0x44), new(0x26, 0x21, 0x2C), new(0x14, 0x10, 0x18),
            White: CoatWhite.Chest, Light: White, InnerEar: DuskPink, Accessory: CatAccessory.BellCollar),
        new(3, "white: snow white with a blue bow",
            new(0xFF, 0xFF, 0xFF), new(0xE6, 0xE0, 0xE6), new(0xA8, 0x9C, 0xAE),
            InnerEar: Pink, Accessory: CatAccessory.HeadBow),
        new(4, "grey tabby: silver grey with charcoal stripes, white muzzle",
            new(0xB4, 0xB2, 0xB0), new(0x90, 0x8E, 0x8E), new(0x50, 0x4E, 0x52),
            CoatPattern.Stripes, new(0x62, 0x60, 0x66), White: CoatWhite.Muzzle | CoatWhite.Chest, Light: White, InnerEar: Pink),
        new(5, "calico: white with orange and black patches",
            White, new(0xEC, 0xE4, 0xDC), new(0x8A, 0x6C, 0x5E),
            CoatPattern.Patches, new(0xF2, 0x98, 0x40), new(0x3E, 0x36, 0x40), InnerEar: Pink, Patches:
            [
                new(CatPart.Head, -74, -62, 62), new(CatPart.Head, 84, -70, 48, Second: true), new(CatPart.Head, -112, 34, 26, Second: true),
                new(CatPart.EarFront, 0, 0, 90), new(CatPart.EarBack, 0, 0, 90, Second: true),
                new(CatPart.Body, -54, -18, 58), new(CatPart.Body, -30, 62, 36, Second: true), new(CatPart.Body, 52, 70, 22),
                new(CatPart.Tail, 22, 64, 46), new(CatPart.Tail, -32, -46, 46, Second: true),
                new(CatPart.Leg, -8, -34, 28, Second: true), new(CatPart.Arm, 0, -40, 24),
            ]),
        new(6, "tuxedo: black with white face, chest and socks, red bow tie",
            new(0x34, 0x30, 0x3A), new(0x22, 0x1E, 0x28), new(0x12, 0x0E, 0x16),
            White: CoatWhite.Muzzle | CoatWhite.Chest | CoatWhite.Belly | CoatWhite.Socks | CoatWhite.Blaze, Light: White, InnerEar: DuskPink, Accessory: CatAccessory.BowTie),
        new(7, "siamese: pale cream with dark brown face, ears, paws and tail",
            new(0xF6, 0xEC, 0xDA), new(0xE2, 0xD2, 0xBA), new(0x6E, 0x52, 0x40),
            CoatPattern.Points, new(0x5A, 0x40, 0x32), InnerEar: new(0xB0, 0x80, 0x78)),
        new(8, "tortoiseshell: dark brown mottled with orange and amber, a pink flower",
            new(0x4A, 0x36, 0x30), new(0x34, 0x24, 0x20), new(0x22, 0x16, 0x12),
            CoatPattern.Mottles, new(0xD0, 0x72, 0x34), new(0xF0, 0xAE, 0x5C), InnerEar: DuskPink, Accessory: CatAccessory.Flower),
        new(9, "ginger and white: white blaze, muzzle, belly, socks and tail tip",
            new(0xFF, 0xB8, 0x66), new(0xEE, 0x94, 0x44), new(0xB0, 0x5E, 0x24),
            White: CoatWhite.Muzzle | CoatWhite.Blaze | CoatWhite.Chest | CoatWhite.Belly | CoatWhite.Socks | CoatWhite.TailTip, Light: White, InnerEar: Pink),
        new(10, "bengal: golden with dark brown rosettes, cream belly",
            new(0xE0, 0xA8, 0x5A), new(0xC2, 0x84, 0x3C), new(0x70, 0x46, 0x20),
            CoatPattern.Spots, new(0x5E, 0x3A, 0x1C), White: CoatWhite.Muzzle | CoatWhite.Belly, Light: new(0xFA, 0xE2, 0xBC), InnerEar: Pink),
        new(11, "russian blue: solid blue-grey with a mint scarf",
            new(0x8E, 0x9E, 0xBA), new(0x70, 0x80, 0x9E), new(0x40, 0x4A, 0x62),
            InnerEar: new(0xD4, 0x9C, 0xAE), Accessory: CatAccessory.Scarf),
        new(12, "cream: solid apricot cream with a pink collar and heart tag",
            new(0xFA, 0xDC, 0xA8), new(0xEC, 0xC0, 0x84), new(0xB0, 0x80, 0x48),
            InnerEar: Pink, Accessory: CatAccessory.HeartCollar),
        new(13, "cow: white with big black spots and a cowbell",
            White, new(0xE8, 0xE2, 0xE0), new(0x5A, 0x50, 0x58),
            CoatPattern.Patches, new(0x2E, 0x2A, 0x32), new(0x2E, 0x2A, 0x32), InnerEar: Pink, Accessory: CatAccessory.Cowbell, Patches:
            [
                new(CatPart.Head, -66, -26, 48), new(CatPart.Head, 90, -74, 32),
                new(CatPart.EarFront, 0, 0, 90),
                new(CatPart.Body, -50, -34, 40), new(CatPart.Body, 34, 44, 30), new(CatPart.Body, -44, 58, 24),
                new(CatPart.Tail, -30, -24, 34), new(CatPart.Tail, 14, 70, 22),
                new(CatPart.Leg, 6, -22, 22), new(CatPart.Arm, 0, -30, 20),
            ]),
    ];
}
